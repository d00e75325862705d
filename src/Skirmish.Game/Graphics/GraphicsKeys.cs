using Skirmish.Game.Save;

namespace Skirmish.Game.Graphics;

/// <summary>The stored key of the graphics quality, with its range.</summary>
public static class GraphicsKeys
{
    public const string Quality = "Quality";

    public const int DefaultQuality = (int)GraphicQuality.Mid;

    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(Quality, StoredRange.Between((int)GraphicQuality.Low, (int)GraphicQuality.High));
}
