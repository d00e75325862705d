namespace Skirmish.Engine.Rendering;

/// <summary>What a camera does to the picture before drawing: fill it with its background, or draw over what is there.</summary>
public enum CameraClearFlags
{
    SolidColor = 0,
    Depth = 1,
}
