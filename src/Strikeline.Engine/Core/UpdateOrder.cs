namespace Strikeline.Engine;

/// <summary>
/// The declared places of behaviours in each frame pass (see <see cref="Behaviour.updateOrder"/>):
/// lower runs first, ties keep wake order. What reads the devices or decides (the player's input,
/// AI brains) comes before what acts on those decisions (controllers, motors), and weapons come
/// after the controllers that pull their triggers, so no result depends on the order components
/// were added.
/// </summary>
public static class UpdateOrder
{
    /// <summary>Senses that decisions read (AI sight).</summary>
    public const int Sense = -400;
    /// <summary>The player's input and AI brains: what is wanted this frame.</summary>
    public const int Input = -300;
    /// <summary>Controllers: carry out this frame's wishes (equip, aim, pull the trigger, steer).</summary>
    public const int Controller = -200;
    /// <summary>Bodies: move and turn by what the controllers asked.</summary>
    public const int Motor = -150;
    /// <summary>Weapons and what they fire.</summary>
    public const int Weapon = -100;
    /// <summary>Everything else: health, effects, HUD, game logic.</summary>
    public const int Default = 0;
}
