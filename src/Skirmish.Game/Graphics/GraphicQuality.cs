namespace Skirmish.Game.Graphics;

/// <summary>Graphics quality level, stored under "Quality".</summary>
public enum GraphicQuality
{
    Low = 0,
    Mid = 1,
    High = 2,
}
