using System.Collections.Immutable;
using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Rewards;

/// <summary>
/// The victory screen's timing bonus of zombie levels: the accuracy widget sweeps, and a tap near upright adds a
/// share of the battle's gold to what the reward multiplier then pays (grade 3: half again, grade 2: a fifth,
/// grade 1: nothing). Left alone it ends without a bonus after <see cref="TimeoutSeconds"/>.
/// </summary>
public sealed class TimingBonusGame : MiniGame
{
    public const float TimeoutSeconds = 6f;
    public const float ShowSeconds = 1.2f;
    private static readonly ImmutableArray<float> BonusShare = [0f, 0f, 0.2f, 0.5f];

    public AccuracyWidget widget = null!;
    public Button tapArea = null!;
    public RewardMultiplier reward = null!;
    public Text goldText = null!;
    public int gold;

    private bool _done;

    /// <summary>The gold a grade adds to <paramref name="gold"/>.</summary>
    public static int Bonus(int grade, int gold) => RewardMultiplier.Payout(BonusShare[Math.Clamp(grade, 0, 3)], gold);

    protected override void Awake()
    {
        widget.OnWidgetStop += Graded;
        tapArea.onClick.AddListener(() => widget.OnTouch(default, World.Clock.unscaledTime));
    }

    protected override void OnDestroy() => widget.OnWidgetStop -= Graded;

    public void Play()
    {
        RaiseStarted();
        widget.StartWidget();
        World.Tweens.DelayedCall(TimeoutSeconds, () =>
        {
            if (!widget.isActive) return;
            widget.StopWidget();
            Finish(0, failed: true);
        }, realTime: true, target: this);
    }

    private void Graded(int grade) => Finish(Bonus(grade, gold), failed: grade < 2);

    private void Finish(int bonus, bool failed)
    {
        if (_done) return;
        _done = true;
        reward.AddBonus(bonus);
        goldText.text = (gold + bonus).ToString(CultureInfo.InvariantCulture);
        World.Tweens.DelayedCall(ShowSeconds, () =>
        {
            if (failed) RaiseFailed();
            else RaiseCompleted();
        }, realTime: true, target: this);
    }
}
