using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Profile;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ranking;

/// <summary>
/// The table of the player among made-up opponents, and the climb after a won battle: the opponent rows scroll
/// down past the player's row one slot per rank gained, the bottom row coming back in at the top as someone
/// new, until the top is near and the player's own row moves up. Rows live in fixed slots; nothing is stored
/// but the player's rank and score.
/// </summary>
public sealed class LeaderboardPanel : ModalScreen
{
    public const string Id = "leaderboard";

    /// <summary>How far a recycled row drops out below and comes in above.</summary>
    public const float RecycleDistance = 160f;

    public const float StepInterval = 0.1f;
    public const float StepMoveDuration = 0.2f;
    public const float StartDelay = 0.95f;
    public const float EndDelay = 1f;

    public PlayerRankSystem playerRankSystem = null!;
    public LeagueUpPanel leagueUpPanel = null!;
    public CustomizationPanelController customizationPanel = null!;
    public Ads.VexelSDKManager ads = null!;
    public RectTransform content = null!;
    public LeaderboardItem player = null!;
    public List<LeaderboardItem> leaderboardItems = [];
    public List<LeaderboardItemData> leaderboardItemData = [];
    public Button customizationButton = null!;
    public Button continueButton = null!;
    public Button closeButton = null!;

    public (int x, int y) _increase = (7, 15);
    public int playerIndex = 1;

    private int _defaultPlayerIndex;
    private bool _isFinished;
    private bool _isInit;
    private bool _didShowCustomizationPanel;
    private int[] _points = [];
    private object _climb = new();

    /// <summary>Runs once when the player dismisses the table after a climb; the game's returns to the menu.</summary>
    public Action? OnComplete;

    public event Action? OnReachFirstPlace;

    public LeaderboardPanel() => id = Id;

    public bool isFinished => _isFinished;

    public bool isClimbing => !_isFinished && _climbing;

    private bool _climbing;

    protected override void Awake()
    {
        _defaultPlayerIndex = playerIndex;
        _didShowCustomizationPanel = PlayerPrefKeys.GetBool(PlayerPrefKeys.DidShowCustomizationPanel, false);
        SetPointsByIndex(125, _increase);
        SetPositionsOfLeaderboardItemsByScore();
        continueButton.onClick.AddListener(PointerDown);
        closeButton.onClick.AddListener(PointerDown);
        customizationButton.onClick.AddListener(() => customizationPanel.Open());
        SetPlayerPosition(playerIndex);
        player.ShowProfile();
        leagueUpPanel.OnPanelHidden += FinishLeaderboard;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        leagueUpPanel.OnPanelHidden -= FinishLeaderboard;
    }

    /// <summary>Opens the table from a menu: built on its first showing, and finished at once, so continue closes it.</summary>
    public void Open()
    {
        ads.ShowInters(null, null);
        stack.Push(Id);
        closeButton.gameObject.SetActive(true);
        _isFinished = true;
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        closeButton.gameObject.SetActive(false);
        if (_isInit) return;
        playerRankSystem.Init();
        _isInit = true;
        CreateLeaderboard(PlayerPrefKeys.GetPlayerRank(playerRankSystem.playerStartRank), PlayerPrefKeys.GetPlayerScore());
    }

    /// <summary>Escape is continue once the climb is over; a climb under way is watched to its end.</summary>
    public override void OnBack()
    {
        if (_isFinished) FinishLeaderboard();
    }

    public void CreateLeaderboard(int playerRank, int playerScore)
    {
        StartLeaderboard(new PlayerRankData(playerRank, playerRank, playerScore - 20, 20), null);
        leaderboardItems[Math.Min(playerIndex + 1, leaderboardItems.Count - 1)].SetScore(playerScore - 1);
        player.SetScore(playerScore);
    }

    public void StartLeaderboard(PlayerRankData data, Action? onFinishCallback)
    {
        _isFinished = false;
        player.SetRank(data.startRank);
        var slot = data.startRank < playerIndex + 1 ? Math.Clamp(data.startRank - 1, 0, leaderboardItems.Count - 1) : _defaultPlayerIndex;
        SetPlayerPosition(slot);
        player.SetScore(data.startPoint);
        var steps = data.startRank - data.endRank;
        if (steps != 0)
        {
            player.HighlightItem();
            player.SetScore(data.startPoint + data.scoreIncrease, 0.65f);
        }
        var a = World.Random.Range(10, 15);
        var b = World.Random.Range(10, 15);
        _points = LeaderboardPoints.CreateRandomPointList(World.Random, leaderboardItems.Count, Math.Max(0, data.startPoint - a),
            data.startPoint + data.scoreIncrease + b, steps + leaderboardItems.Count - 1, playerIndex, data.startPoint, data.startPoint + data.scoreIncrease);
        SetStartPoints(_points);
        SetStartRanks(data.startRank);
        Climb(steps, onFinishCallback);
    }

    /// <summary>Fills the rows from the bottom up, each 7 to 14 points above the one below, as provisional ranks 900 + slot.</summary>
    public void SetPointsByIndex(int startPoint, (int x, int y) increase)
    {
        var point = startPoint;
        for (var i = leaderboardItems.Count - 1; i >= 0; i--)
        {
            var row = leaderboardItems[i];
            Place(row, i);
            row.SetRandomNameIcon();
            row.SetRank(900 + i);
            row.SetScore(point);
            point += World.Random.Range(increase.x, increase.y);
        }
    }

