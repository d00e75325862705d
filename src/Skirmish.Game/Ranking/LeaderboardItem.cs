using System.Globalization;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ranking;

/// <summary>
/// One row of the table: rank (a medal for the first ranks), portrait, flag, name and score. An opponent row is
/// given a made-up identity; the player's row shows the profile's choices.
/// </summary>
public sealed class LeaderboardItem : Component
{
    public const int MaxRank = 999999;

    public LeaderboardData leaderboardData = null!;
    public Localization texts = null!;
    public Text rankText = null!;
    public Text pointText = null!;
    public Text nameText = null!;
    public Image playerIcon = null!;
    public Image countryFlag = null!;
    public Image rankImage = null!;
    public Image background = null!;

    public int score;
    public int rank;

    /// <summary>Index of the generated name shown; -1 on the player's row, which shows <see cref="playerName"/>.</summary>
    public int nameIndex = -1;

    public string playerName = "";

    private bool _showsProfileName;

    public RectTransform rectTransform => GetComponent<RectTransform>()!;

    protected override void Awake() => texts.OnLanguageChanged += ShowName;

    protected override void OnDestroy() => texts.OnLanguageChanged -= ShowName;

    public void SetRandomItem(float min, float max, int newRank)
    {
        SetRandomNameIcon();
        SetRank(newRank);
        SetScore((int)World.Random.Range(min, max));
    }

    /// <summary>A new identity: a face in 3 draws of 11, else an avatar; any flag; any name. Repeats are allowed.</summary>
    public void SetRandomNameIcon()
    {
        var random = World.Random;
        var a = random.Range(0, 11);
        var portraits = a > 7 ? leaderboardData.playerIcons : leaderboardData.playerFakeIcons;
        if (portraits.Count > 0) SetIcon(portraits[random.Range(0, portraits.Count)]);
        SetFlag(leaderboardData.countryFlags[random.Range(0, leaderboardData.countryFlags.Count)]);
        (nameIndex, _showsProfileName) = (random.Range(0, leaderboardData.namesZh.Count), false);
        ShowName();
    }

    public void SetScore(int value)
    {
        score = value;
        pointText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the score up (or down) to <paramref name="value"/> over <paramref name="duration"/> game seconds, after a quarter second.</summary>
    public void SetScore(int value, float duration)
    {
        var from = score;
        World.Tweens.To(v => SetScore((int)v), from, value, duration).SetDelay(0.25f).SetTarget(pointText);
    }

    public void UpdateScore(int increase) => SetScore(score + increase);

    public void HighlightItem() => World.Tweens.Scale(transform, 1.175f, 0.25f).SetEase(Ease.OutBack);

    public void StopHighlightItem(Transform? content)
    {
        World.Tweens.Scale(transform, 1f, 0.4f);
        if (content is not null) World.Tweens.ShakeScale(content, 0.3f, new Vector3(0.05f), 30, 90f);
    }

    public void SetRank(int value)
    {
        rank = value;
        UpdateRankDisplay();
    }

    public void UpdateRank(int change) => SetRank(rank + change);

    /// <summary>A medal for the ranks that have one, else the number; shown ranks stay within 1 to 999999.</summary>
    public void UpdateRankDisplay()
    {
        var shown = Math.Clamp(rank, 1, MaxRank);
        var medal = shown <= leaderboardData.rankIcons.Count;
        rankText.gameObject.SetActive(!medal);
        rankImage.gameObject.SetActive(medal);
        if (medal) rankImage.sprite = leaderboardData.rankIcons[shown - 1];
        else rankText.text = shown.ToString(CultureInfo.InvariantCulture);
    }

    public void SetIcon(Sprite sprite) => playerIcon.sprite = sprite;

    public void SetFlag(Sprite sprite) => countryFlag.sprite = sprite;

    public void SetPlayerName(string value)
    {
        (nameIndex, playerName, _showsProfileName) = (-1, value, false);
        ShowName();
    }

    /// <summary>The profile's name on this row, an untouched default in the language shown (and again after a change of language).</summary>
    public void ShowProfileName()
    {
        (nameIndex, _showsProfileName) = (-1, true);
        ShowName();
    }

    /// <summary>The stored profile on this row: name, portrait and flag (an index past its list leaves the picture as it is).</summary>
    public void ShowProfile()
    {
        ShowProfileName();
        var icon = PlayerPrefKeys.GetSelectedIcon();
        if (icon < leaderboardData.playerFakeIcons.Count) SetIcon(leaderboardData.playerFakeIcons[icon]);
        var flag = PlayerPrefKeys.GetSelectedCountry();
        if (flag < leaderboardData.countryFlags.Count) SetFlag(leaderboardData.countryFlags[flag]);
    }

    private void ShowName()
    {
        if (_showsProfileName) playerName = Profile.PlayerNameRule.Shown(texts);
        nameText.text = nameIndex < 0 ? playerName : leaderboardData.Name(nameIndex, texts.language);
    }
}
