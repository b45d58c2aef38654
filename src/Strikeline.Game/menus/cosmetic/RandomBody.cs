namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Random looks for a character: one hair and one face of its lists, picked when shown.</summary>
public sealed class RandomBody : Behaviour
{
    public List<GameObject> hairs = new();
    public List<GameObject> faces = new();
    public int hairsIndex;
    public int faceIndex;

    protected override void OnEnable()
    {
        if (hairs.Count > 0) hairsIndex = PickOne(hairs);
        if (faces.Count > 0) faceIndex = PickOne(faces);
    }

    private static int PickOne(List<GameObject> list)
    {
        foreach (var o in list) o.SetActive(false);
        var i = GameRandom.Range(0, list.Count);
        list[i].SetActive(true);
        return i;
    }
}
