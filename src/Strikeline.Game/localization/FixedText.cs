namespace Strikeline.Game.Localization;

/// <summary>Marks a label that reads the same in every language (a language's own name), so screens never localize it.</summary>
public sealed class FixedText : Component
{
}
