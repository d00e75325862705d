/*
 * Holds an index into a public option list and builds the popup anew at each opening. A click
 * reaches Show, which places a full-canvas blocker and a column of item buttons under the canvas
 * object; the blocker's button calls Hide, an item's calls Choose. The tree is kept in _list,
 * which doubles as the open flag. After editing the options, call RefreshShownValue to update the
 * caption.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>. A tap opens a list over everything else in the canvas, under the
/// drop-down; choosing an item sets <see cref="value"/>, a tap outside closes the list without a change.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private GameObject? _list;

    public readonly List<string> options = new();
    public Text? captionText;
    public float itemHeight = 110f;
    public float itemFontSize = 44f;
    public Color listColor = new(0.16f, 0.18f, 0.22f);
    public Color itemTextColor = Color.White;
    public Color selectedItemColor = new(0.23f, 0.45f, 0.85f);

    public UIEvent<int> onValueChanged { get; } = new();

    public bool isExpanded => _list is not null;

    public int value
    {
        get => _value;
        set
        {
            // Compares after clamping: with three options and 2 chosen, assigning 9 stores 2 again
            // and raises no event.
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) onValueChanged.Invoke(_value);
        }
    }

    public void SetValueWithoutNotify(int input)
    {
        _value = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Clamped again because the list may have shrunk since the index was stored.
        if (captionText is not null) captionText.text = options.Count == 0 ? "" : options[Math.Clamp(_value, 0, options.Count - 1)];
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        var rt = GetComponent<RectTransform>();
        // The layout pass sets rt.canvas; before the first one, the parent search finds it.
        var canvas = rt?.canvas ?? gameObject.GetComponentInParent<Canvas>();
        if (rt is null || canvas is null || isExpanded || options.Count == 0) return;

        _list = canvas.gameObject.CreateChild("Dropdown List");
        _list.AddComponent<RectTransform>().Stretch();

        // A full-canvas catcher under the list: a tap anywhere else closes it.
        var blocker = _list.CreateChild("Blocker");
        blocker.AddComponent<RectTransform>().Stretch();
        // A clear image still takes hits, which the button needs to receive the tap.
        blocker.AddComponent<Image>().color = Color.Clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        var bounds = rt.CanvasBounds();
        var panel = _list.CreateChild("Items");
        var panelRect = panel.AddComponent<RectTransform>();
        // Both anchors at the bottom-left corner let the position below use canvas coordinates
        // directly.
        panelRect.anchorMin = panelRect.anchorMax = Vector2.Zero;
        // Five items of 110 need 550 units: with bounds.y at 400 they go above, unless that passes
        // the canvas top too, when below wins.
        var height = itemHeight * options.Count;
        // Below the drop-down, or above it when the list would leave the bottom of the canvas.
        var below = bounds.y - height >= 0f || bounds.yMax + height > canvas.size.Y;
        panelRect.pivot = new Vector2(0f, below ? 1f : 0f);
        panelRect.sizeDelta = new Vector2(bounds.width, height);
        panelRect.anchoredPosition = new Vector2(bounds.x, below ? bounds.y : bounds.yMax);
        var back = panel.AddComponent<Image>();
        back.color = listColor;
        back.cornerRadius = 16f;
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.stretchChildren = true;

        for (var i = 0; i < options.Count; i++)
        {
            // The lambda needs its own copy; captured directly, i would equal options.Count by the
            // time of a tap.
            var index = i;
            var item = panel.CreateChild("Item " + i);
            item.AddComponent<RectTransform>().sizeDelta = new Vector2(bounds.width, itemHeight);
            var image = item.AddComponent<Image>();
            image.color = i == _value ? selectedItemColor : Color.Clear;
            image.cornerRadius = 16f;
            item.AddComponent<Button>().onClick.AddListener(() => Choose(index));
            var label = item.CreateChild("Label");
            label.AddComponent<RectTransform>().Stretch(32f, 0f, 32f, 0f);
            var text = label.AddComponent<Text>();
            text.text = options[i];
            text.fontSize = itemFontSize;
            text.color = itemTextColor;
            text.alignment = TextAnchor.MiddleLeft;
        }
        // Graphics join the canvas's list during layout, so the new items can be drawn and hit
        // without waiting for the next pass.
        canvas.ForceUpdateLayout();
    }

    public void Hide()
    {
        if (_list is null) return;
        // Layout skips inactive objects, so the list is out of play whenever Destroy takes effect.
        _list.SetActive(false);
        _list.Destroy();
        _list = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list hangs under the canvas, not this object, so disabling the drop-down would
        // otherwise leave it open.
        Hide();
    }

    private void Choose(int index)
    {
        // Closing first means that listeners of onValueChanged find the list already gone.
        Hide();
        value = index;
    }
}
