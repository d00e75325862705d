namespace Skirmish.Game.Content.Levels;

/// <summary>The decoration a level may place, with the radius of ground each covers at scale 1.</summary>
public static class DecorationKinds
{
    public static readonly IReadOnlyDictionary<string, float> FootprintRadius = new Dictionary<string, float>
    {
        ["tree"] = 0.6f,
        ["pine"] = 0.6f,
        ["palm"] = 0.5f,
        ["deadTree"] = 0.4f,
        ["rock"] = 1.0f,
        ["bush"] = 0.7f,
        ["house"] = 2.0f,
        ["tent"] = 1.5f,
        ["crates"] = 0.9f,
        ["sandbags"] = 1.2f,
        ["column"] = 0.6f,
        ["ruin"] = 1.6f,
        ["grave"] = 0.5f,
        ["barrel"] = 0.4f,
        ["cactus"] = 0.4f,
        ["snowman"] = 0.6f,
        ["fence"] = 1.5f,
    };

    public static IEnumerable<string> All => FootprintRadius.Keys;
}
