/*
 * Turns laid-out canvases into raylib draw calls in two steps. Layout sizes every canvas, repeats
 * that if the font had to grow, and records where the topmost cover sits; Draw then starts from
 * that canvas and graphic, so it relies on a Layout made over the same canvas list. Canvas units
 * become pixels through a scale and height that belong to the canvas being handled and are set
 * again for each one. The open clip is remembered between graphics, and sprite textures are
 * uploaded when first drawn and kept until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Image = Skirmish.Engine.UI.Image;
using RaylibImage = Raylib_cs.Image;
using UIRect = Skirmish.Engine.UI.Rect;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Draws every enabled canvas over the scene from what the engine laid out: rectangles, rounded and filled
/// images, textures, texts with outlines and the caret, clipped to scroll views. Lays the canvases out at the
/// render size first, so changes made late in the frame show, and grows the font when texts need new glyphs.
/// What lies under the topmost opaque rectangle over the whole window (a full screen's backdrop) is not drawn:
/// the software rasteriser pays for every pixel of every hidden layer.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    private const int Segments = 8;
    private readonly UIFont _font;
    private readonly Dictionary<SpriteTexture, (Texture2D Texture, int Version)> _textures = new();
    /// <summary>
    /// Pixels per canvas unit and the pixel height of the canvas being handled; ToScreen reads
    /// both, so they must be set before any rectangle is converted.
    /// </summary>
    private float _scale;
    private float _height;
    /// <summary>
    /// The clip raylib is applying now, in canvas units; null while no scissor is open.
    /// </summary>
    private UIRect? _scissor;
    private IReadOnlyList<Canvas> _canvases = [];
    /// <summary>
    /// Where Draw starts: a canvas index, then a graphic index within it. Both are 0 when nothing
    /// covers the window.
    /// </summary>
    private int _coverCanvas;
    private int _coverGraphic;

    public CanvasRenderer(UIFont font) => _font = font;

    /// <summary>Whether the canvases laid out last hide the whole window, so nothing drawn under them shows.</summary>
    public bool CoversWindow { get; private set; }

    /// <summary>Lays the canvases out at the window's size and finds what they hide; call before <see cref="Draw"/>.</summary>
    public void Layout(World world)
    {
        var ui = UIContext.Of(world);
        ui.textMeasurer = _font;
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var canvases = ui.canvases;
        for (var i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout(screen);
        // The first pass measured texts without the new glyphs, so cached measurements are dropped
        // and the layout runs again.
        if (GrowFont(canvases))
        {
            ui.InvalidateText();
            for (var i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout(screen);
        }
        _canvases = canvases;
        FindCover(screen);
    }

    /// <summary>Draws what <see cref="Layout"/> laid out, from the cover up.</summary>
    public void Draw()
    {
        // Only the cover's own canvas starts part-way. With the cover at canvas 1, graphic 3,
        // canvas 0 is skipped, canvas 1 starts at 3 and canvas 2 at 0.
        for (var i = _coverCanvas; i < _canvases.Count; i++) DrawCanvas(_canvases[i], i == _coverCanvas ? _coverGraphic : 0);
        SetScissor(null);
    }

    private void FindCover(Vector2 screen)
    {
        (_coverCanvas, _coverGraphic, CoversWindow) = (0, 0, false);
        // Runs against the drawing order, so the first hit is the topmost cover and whatever is
        // drawn before it is hidden.
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            (_scale, _height) = (canvas.scaleFactor, canvas.screenSize.Y);
            var graphics = canvas.graphics;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                if (graphics[i] is not Image image || !Covers(image, screen)) continue;
                (_coverCanvas, _coverGraphic, CoversWindow) = (c, i, true);
                return;
            }
        }
    }

    private bool Covers(Image image, Vector2 screen)
    {
        // Each test rules out an image that could let a pixel below show: a clip, cut corners, a
        // turn, or any alpha under 255.
        if (!image.isActiveAndEnabled || image.sprite.shape != SpriteShape.Rectangle || image.clip is not null ||
            image.cornerRadius > 0 || MathF.Abs(image.canvasRotation) > 0.01f || image.drawColor.ToRaylib().A != 255) return false;
        // The filled part is what counts, so a partly filled image covers only if that part alone
        // spans the window.
        var r = ToScreen(image.FilledRect());
        return r.X <= 0 && r.Y <= 0 && r.X + r.Width >= screen.X && r.Y + r.Height >= screen.Y;
    }

    private bool GrowFont(IReadOnlyList<Canvas> canvases)
    {
        if (_font.isBuiltIn) return false;
        var grew = false;
        // Index loops: the lists are read-only views, whose enumerators would be boxed every frame.
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].graphics;
            for (var i = 0; i < graphics.Count; i++)
                if (graphics[i] is Text t && _font.Add(t.plainText)) grew = true;
        }
        // Reloads once after all texts have handed in their characters, which is why the loop
        // doesn't stop at the first new glyph.
        if (grew) _font.Reload();
        return grew;
    }

    private void DrawCanvas(Canvas canvas, int first)
    {
        _scale = canvas.scaleFactor;
        _height = canvas.screenSize.Y;
        var graphics = canvas.graphics;
        for (var i = first; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.isActiveAndEnabled) continue;
            // Neighbours sharing a clip cost no scissor change.
            SetScissor(g.clip);
            if (g is Image image) DrawImage(image);
            else if (g is Text text) DrawText(text);
        }
        // Closes the clip before the carets, which are drawn unclipped and above all graphics of
        // this canvas.
        SetScissor(null);
        var fields = canvas.inputFields;
        for (var i = 0; i < fields.Count; i++) DrawCaret(fields[i]);
    }

    private void DrawImage(Image image)
    {
        var colour = image.drawColor.ToRaylib();
        // The border fades with its image: a border alpha of 0.5 on an image at 0.5 gives 0.25.
        var border = image.borderWidth > 0 ? (image.borderColor with { a = image.borderColor.a * image.drawColor.a }).ToRaylib() : default;
        if (colour.A == 0 && border.A == 0) return;
        var r = ToScreen(image.FilledRect());
        if (r.Width <= 0 || r.Height <= 0) return;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Raylib wants the radius as a share of half the shorter side: 10 pixels on a
        // 40-pixel-high bar is 2 * 10 / 40 = 0.5, and 1 gives fully round ends.
        var roundness = image.cornerRadius <= 0 ? 0f : Math.Min(1f, 2f * image.cornerRadius * _scale * image.canvasScale / Math.Min(r.Width, r.Height));

        switch (image.sprite.shape)
        {
            case SpriteShape.Ellipse when image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360:
                // Angles start at the right and grow clockwise on screen, so -90 is the top; a
                // fill of 0.25 sweeps from there to 0, the upper right quarter.
                Raylib.DrawCircleSector(centre, Math.Min(r.Width, r.Height) / 2, -90f, -90f + 360f * image.fillAmount, 48, colour);
                break;
            case SpriteShape.Ellipse:
                Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width / 2, r.Height / 2, colour);
                break;
            case SpriteShape.Triangle:
            {
                var spin = Spin(centre, image.canvasRotation);
                // Raylib culls triangles that aren't counter-clockwise on screen, so the corners
                // go top, bottom left, bottom right; the spin keeps that order.
                Raylib.DrawTriangle(Vector2.Transform(new Vector2(centre.X, r.Y), spin), Vector2.Transform(new Vector2(r.X, r.Y + r.Height), spin), Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), spin), colour);
                break;
            }
            case SpriteShape.Diamond:
            {
                var spin = Spin(centre, image.canvasRotation);
                var top = Vector2.Transform(new Vector2(centre.X, r.Y), spin);
                var bottom = Vector2.Transform(new Vector2(centre.X, r.Y + r.Height), spin);
                // Two halves split along the top-bottom diagonal, both counter-clockwise.
                Raylib.DrawTriangle(top, Vector2.Transform(new Vector2(r.X, centre.Y), spin), bottom, colour);
                Raylib.DrawTriangle(top, bottom, Vector2.Transform(new Vector2(r.X + r.Width, centre.Y), spin), colour);
                break;
            }
            // A texture sprite whose texture is null falls through to the default case and is
            // drawn as a plain rectangle.
            case SpriteShape.Texture when image.sprite.texture is { } texture:
                var t = Upload(texture);
                var dest = new Rectangle(centre.X, centre.Y, r.Width, r.Height);
                // Placed by its centre with half the size as origin, so it turns about its middle;
                // the sign flips because raylib turns clockwise.
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, texture.width, texture.height), dest, new Vector2(r.Width / 2, r.Height / 2), -image.canvasRotation, colour);
                break;
            default:
                if (MathF.Abs(image.canvasRotation) > 0.01f)
                    Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, r.Width, r.Height), new Vector2(r.Width / 2, r.Height / 2), -image.canvasRotation, colour);
                else if (roundness > 0) Raylib.DrawRectangleRounded(r, roundness, Segments, colour);
                else Raylib.DrawRectangleRec(r, colour);
                if (border.A > 0) Raylib.DrawRectangleRoundedLinesEx(r, roundness, Segments, image.borderWidth * _scale * image.canvasScale, border);
                break;
        }
    }

    private void DrawText(Text text)
    {
        var size = text.shownFontSize * text.canvasScale * _scale;
        if (size < 1f) return;
        // Glyphs sit in the middle of the taller line box the layout gives each line.
        var drop = (_font.LineHeight(size) - size) * 0.5f;
        var outline = text.outlineWidth * text.canvasScale * _scale;
        var outlineColour = (text.outlineColor with { a = text.outlineColor.a * text.drawColor.a }).ToRaylib();
        var runs = text.runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var at = new Vector2(run.canvasPosition.X * _scale, _height - run.canvasPosition.Y * _scale + drop);
            if (outline > 0.5f && outlineColour.A > 0)
            {
                // Eight shifted copies form the outline, drawn before the text so that its own
                // colour stays on top.
                for (var dx = -1; dx <= 1; dx++)
                    for (var dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) _font.Draw(run.text, at + new Vector2(dx, dy) * outline, size, outlineColour);
            }
            _font.Draw(run.text, at, size, text.RunColor(run).ToRaylib());
        }
    }

    private void DrawCaret(InputField field)
    {
        if (!field.isActiveAndEnabled || !field.caretVisible || field.textComponent is not { } text) return;
        if (!field.TryGetCaret(_font, out var top, out var height)) return;
        var x = top.X * _scale;
        var y = _height - top.Y * _scale;
        // At least 2 pixels wide: at scale 0.5 the 1.5 computed would be too thin.
        Raylib.DrawRectangleRec(new Rectangle(x, y, Math.Max(2f, 3f * _scale), height * _scale), text.drawColor.ToRaylib());
    }

    /// <summary>Turns screen points about a centre by a canvas rotation (counter-clockwise on a y-up canvas).</summary>
    private static Matrix3x2 Spin(Vector2 centre, float canvasDegrees) =>
        MathF.Abs(canvasDegrees) < 0.01f ? Matrix3x2.Identity : Matrix3x2.CreateRotation(-canvasDegrees * (MathF.PI / 180f), centre);

    /// <summary>
    /// The canvas is y-up and the screen y-down, so the top edge comes from yMax: with height 1080
    /// and scale 2, a yMax of 150 lands at 780.
    /// </summary>
    private Rectangle ToScreen(UIRect r) => new(r.x * _scale, _height - r.yMax * _scale, r.width * _scale, r.height * _scale);

    private void SetScissor(UIRect? clip)
    {
        // Clips are compared in canvas units, so DrawCanvas ends each canvas's clip; otherwise an
        // equal clip on a canvas of another scale would keep the old pixels.
        if (clip == _scissor) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is not { } c) return;
        var s = ToScreen(c);
        Raylib.BeginScissorMode((int)MathF.Floor(s.X), (int)MathF.Floor(s.Y), (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height));
    }

    private unsafe Texture2D Upload(SpriteTexture texture)
    {
        // A cached texture serves until the sprite's version changes. On a first upload the lookup
        // leaves an Id of 0, so nothing is unloaded.
        if (_textures.TryGetValue(texture, out var cached) && cached.Version == texture.version) return cached.Texture;
        if (cached.Texture.Id != 0) Raylib.UnloadTexture(cached.Texture);
        Texture2D uploaded;
        fixed (byte* pixels = texture.pixels)
        {
            // Borrows the pinned pixels only while they are copied to the GPU; the image must not
            // be unloaded, since raylib doesn't own that memory.
            var image = new RaylibImage { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        _textures[texture] = (uploaded, texture.version);
        return uploaded;
    }

    public void Dispose()
    {
        // Needs the window still open, as unloading calls into GL. The font was handed in and is
        // left to its owner.
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
