using Skirmish.Engine.UI;
using Skirmish.Game.Ranking;

namespace Skirmish.Game.Profile;

/// <summary>
/// A page of pictures to choose from (flags, portraits): one button per picture, the stored choice highlighted
/// and applied to both rows at creation, each new choice stored at once.
/// </summary>
public abstract class ChoicePanel : CustomizationPanelSubBase
{
    public LeaderboardData leaderboardData = null!;
    public LeaderboardItem leaderboardItem = null!;
    public LeaderboardItem leaderboardItemFake = null!;

    /// <summary>Builds one choice button under the content; the builder of the screen supplies it.</summary>
    public Func<CountryButton> makeButton = null!;

    protected CountryButton? _selected;

    public IReadOnlyList<CountryButton> buttons => _buttons;

    private readonly List<CountryButton> _buttons = [];

    protected abstract List<Sprite> choices { get; }

    protected abstract int storedIndex { get; }

    protected abstract void Apply(CountryButton button, bool store);

    public CountryButton? selectedButton => _selected;

    protected override void Awake()
    {
        var stored = storedIndex;
        for (var i = 0; i < choices.Count; i++)
        {
            var button = makeButton();
            (button.index, button.onSelected) = (i, Select);
            button.SetIcon(choices[i]);
            button.SetActive(false);
            _buttons.Add(button);
            if (i != stored) continue;
            button.SetActive(true);
            _selected = button;
            Apply(button, store: false);
        }
    }

    protected void Select(CountryButton button)
    {
        if (_selected is not null && _selected != button) _selected.SetActive(false);
        _selected = button;
        Apply(button, store: true);
    }
}
