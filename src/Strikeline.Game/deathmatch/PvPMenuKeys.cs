using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>Esc on the deathmatch screens: closes the open dialog, else goes back one screen.</summary>
public sealed class PvPMenuKeys : Behaviour
{
    public InfoDialoge? infoDialoge;
    public List<GameObject> dialogs = new();
    public List<(GameObject screen, Action back)> screens = new();

    private bool _infoWasOpen;

    // The information dialog closes itself on Esc; what it showed at the end of the last frame
    // decides, whichever of the two reads the key first.
    protected override void LateUpdate() => _infoWasOpen = infoDialoge?.infoDialogeMenu is { activeInHierarchy: true };

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || _infoWasOpen) return;
        foreach (var d in dialogs)
            if (d.activeInHierarchy)
            {
                d.SetActive(false);
                return;
            }
        foreach (var (screen, back) in screens)
            if (screen.activeInHierarchy)
            {
                back();
                return;
            }
    }
}
