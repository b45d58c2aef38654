namespace Strikeline.Framework;

/// <summary>The level run controller's part in the last-bullet shot.</summary>
public interface ILevelRunHooks
{
    void HideGameplayMenu();
}
