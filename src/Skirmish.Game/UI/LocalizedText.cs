using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>Keeps a text showing the string of <see cref="key"/> in the current language, filled with <see cref="values"/> if it is a template.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    public Localization localization = null!;

    /// <summary>The figures a template is filled with; none for a plain text.</summary>
    public (string Name, object Value)[] values = [];

    private Text _text = null!;

    public void Set(Localization texts, string text, (string Name, object Value)[] figures) => (localization, key, values) = (texts, text, figures);

    protected override void Awake()
    {
        _text = GetComponent<Text>()!;
        localization.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => localization.OnLanguageChanged -= Refresh;

    private void Refresh() => _text.text = values.Length == 0 ? localization[key] : localization.Fill(key, values);
}
