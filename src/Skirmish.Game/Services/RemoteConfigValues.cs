using System.Reflection;
using Skirmish.Engine.Core;
using Skirmish.Game.Content;

namespace Skirmish.Game.Services;

/// <summary>
/// Remotely tunable values. Each key is the field's name and its default the initialiser; consumers read the
/// values at the moment of use, so an activation changes behaviour from then on. The values belong to the
/// current world; with none, the defaults read.
/// </summary>
public sealed class RemoteConfigValues : Component
{
    /// <summary>One world's values, as fields the remote keys name. A number out of its range is not applied.</summary>
    public sealed class Values
    {
        [ValueRange(0, 3600)] public int interCooldown = 0;
        [ValueRange(0, 100000)] public int interStartLevel = 2;
        [ValueRange(0, 1000)] public int interBattleGap = 0;
        public bool checkConnectionToStartGame = false;
        [ValueRange(0.1, 10)] public float humanGoldMultiplier = 1f;
        [ValueRange(0.1, 10)] public float enemyGoldMultiplier = 1f;
        public bool isAdaptiveAIActive = true;
        [ValueRange(0.1, 720)] public float hoursBetweenLoginRewards = 20f;
        [ValueRange(0.1, 720)] public float hoursBetweenDailyMissionResets = 20f;
        [ValueRange(0, 100000)] public int AIStartLevel = 6;
        public bool isObstaclesEnabled = true;
        public bool isEnvironmentActive = false;
        [ValueRange(0, 100000)] public int reviewLevel = 3;
        public bool showInAppReview = true;
        public bool isLeaderboardActive = true;
        public bool multiplierActive = true;
        // The local ad service's tuning; a negative value keeps what content/ads.json says.
        [ValueRange(-1, 1)] public float adFillRate = -1f;
        [ValueRange(-1, 1)] public float adFailureRate = -1f;
        [ValueRange(-1, 3600)] public float adInterCapSeconds = -1f;
    }

    private static readonly Values Defaults = new();

    /// <summary>Every tunable field, in declaration order.</summary>
    public static readonly IReadOnlyList<FieldInfo> Fields =
        typeof(Values).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    /// <summary>The current world's values.</summary>
    public static Values Current => World.Current.ClassWide<Values>();

    private static Values Read => World.CurrentOrNull?.ClassWide<Values>() ?? Defaults;

    public static int interCooldown { get => Read.interCooldown; set => Current.interCooldown = value; }
    public static int interBattleGap { get => Read.interBattleGap; set => Current.interBattleGap = value; }
    public static int interStartLevel { get => Read.interStartLevel; set => Current.interStartLevel = value; }
    public static bool checkConnectionToStartGame { get => Read.checkConnectionToStartGame; set => Current.checkConnectionToStartGame = value; }
    public static float humanGoldMultiplier { get => Read.humanGoldMultiplier; set => Current.humanGoldMultiplier = value; }
    public static float enemyGoldMultiplier { get => Read.enemyGoldMultiplier; set => Current.enemyGoldMultiplier = value; }
    public static bool isAdaptiveAIActive { get => Read.isAdaptiveAIActive; set => Current.isAdaptiveAIActive = value; }
    public static float hoursBetweenLoginRewards { get => Read.hoursBetweenLoginRewards; set => Current.hoursBetweenLoginRewards = value; }
    public static float hoursBetweenDailyMissionResets { get => Read.hoursBetweenDailyMissionResets; set => Current.hoursBetweenDailyMissionResets = value; }
    public static int AIStartLevel { get => Read.AIStartLevel; set => Current.AIStartLevel = value; }
    public static bool isObstaclesEnabled { get => Read.isObstaclesEnabled; set => Current.isObstaclesEnabled = value; }
    public static bool isEnvironmentActive { get => Read.isEnvironmentActive; set => Current.isEnvironmentActive = value; }
    public static int reviewLevel { get => Read.reviewLevel; set => Current.reviewLevel = value; }
    public static bool showInAppReview { get => Read.showInAppReview; set => Current.showInAppReview = value; }
    public static bool isLeaderboardActive { get => Read.isLeaderboardActive; set => Current.isLeaderboardActive = value; }
    public static bool multiplierActive { get => Read.multiplierActive; set => Current.multiplierActive = value; }
    public static float adFillRate { get => Read.adFillRate; set => Current.adFillRate = value; }
    public static float adFailureRate { get => Read.adFailureRate; set => Current.adFailureRate = value; }
    public static float adInterCapSeconds { get => Read.adInterCapSeconds; set => Current.adInterCapSeconds = value; }

    /// <summary>Sets every value of the current world to those of <paramref name="values"/>.</summary>
    public static void Set(Values values)
    {
        var current = Current;
        foreach (var field in Fields) field.SetValue(current, field.GetValue(values));
    }

    /// <summary>Puts every value of the current world back to its default.</summary>
    public static void ResetToDefaults()
    {
        var values = Current;
        foreach (var field in Fields) field.SetValue(values, field.GetValue(Defaults));
    }
}
