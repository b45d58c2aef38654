using Strikeline.Framework;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The desktop side of playing a match: the pointer is locked for mouse look while the match is
/// on screen and given back on pause and at the outcome; Esc (or the pad's Start) pauses and
/// resumes; Tab (or Back) holds up the scoreboard. Before the countdown ends the player can look
/// around but not move or fire; leaving the window pauses.
/// </summary>
public sealed class PvPPlayerControl : Behaviour
{
    public PvPGameStateManager? controller;
    public PvPScoreboard? scoreboard;
    private HoldOrToggle _board;
    // Chosen in the menus, so read once for the match rather than every frame.
    private bool _boardToggles;

    protected override void Start() => _boardToggles = PlayerPrefsManager.GetScoreboardToggle();

    protected override void Update()
    {
        if (controller is null) return;
        if (Input.GetKeyDown(KeyCode.Escape) && !controller.isOutcomeShown)
        {
            if (controller.isPaused) controller.Resume();
            else controller.Pause();
        }
        var playing = !controller.isPaused && !controller.isOutcomeShown;
        if (!controller.isOutcomeShown) scoreboard?.Show(_board.Read(Input.GetKey(KeyCode.Tab), _boardToggles, playing));
        if (controller.hud?.nameTags is { } tags) tags.hidden = !playing || scoreboard is { isShown: true };
        Cursor.locked = playing;
        if (PvPMatchManager.instance?.currentPlayer?.GetComponent<ThirdPersonInput>() is { } input)
        {
            input.lookEnabled = playing;
            input.actionsEnabled = playing && PvPGameStateManager.isGameRunning;
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && controller is { isTimeCompleted: true }) controller.Pause();
    }
}
