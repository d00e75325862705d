using System.Numerics;
using System.Text;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.UI;

/// <summary>
/// One line of editable text. A press focuses it; typed characters insert at the caret; Backspace, Delete,
/// the arrows, Home and End edit and move; Enter, Escape or a press elsewhere ends the edit. A typed character
/// the font cannot draw, or that <see cref="characterValidator"/> refuses, is dropped.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IKeyboardHandler
{
    private string _text = "";

    public Text? textComponent;
    [Optional("a field without a hint shows nothing when empty")]
    public Graphic? placeholder;

    /// <summary>Maximum length in characters (code points, so a pair of surrogates is one); 0 means no limit.</summary>
    public int characterLimit;

    /// <summary>Decides whether a typed code point may go in; none lets every drawable one in.</summary>
    public Func<int, bool>? characterValidator;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    public int caretPosition { get; private set; }
    public bool isFocused => isSelected;

    public string text
    {
        get => _text;
        set
        {
            var before = _text;
            SetTextWithoutNotify(value);
            if (_text != before) onValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        value ??= "";
        if (characterLimit > 0 && CodepointCount(value) > characterLimit) value = Clip(value, characterLimit);
        _text = value;
        caretPosition = Math.Min(caretPosition, _text.Length);
        Refresh();
    }

    /// <summary>The caret blinks twice a second on real time while focused.</summary>
    public bool caretVisible => isFocused && (int)(World.Clock.unscaledTime * 2f) % 2 == 0;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && !isFocused) eventSystem?.SetSelected(this);
    }

    protected override void OnSelect() => caretPosition = _text.Length;

    protected override void OnDeselect() => onEndEdit.Invoke(_text);

    public void OnKeys(InputSystem input)
    {
        if (!IsInteractable()) return;
        var edited = new StringBuilder(_text);
        var caret = caretPosition;
        var measurer = UIContext.Of(World).textMeasurer;
        var count = CodepointCount(_text);
        foreach (var codepoint in input.charsTyped)
        {
            if (!Rune.IsValid(codepoint) || !measurer.CanDraw(codepoint) || characterValidator?.Invoke(codepoint) == false) continue;
            if (characterLimit > 0 && count >= characterLimit) break;
            var s = char.ConvertFromUtf32(codepoint);
            count++;
            edited.Insert(caret, s);
            caret += s.Length;
        }
        var end = false;
        foreach (var key in input.keysPressed)
        {
            switch (key)
            {
                case Key.Backspace when caret > 0:
                    // A pair of surrogates goes as one character.
                    var back = caret > 1 && char.IsLowSurrogate(edited[caret - 1]) && char.IsHighSurrogate(edited[caret - 2]) ? 2 : 1;
                    edited.Remove(caret - back, back);
                    caret -= back;
                    count--;
                    break;
                case Key.Delete when caret < edited.Length:
                    edited.Remove(caret, caret + 1 < edited.Length && char.IsHighSurrogate(edited[caret]) && char.IsLowSurrogate(edited[caret + 1]) ? 2 : 1);
                    count--;
                    break;
                // The caret steps over a pair of surrogates as over one character, never between them.
                case Key.Left when caret > 0: caret -= caret > 1 && char.IsLowSurrogate(edited[caret - 1]) && char.IsHighSurrogate(edited[caret - 2]) ? 2 : 1; break;
                case Key.Right when caret < edited.Length: caret += caret + 1 < edited.Length && char.IsHighSurrogate(edited[caret]) && char.IsLowSurrogate(edited[caret + 1]) ? 2 : 1; break;
                case Key.Home: caret = 0; break;
                case Key.End: caret = edited.Length; break;
                case Key.Enter or Key.Escape: end = true; break;
            }
        }
        caretPosition = caret;
        text = edited.ToString();
        caretPosition = Math.Min(caret, _text.Length);
        if (end) eventSystem?.SetSelected(null);
    }

    private static int CodepointCount(string text)
    {
        var n = 0;
        foreach (var _ in text.EnumerateRunes()) n++;
        return n;
    }

    private static string Clip(string text, int codepoints)
    {
        var length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (codepoints-- == 0) break;
            length += rune.Utf16SequenceLength;
        }
        return text[..length];
    }

    /// <summary>The caret's top point in canvas space and its height, from the text's last layout.</summary>
    public bool TryGetCaret(ITextMeasurer measurer, out Vector2 canvasTop, out float height)
    {
        canvasTop = default;
        height = 0f;
        if (textComponent is null) return false;
        var t = textComponent;
        var rt = t.rectTransform;
        var r = rt.rect;
        height = measurer.LineHeight(t.shownFontSize);
        var prefix = measurer.MeasureWidth(t.plainText.AsSpan(0, Math.Min(caretPosition, t.plainText.Length)), t.shownFontSize);
        Vector2 local;
        if (t.runs.Count > 0) local = t.runs[0].localPosition + new Vector2(prefix, 0f);
        else
        {
            var (alignX, alignY) = t.alignment.Factors();
            local = new Vector2(r.x + r.width * alignX, r.yMax - (r.height - height) * alignY);
        }
        canvasTop = rt.LocalToCanvas(local);
        height *= t.canvasScale;
        return true;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Refresh();
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.richText = false;
            textComponent.wrap = false;
            textComponent.text = _text;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
    }
}
