namespace Strikeline.Game.Localization;

/// <summary>
/// A row of a name, a detail and an icon laid out left to right. In Arabic and Urdu it is shown
/// mirrored, so it reads from its right edge like its text: the first item at the right. The
/// row checks the language each time it is shown.
/// </summary>
public sealed class RightToLeftRow : Behaviour
{
    private (RectTransform rect, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position)[]? _authored;
    public bool mirrored { get; private set; }

    protected override void OnEnable() =>
        Apply(LanguageManager.existing is not null && LanguageManager.IsRightToLeft(Localize.ProfileLanguage()));

    public void Apply(bool rightToLeft)
    {
        _authored ??= GetComponentsInChildren<RectTransform>(true).Where(r => r.gameObject != gameObject)
            .Select(r => (r, r.anchorMin, r.anchorMax, r.pivot, r.anchoredPosition)).ToArray();
        if (rightToLeft == mirrored) return;
        mirrored = rightToLeft;
        foreach (var (rect, min, max, pivot, position) in _authored)
        {
            // Each item mirrored inside its parent: anchors, pivot and offset flip sides.
            rect.anchorMin = rightToLeft ? new Vector2(1 - max.X, min.Y) : min;
            rect.anchorMax = rightToLeft ? new Vector2(1 - min.X, max.Y) : max;
            rect.pivot = rightToLeft ? new Vector2(1 - pivot.X, pivot.Y) : pivot;
            rect.anchoredPosition = rightToLeft ? new Vector2(-position.X, position.Y) : position;
        }
    }
}
