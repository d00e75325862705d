using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Input;

/// <summary>
/// The mouse, the first touch and the window's sizes as the window thread saw them before a step.
/// <paramref name="Position"/> is in window units, like raylib reports it.
/// </summary>
public readonly record struct PointerSnapshot(Vector2 RenderSize, Vector2 ScreenSize, int Touches, bool Held, Vector2 Position, float Wheel = 0f)
{
    /// <summary>Reads raylib's current state; window thread only.</summary>
    public static PointerSnapshot Read()
    {
        var touches = Raylib.GetTouchPointCount();
        return new PointerSnapshot(
            new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()),
            new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            touches,
            touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left),
            touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(),
            Raylib.GetMouseWheelMove());
    }
}
