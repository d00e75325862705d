/*
 * Counts unscaled time and, about once a second, asks the economy for the remaining wait, touching
 * the text only when that number has changed.
 */
using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual;

/// <summary>Under the energy purse: the wait for the next point ("+1 2:35"), or "full"; rewritten once a second.</summary>
public sealed class EnergyTimerText : Component
{
    public CasualEconomy economy = null!;
    public Localization texts = null!;
    public Text text = null!;

    /// <summary>
    /// Starting at a full second makes the first Update write at once.
    /// </summary>
    private float _since = 1f;
    /// <summary>
    /// No wait is negative, so -1 forces the next write.
    /// </summary>
    private int _shown = -1;
    private Action _retext = null!;

    protected override void Awake()
    {
        // Resetting both fields makes the next Update fetch the text in the new language, even if
        // the wait is unchanged.
        _retext = () => (_shown, _since) = (-1, 1f);
        texts.OnLanguageChanged += _retext;
    }

    protected override void OnDestroy() => texts.OnLanguageChanged -= _retext;

    protected override void Update()
    {
        _since += World.Clock.unscaledDeltaTime;
        if (_since < 1f) return;
        _since = 0f;
        var left = economy.SecondsToNextPoint();
        if (left == _shown) return;
        _shown = left;
        text.text = left <= 0 ? texts["casual.energy.full"]
            : string.Format(CultureInfo.InvariantCulture, "+1 {0}:{1:00}", left / 60, left % 60);
    }
}
