using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ranking;

/// <summary>Announces a promotion: the old league's shield gives way to the new one's; continue appears after half a second.</summary>
public sealed class LeagueUpPanel : ModalScreen
{
    public const string Id = "league-up";

    /// <summary>Real seconds before continue shows, whatever the time scale.</summary>
    public const float ContinueDelay = 0.5f;

    public Image oldLeagueIcon = null!;
    public Image newLeagueIcon = null!;
    public Text oldLeagueName = null!;
    public Text newLeagueName = null!;
    public Button continueButton = null!;

    public LeagueUpPanel() => id = Id;

    protected override void Awake() => continueButton.onClick.AddListener(Hide);

    public void UpgradeLeague(Sprite oldIcon, string oldName, Sprite newIcon, string newName)
    {
        stack.Push(Id);
        (oldLeagueIcon.sprite, oldLeagueName.text, newLeagueIcon.sprite, newLeagueName.text) = (oldIcon, oldName, newIcon, newName);
        continueButton.gameObject.SetActive(false);
        World.Tweens.DelayedCall(ContinueDelay, () => continueButton.gameObject.SetActive(true), realTime: true, target: this);
        // The promotion: the new shield grows in past its size and settles.
        var shield = newLeagueIcon.transform;
        shield.localScale = new System.Numerics.Vector3(0.4f);
        World.Tweens.Scale(shield, 1f, 0.6f).SetEase(Ease.OutBack).SetUpdate(realTime: true).SetTarget(this);
    }

    /// <summary>Closes the announcement; closing it, shown or not, finishes the table.</summary>
    public void Hide()
    {
        if (stack.open.Contains(this)) stack.Close(this);
        else HidePanel(false);
    }

    public override void OnBack()
    {
        if (continueButton.gameObject.activeSelf) Hide();
    }
}
