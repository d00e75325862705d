using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>Keeps a text showing the string of <see cref="key"/> in the current language.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    public Localization localization = null!;

    private Text _text = null!;

    protected override void Awake()
    {
        _text = GetComponent<Text>()!;
        localization.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => localization.OnLanguageChanged -= Refresh;

    private void Refresh() => _text.text = localization[key];
}
