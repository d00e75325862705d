using Skirmish.Engine.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Analytics;

/// <summary>
/// Condenses campaign progress into the attribution conversion value: after every finished battle the stored
/// campaign level is recorded under "LevelCompleted", and reaching one of the table's levels sets the three-bit
/// level code, reported behind an upper code that is always "000".
/// </summary>
public sealed class ConversionValueTableConverter : Component
{
    public const string LevelCompleted = AnalyticsKeys.LevelCompleted;
    public const string UpperBinary = "000";

    /// <summary>Campaign level → level code; other levels keep the code they found.</summary>
    public static readonly IReadOnlyDictionary<int, string> LevelTable = new Dictionary<int, string>
    {
        [3] = "001", [5] = "010", [10] = "011", [15] = "100", [20] = "101", [25] = "110", [40] = "111",
    };

    public IAttribution mmpController = null!;
    public IBattleCycle gameplayController = null!;

    public int levelCompleted;
    public string levelBinary = "000";

    private Action<bool> _finished = null!;

    protected override void Awake()
    {
        levelCompleted = PlayerPrefKeys.GetLevelCompleted();
        if (LevelTable.TryGetValue(levelCompleted, out var code)) levelBinary = code;
    }

    protected override void Start()
    {
        _finished = _ => UpdateLevelCompleted();
        gameplayController.OnGameplayFinished += _finished;
    }

    protected override void OnDestroy()
    {
        if (_finished is not null) gameplayController.OnGameplayFinished -= _finished;
    }

    public void UpdateLevelCompleted()
    {
        levelCompleted = LevelSaveData.GetLevel();
        PlayerPrefKeys.SetLevelCompleted(levelCompleted);
        if (!LevelTable.TryGetValue(levelCompleted, out var code)) return;
        levelBinary = code;
        UpdateConversionValue();
    }

    public void UpdateConversionValue() => mmpController.UpdateSKConversionValue(BinaryAppendToInt(UpperBinary, levelBinary));

    public static int BinaryToInt(string binary) => Convert.ToInt32(binary, 2);

    public static int BinaryAppendToInt(string a, string b) => BinaryToInt(a + b);

    public static string BinaryAdd(string a, string b) => Convert.ToString(BinaryToInt(a) + BinaryToInt(b), 2);
}
