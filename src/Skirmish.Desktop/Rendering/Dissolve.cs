using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Draws a dissolving overlay as the new look growing out from the middle over the old one. The material's
/// colour follows the dissolve between the two looks; the look at the end last rested on is remembered, and the
/// other end is found from how far the colour has moved for how far the value has.
/// </summary>
public sealed class Dissolve
{
    private const float Rest = 1e-3f;

    private float _restValue = -1f;
    private Color _restColor;

    /// <summary>
    /// Returns false while at rest (draw the material's colour as it is); otherwise the old look, the new look
    /// and how far (0 to 1) the new one has grown.
    /// </summary>
    public bool Transition(float value, Color color, out Color from, out Color to, out float progress)
    {
        from = to = color;
        progress = 0f;
        if (value <= Rest || value >= 1f - Rest || _restValue < 0f)
        {
            if (value <= Rest || value >= 1f - Rest)
            {
                _restValue = value <= Rest ? 0f : 1f;
                _restColor = color;
            }
            return false;
        }
        progress = MathF.Abs(value - _restValue);
        if (progress < 0.02f) return false;
        from = _restColor;
        var k = 1f / progress;
        to = new Color(
            Math.Clamp(from.r + (color.r - from.r) * k, 0f, 1f),
            Math.Clamp(from.g + (color.g - from.g) * k, 0f, 1f),
            Math.Clamp(from.b + (color.b - from.b) * k, 0f, 1f),
            Math.Clamp(from.a + (color.a - from.a) * k, 0f, 1f));
        return true;
    }
}
