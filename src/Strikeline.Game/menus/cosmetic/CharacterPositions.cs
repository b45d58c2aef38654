namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Authoring markers for character places: hidden as soon as they are shown.</summary>
public sealed class CharacterPositions : Behaviour
{
    protected override void OnEnable() => gameObject.SetActive(false);
}