    public void SetPositionsOfLeaderboardItemsByScore()
    {
        leaderboardItems.Sort((p, q) => q.score.CompareTo(p.score));
        for (var i = 0; i < leaderboardItems.Count; i++) Place(leaderboardItems[i], i);
    }

    public void SetPlayerPosition(int index)
    {
        playerIndex = index;
        Place(player, index);
    }

    public void SetStartPoints(int[] pointList)
    {
        for (var i = 0; i <= leaderboardItems.Count - 2; i++) leaderboardItems[leaderboardItems.Count - 2 - i].SetScore(pointList[i]);
    }

    /// <summary>The row under the player's row shares the player's rank; the rows above count down from it.</summary>
    public void SetStartRanks(int startRank)
    {
        for (var i = 0; i < leaderboardItems.Count; i++) leaderboardItems[i].SetRank(startRank + i - playerIndex);
    }

    /// <summary>
    /// The climb: after a pause, one step per rank, each a little longer than the last (the last three much
    /// longer), then a second's rest and the check for first place. A new climb stops one under way.
    /// </summary>
    private void Climb(int steps, Action? onComplete)
    {
        World.Tweens.Kill(_climb);
        _climb = new object();
        var climb = _climb;
        OnComplete = onComplete;
        _climbing = true;
        if (steps > 0) player.HighlightItem();
        var schedule = ClimbSchedule(steps);
        void Step(int i)
        {
            if (i == steps)
            {
                player.StopHighlightItem(content.transform);
                World.Tweens.DelayedCall(EndDelay, CheckRank, target: climb);
                return;
            }
            var (wait, move) = schedule[i];
            if (player.rank - playerIndex >= 2) MoveDownItems(_points, i, move);
            else MoveUpPlayer(move);
            World.Tweens.DelayedCall(wait, () =>
            {
                player.UpdateRank(-1);
                Step(i + 1);
            }, target: climb);
        }
        World.Tweens.DelayedCall(StartDelay, () => Step(0), target: climb);
    }

    /// <summary>
    /// Each step's wait and move duration: a quarter of the base values at first, growing by 1.5 times the base
    /// spread over the climb, and by 0.12 s a step over the last three so the final ranks are savoured.
    /// </summary>
    public static (float Wait, float Move)[] ClimbSchedule(int steps)
    {
        var schedule = new (float, float)[steps];
        var wait = StepInterval * 0.25f;
        var move = StepMoveDuration * 0.25f;
        var waitGrowth = steps > 0 ? StepInterval * 1.5f / steps : 0f;
        var moveGrowth = steps > 0 ? StepMoveDuration * 1.5f / steps : 0f;
        for (var i = 0; i < steps; i++)
        {
            schedule[i] = (wait, move);
            wait += waitGrowth;
            move += moveGrowth;
            if (i + 5 == steps) waitGrowth = moveGrowth = 0.12f;
        }
        return schedule;
    }

    /// <summary>Every row one slot down; the bottom row drops out and comes back in at the top as a new opponent.</summary>
    public void MoveDownItems(int[] pointList, int iteration, float duration)
    {
        var last = leaderboardItems.Count - 1;
        for (var j = 0; j < last; j++) MoveTo(leaderboardItems[j], Slot(j + 1), duration);
        var row = leaderboardItems[last];
        row.SetScore(pointList[Math.Min(iteration + last, pointList.Length - 1)]);
        row.UpdateRank(-leaderboardItems.Count);
        var rt = row.rectTransform;
        var above = Slot(0) + new Vector2(0f, RecycleDistance);
        World.Tweens.Sequence(row)
            .Append(World.Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, rt.anchoredPosition - new Vector2(0f, RecycleDistance), duration * 0.5f))
            .AppendCallback(() =>
            {
                rt.anchoredPosition = above;
                row.SetRandomNameIcon();
            })
            .Append(World.Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, Slot(0), duration * 0.5f));
        leaderboardItems.RemoveAt(last);
        leaderboardItems.Insert(0, row);
    }

    public void MoveUpPlayer(float time)
    {
        playerIndex--;
        MoveTo(player, Slot(playerIndex), time);
    }

    public void CheckRank()
    {
        _climbing = false;
        if (player.rank == 1)
        {
            OnReachFirstPlace?.Invoke();
            return;
        }
        closeButton.gameObject.SetActive(true);
        _isFinished = true;
    }

    /// <summary>
    /// Continue: the very first press shows the profile instead, unless the player has set it already (from the
    /// table's own button or before); other presses close a finished table.
    /// </summary>
    public void PointerDown()
    {
        if (!_didShowCustomizationPanel)
        {
            _didShowCustomizationPanel = true;
            PlayerPrefKeys.SetBool(PlayerPrefKeys.DidShowCustomizationPanel, true);
            if (!PlayerPrefKeys.HasProfileSet())
            {
                customizationPanel.Open();
                return;
            }
        }
        if (_isFinished) FinishLeaderboard();
    }

    public void FinishLeaderboard()
    {
        _isFinished = false;
        var done = OnComplete;
        OnComplete = null;
        stack.Close(this);
        done?.Invoke();
    }

    private Vector2 Slot(int index)
    {
        var p = leaderboardItemData[Math.Clamp(index, 0, leaderboardItemData.Count - 1)].position;
        return new Vector2(p.X, p.Y);
    }

    private void Place(LeaderboardItem row, int slot)
    {
        World.Tweens.Kill(row.rectTransform);
        row.rectTransform.anchoredPosition = Slot(slot);
    }

    private void MoveTo(LeaderboardItem row, Vector2 to, float duration)
    {
        var rt = row.rectTransform;
        World.Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, to, duration).SetTarget(rt);
    }
}
