namespace Skirmish.Game.Content.Levels;

/// <summary>A multiplier gate: an arch across the field that copies the player's ranged units walking through it.</summary>
public sealed class GateEntry
{
    /// <summary>[x, z] of the arch's middle.</summary>
    [ValueRange(-150, 150)] public float[] position = [0f, 0f];

    /// <summary>Opening between the posts.</summary>
    [ValueRange(2, 20)] public float width = 5f;

    /// <summary>Degrees about Y; 0 spans the arch across the field, so units walking toward the opponent pass through it.</summary>
    [ValueRange(-360, 360)] public float rotation;

    /// <summary>Each ranged unit walking through leaves as this many.</summary>
    [ValueRange(2, 5)] public int multiplier = 2;
}
