/*
 * Fills the inherited choice page with the leaderboard's player avatars; Apply turns a button's
 * index into a sprite for listeners and both rows.
 */
using Skirmish.Engine.UI;
using Skirmish.Game.Save;

namespace Skirmish.Game.Profile;

/// <summary>The portrait page: the chosen avatar goes on both rows.</summary>
public sealed class IconSelectionPanel : ChoicePanel
{
    public event Action<Sprite>? OnIconSelected;

    protected override List<Sprite> choices => leaderboardData.playerFakeIcons;

    protected override int storedIndex => PlayerPrefKeys.GetSelectedIcon();

    public void SelectIcon(CountryButton button) => Select(button);

    protected override void Apply(CountryButton button, bool store)
    {
        // The lookup comes before the store, so an index outside the list throws without being
        // saved.
        var icon = leaderboardData.playerFakeIcons[button.index];
        if (store) PlayerPrefKeys.SetSelectedIcon(button.index);
        OnIconSelected?.Invoke(icon);
        leaderboardItem.SetIcon(icon);
        leaderboardItemFake.SetIcon(icon);
    }
}
