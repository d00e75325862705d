/*
 * Supplies the flag list and stored index to the base page, whose Awake builds the buttons and
 * calls Apply for the stored choice, as Select does for each press.
 */
using Skirmish.Engine.UI;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Profile;

/// <summary>The flag page: the chosen flag goes on both rows and is reported to analytics.</summary>
public sealed class CountrySelectionPanel : ChoicePanel
{
    public IAnalytics? analytics;

    public event Action<Sprite>? OnCountrySelected;

    protected override List<Sprite> choices => leaderboardData.countryFlags;

    protected override int storedIndex => PlayerPrefKeys.GetSelectedCountry();

    public void SelectCountry(CountryButton button) => Select(button);

    protected override void Apply(CountryButton button, bool store)
    {
        var flag = leaderboardData.countryFlags[button.index];
        if (store) PlayerPrefKeys.SetSelectedCountry(button.index);
        // Raised for the stored flag during Awake too, so only listeners attached before then hear
        // that one.
        OnCountrySelected?.Invoke(flag);
        leaderboardItem.SetFlag(flag);
        leaderboardItemFake.SetFlag(flag);
        if (store) analytics?.SendDesignEvent("FlagSelected:" + flag.name);
    }
}
