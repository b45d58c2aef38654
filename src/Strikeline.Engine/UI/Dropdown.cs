/*
 * Holds a selected index into options and builds its popup from plain UI objects on demand. A
 * click toggles between Show and Hide, and each row is a Button whose listener sets the value and
 * closes the list. isExpanded is derived from the popup object, so there is no separate open flag
 * to keep in step.
 */
namespace Strikeline.Engine;

/// <summary>A list of options; clicking opens the list, choosing one sets <see cref="value"/>.</summary>
public sealed class Dropdown : Selectable
{
    private int _value;
    private GameObject? _list;

    public List<string> options = new();
    public Text? captionText;
    public UiEvent<int> onValueChanged = new();
    public bool isExpanded => _list is not null && _list.activeSelf;

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        // Math.Clamp throws when the maximum is below the minimum, so an empty list is handled
        // apart and gives 0. With three options, 7 becomes 2.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        var changed = v != _value;
        _value = v;
        RefreshShownValue();
        // Runs last, so listeners already see the new value and caption. Choosing the current
        // option again raises no event.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    /// <summary>
    /// Call this after editing options directly, since the list itself does not update the caption.
    /// </summary>
    public void RefreshShownValue()
    {
        if (captionText is not null) captionText.text = options.Count > 0 ? options[_value] : "";
    }

    protected override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    protected internal override void OnPointerClick()
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        // Removes any open list first, so repeated calls leave one popup, built from the current
        // options.
        Hide();
        var rt = GetComponent<RectTransform>();
        var height = rt?.sizeDelta.Y ?? 40;
        _list = new GameObject("Dropdown List", transform);
        var listRect = _list.AddComponent<RectTransform>();
        listRect.anchorMin = new Vector2(0, 1);
        listRect.anchorMax = new Vector2(1, 1);
        listRect.pivot = new Vector2(0.5f, 0);
        listRect.sizeDelta = new Vector2(0, height * options.Count);
        _list.AddComponent<Image>().color = new Color(0.12f, 0.13f, 0.16f, 0.97f);
        for (var i = 0; i < options.Count; i++)
        {
            // A copy for each row: the listener would otherwise capture the shared loop variable
            // and see its final value, options.Count.
            var index = i;
            var item = new GameObject($"Item {i}: {options[i]}", _list.transform);
            var r = item.AddComponent<RectTransform>();
            r.anchorMin = new Vector2(0, 0);
            r.anchorMax = new Vector2(1, 0);
            r.pivot = new Vector2(0.5f, 0);
            // Rows stack from the list's y 0 edge: at height 40, row 2 starts at 80 and three rows
            // fill 120.
            r.anchoredPosition = new Vector2(0, height * i);
            r.sizeDelta = new Vector2(0, height);
            var img = item.AddComponent<Image>();
            img.color = i == _value ? new Color(0.25f, 0.45f, 0.8f) : new Color(0.18f, 0.19f, 0.23f);
            var b = item.AddComponent<Button>();
            b.onClick.AddListener(() => { value = index; Hide(); });
            var label = new GameObject("Label", item.transform);
            label.AddComponent<RectTransform>().Fill(8);
            var t = label.AddComponent<Text>();
            t.text = options[i];
            t.fontSize = captionText?.fontSize ?? 24;
        }
    }

    public void Hide()
    {
        if (_list is not null) DestroyImmediate(_list);
        _list = null;
    }

    protected override void OnDisable() => Hide();
}
