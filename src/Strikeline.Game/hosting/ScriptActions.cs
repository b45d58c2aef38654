namespace Strikeline.Game.Hosting;

/// <summary>Actions shared by the headless host and the --script runner.</summary>
public static class ScriptActions
{
    public static bool Click(Runtime rt, string text)
    {
        rt.ui.BuildDrawList();
        foreach (var s in rt.ui.VisibleSelectables())
        {
            var label = s.GetComponentInChildren<Text>()?.text;
            if (label != text && s.gameObject.name != text) continue;
            switch (s)
            {
                case Button b: return b.Press();
                case Toggle t: return t.Press();
                default:
                    s.SendMessageClick();
                    return true;
            }
        }
        return false;
    }

    private static void SendMessageClick(this Selectable s) => Runtime.current.ui.SetFocus(s);
}
