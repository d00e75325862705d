using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Map;

/// <summary>
/// Widens or narrows the map camera's view to the window's shape, so the chapter fills the height of a landscape
/// window and the width of a portrait one. In a wide window the main menu stands in a strip at the left
/// (<see cref="beside"/>): the view then fits the land into the rest and the resting camera steps sideways so the
/// land sits in its middle. The extents are the land's, seen from the resting camera.
/// </summary>
public sealed class MapFraming : Component
{
    /// <summary>Room left around the land, as a share of the view.</summary>
    public const float Margin = 1.06f;

    public Camera camera = null!;

    /// <summary>The largest |x / depth| and |y / depth| of the land from the resting camera.</summary>
    public float halfWidth;
    public float halfHeight;

    /// <summary>How far ahead of the resting camera the land lies.</summary>
    public float depth = 1f;

    /// <summary>The main menu's panel; in a wide canvas the map keeps clear of it.</summary>
    public RectTransform? beside;

    /// <summary>Whose resting pose the sideways step starts from.</summary>
    public MenuMapController? map;

    // The input system arrives with the window, after the map is built.
    private EventSystem? _events;

    /// <summary>The share of the window's width the menu's strip covers, as of the last frame.</summary>
    public float covered { get; private set; }

    protected override void LateUpdate()
    {
        _events ??= World.GetSystem<EventSystem>();
        if (_events is null || halfHeight <= 0f) return;
        var size = _events.input.screenSize;
        var aspect = size.X / MathF.Max(1f, size.Y);
        var (left, bottom) = Covered();
        covered = left;
        // A little more room beside the menu: the tilted land's near edge looks wider than its middle.
        camera.fieldOfView = FieldOfView(aspect * (1f - left) / (left > 0f ? 1.1f : 1f), 1f - bottom);
        if (map is null || map.isPresenting) return;
        // The middle of the free part lies a share `left` of the half-width right of the window's middle and a
        // share `bottom` of the half-height above it.
        var tanHalf = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        var turn = map.cameraStart.Rotation;
        var side = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, turn) * (left * tanHalf * aspect * depth);
        var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, turn) * (bottom * tanHalf * depth);
        camera.transform.position = map.cameraStart.Position - side - up;
    }

    // The shares of the window's width (from the left) and height (from the foot) the menu's strip and the tab bar take.
    private (float Left, float Bottom) Covered()
    {
        if (beside is not { canvas: { } canvas } || !beside.gameObject.activeInHierarchy || !canvas.IsWide()) return (0f, 0f);
        var bounds = beside.CanvasBounds();
        // The tab bar stands beside the strip, along the foot of the free part.
        return (Math.Clamp(bounds.xMax / canvas.size.X, 0f, 0.6f), Math.Clamp(UI.MainScreens.BottomBarHeight / canvas.size.Y, 0f, 0.4f));
    }

    /// <summary>The vertical angle (degrees) that shows the whole land at this width-to-height ratio, in <paramref name="heightShare"/> of the height.</summary>
    public float FieldOfView(float aspect, float heightShare = 1f)
    {
        var half = MathF.Max(halfHeight / MathF.Max(0.3f, heightShare), halfWidth / MathF.Max(0.1f, aspect)) * Margin;
        return 2f * MathF.Atan(half) * 180f / MathF.PI;
    }
}
