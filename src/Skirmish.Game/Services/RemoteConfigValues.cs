using System.Reflection;
using Skirmish.Engine.Core;

namespace Skirmish.Game.Services;

/// <summary>
/// Remotely tunable values. Each key is the field's name and its default the initialiser; consumers read the
/// fields at the moment of use, so an activation changes behaviour from then on.
/// </summary>
public sealed class RemoteConfigValues : Component
{
    public static int interCooldown = 0;
    public static int interStartLevel = 2;
    public static bool checkConnectionToStartGame = false;
    public static float humanGoldMultiplier = 1f;
    public static float enemyGoldMultiplier = 1f;
    public static bool isAdaptiveAIActive = true;
    public static float hoursBetweenLoginRewards = 20f;
    public static float hoursBetweenDailyMissionResets = 20f;
    public static int AIStartLevel = 6;
    public static bool isObstaclesEnabled = true;
    public static bool isEnvironmentActive = false;
    public static int reviewLevel = 3;
    public static bool showInAppReview = true;
    public static bool isLeaderboardActive = true;
    public static bool multiplierActive = true;

    /// <summary>Every tunable field, in declaration order.</summary>
    public static readonly IReadOnlyList<FieldInfo> Fields =
        typeof(RemoteConfigValues).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .ToArray();

    private static readonly object?[] Defaults = Fields.Select(f => f.GetValue(null)).ToArray();

    /// <summary>Puts every value back to its default; runs when a world is torn down.</summary>
    public static void ResetToDefaults()
    {
        for (var i = 0; i < Fields.Count; i++) Fields[i].SetValue(null, Defaults[i]);
    }
}
