using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Map;

/// <summary>
/// Widens or narrows the map camera's view to the window's shape, so the chapter fills the height of a landscape
/// window and the width of a portrait one. The extents are the land's, seen from the resting camera.
/// </summary>
public sealed class MapFraming : Component
{
    /// <summary>Room left around the land, as a share of the view.</summary>
    public const float Margin = 1.06f;

    public Camera camera = null!;

    /// <summary>The largest |x / depth| and |y / depth| of the land from the resting camera.</summary>
    public float halfWidth;
    public float halfHeight;

    // The input system arrives with the window, after the map is built.
    private EventSystem? _events;

    protected override void LateUpdate()
    {
        _events ??= World.GetSystem<EventSystem>();
        if (_events is null || halfHeight <= 0f) return;
        var size = _events.input.screenSize;
        camera.fieldOfView = FieldOfView(size.X / size.Y);
    }

    /// <summary>The vertical angle (degrees) that shows the whole land at this width-to-height ratio.</summary>
    public float FieldOfView(float aspect)
    {
        var half = MathF.Max(halfHeight, halfWidth / MathF.Max(0.1f, aspect)) * Margin;
        return 2f * MathF.Atan(half) * 180f / MathF.PI;
    }
}
