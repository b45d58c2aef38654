using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>The look of the weapon cards beside their sprite: an amber edge on the card shown, a tag on the one equipped.</summary>
public static class CardHighlight
{
    public static void Mark(List<GameObject> cards, int highlighted)
    {
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].GetComponent<Image>() is { } img)
            {
                img.outlineWidth = i == highlighted ? 3f : 1f;
                img.outlineColor = i == highlighted ? UiTheme.amber : UiTheme.slateEdge;
            }
        MarkEquipped(cards, PlayerPrefsManager.GetCurrentlySelectedGun());
    }

    /// <summary>Shows the "equipped" tag (a child named Equipped) on the card of the selected weapon only.</summary>
    public static void MarkEquipped(List<GameObject> cards, int selected)
    {
        for (var i = 0; i < cards.Count; i++)
            cards[i].transform.Find("Equipped")?.gameObject.SetActive(i == selected);
    }
}
