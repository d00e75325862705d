using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Input;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.Logging;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.UI;

/// <summary>
/// The window's side of the UI: feeds mouse, touch and keys to the world's pointer and draws its canvases
/// with the located font. Open it once the window exists (fonts and textures need the graphics context).
/// </summary>
public sealed class DesktopUI : IDisposable
{
    private World _world;
    private readonly string? _requestedFont;
    private readonly IEnumerable<string> _texts;
    private readonly DesktopInputSource _input = new();
    private ScriptedInputSource? _script;
    private UIFont? _font;
    private CanvasRenderer? _renderer;

    /// <param name="texts">Texts not built yet that the game may show (the other language), loaded with the rest.</param>
    public DesktopUI(World world, string? requestedFont, IEnumerable<string> texts)
    {
        _texts = texts;
        _world = world;
        _requestedFont = requestedFont;
    }

    public void Open()
    {
        TakeInput();

        var (paths, warning) = FontLocator.Locate(_requestedFont);
        if (warning is not null) Log.Warning(warning);
        var texts = BuiltTexts();
        if (paths.Count > 0 && !string.IsNullOrWhiteSpace(_requestedFont) && paths[0] == Path.GetFullPath(_requestedFont)
            && FontFace.Check(paths[0], texts) is { } problem)
        {
            Log.Warning($"The font file {_requestedFont} (--font) {problem}; using the system fonts.");
            paths = paths.Skip(1).ToList();
        }
        _font = new UIFont(paths);
        PreloadGlyphs(_font, texts);
        _renderer = new CanvasRenderer(_font);
        Log.Info($"UI font: {_font}");
    }

    // A world driven by a script (autoplay) keeps its pointer; otherwise the mouse and touch drive it.
    private void TakeInput()
    {
        _script = null;
        if (_world.GetSystem<EventSystem>() is { } events)
        {
            if (events.input.source is ScriptedInputSource script) _script = script;
            else events.input.source = _input;
        }
        else EventSystem.Install(_world, _input);
    }

    /// <summary>
    /// From now on the UI of <paramref name="world"/> is the one fed and drawn (a replay shown over the player's
    /// world, and back). Input taken for the other world and not yet given is dropped, so a press meant for one never
    /// reaches the other; the font stays, growing by the texts the world has built.
    /// </summary>
    public void Show(World world)
    {
        _world = world;
        _input.Drop();
        TakeInput();
        if (_font is not null) PreloadGlyphs(_font, BuiltTexts());
    }

    /// <summary>Every text already built, shown or not.</summary>
    private List<string> BuiltTexts()
    {
        var texts = new List<Text>();
        foreach (var scene in _world.Scenes) scene.FindComponents(texts);
        return texts.Select(t => t.text ?? "").Concat(_texts).ToList();
    }

    /// <summary>Loads the glyphs of the built texts, so opening a panel later does not reload the fonts.</summary>
    private static void PreloadGlyphs(UIFont font, List<string> texts)
    {
        var grew = false;
        foreach (var t in texts) grew |= font.Add(t);
        if (grew) font.Reload();
    }

    /// <summary>
    /// Takes this frame's keys, pointer and window size on the window thread, before the world steps; returns the
    /// keys, which the host looks at for its own. A script's pointer still learns the window's size from here.
    /// </summary>
    public IReadOnlyList<KeyboardKey> CollectInput()
    {
        _input.Collect();
        // Typed characters get their glyphs before the step, so a text field knows whether the font can draw them.
        if (_font is { isBuiltIn: false } font && _input.chars.Count > 0)
        {
            var grew = false;
            foreach (var c in _input.chars) grew |= font.Add(char.ConvertFromUtf32(c));
            if (grew) font.Reload();
        }
        if (_script is not null) _script.screenSize = Vector2.Max(_input.renderSize, Vector2.One);
        return _input.keys;
    }

    /// <summary>Lays the UI out after the step; then <see cref="CoversWindow"/> tells whether the scene would show.</summary>
    public void Layout() => _renderer?.Layout(_world);

    /// <summary>The UI laid out last hides the whole window.</summary>
    public bool CoversWindow => _renderer?.CoversWindow ?? false;

    public void Draw() => _renderer?.Draw();

    public void Dispose()
    {
        _renderer?.Dispose();
        _font?.Dispose();
        _renderer = null;
        _font = null;
    }
}
