using Skirmish.Game.Battle;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// One level scene as authored in content/levels/NAME.json. The format is described in content/levels/README.md.
/// New sections are optional with defaults, so older files keep loading.
/// </summary>
public sealed class LevelFile
{
    public const int CurrentFormatVersion = 1;

    [ValueRange(1, CurrentFormatVersion)] public int formatVersion = CurrentFormatVersion;
    public string name = "";
    public GroundEntry ground = new();
    public LevelSettings levelSettings = new();

    /// <summary>Areas units cannot walk through, beside those of blocking decoration.</summary>
    public List<BlockedArea> blocked = new();

    public List<DecorationEntry> decoration = new();

    /// <summary>The capturable bases; a playable level has at least one per side.</summary>
    public List<BaseEntry> bases = new();

    /// <summary>Hazards that deal a huge hit to any unit touching them.</summary>
    public List<ObstacleEntry> obstacles = new();

    /// <summary>Multiplier gates that copy the player's ranged units walking through them.</summary>
    public List<GateEntry> gates = new();

    /// <summary>Authored camera moves on captures; a base named here as current no longer moves the camera itself when lost.</summary>
    public List<CameraTransitionEntry> cameraTransitions = new();
}

public sealed class ObstacleEntry
{
    /// <summary>[x, z] of the centre.</summary>
    [ValueRange(-150, 150)] public float[] position = [0f, 0f];

    /// <summary>[width, depth].</summary>
    [ValueRange(0.1, 100)] public float[] size = [2f, 1f];

    /// <summary>Degrees about Y.</summary>
    [ValueRange(-360, 360)] public float rotation;
}

public sealed class BaseEntry
{
    /// <summary>"player" or "opponent": who holds it when the battle starts.</summary>
    public string owner = "opponent";

    /// <summary>[x, z] on the ground.</summary>
    [ValueRange(-150, 150)] public float[] position = [0f, 0f];

    /// <summary>Full hit points.</summary>
    [ValueRange(1, 100000)] public float health = 400f;

    /// <summary>Whether it takes part from the start of the battle.</summary>
    public bool canStartSpawn = true;

    /// <summary>Staged levels: 0 takes part from the start; a base of stage n joins once the player holds every base of stage n − 1.</summary>
    [ValueRange(0, 10)] public int stage;

    /// <summary>Whether losing it to the opponent also moves the battle camera to it.</summary>
    public bool changeAutoCamOnEnemy = true;

    /// <summary>Radius of its territory disc.</summary>
    [ValueRange(0.5, 30)] public float territoryRadius = 6f;

    /// <summary>The opponent's spawner while the opponent holds this base; none means it places nothing.</summary>
    public SpawnerEntry? spawner;

    /// <summary>The battle camera's view of this base; none computes one from its position.</summary>
    public CameraPoseEntry? camera;

    /// <summary>The view when the battle ends at this base; none computes one.</summary>
    public CameraPoseEntry? finishCamera;
}

public sealed class GroundEntry
{
    /// <summary>Extent along X (across the screen).</summary>
    [ValueRange(8, 200)] public float width = 24f;

    /// <summary>Extent along Z (from the player's side at negative Z to the opponent's at positive Z).</summary>
    [ValueRange(8, 300)] public float depth = 44f;

    public string color = "#6A9E58";

    /// <summary>Colour of the border strip around the field.</summary>
    public string borderColor = "#4E7A43";
}

public sealed class BlockedArea
{
    /// <summary>"box" or "circle".</summary>
    public string shape = "box";

    /// <summary>[x, z] of the centre.</summary>
    [ValueRange(-150, 150)] public float[] center = [0f, 0f];

    /// <summary>[width, depth] of a box.</summary>
    [ValueRange(0.1, 300)] public float[]? size;

    [ValueRange(0, 150)] public float radius;

    /// <summary>Degrees about Y, for a box.</summary>
    [ValueRange(-360, 360)] public float rotation;
}

public sealed class DecorationEntry
{
    /// <summary>One of <see cref="DecorationKinds.All"/>.</summary>
    public string kind = "";

    /// <summary>[x, z] on the ground.</summary>
    [ValueRange(-160, 160)] public float[] position = [0f, 0f];

    [ValueRange(0.1, 10)] public float scale = 1f;

    /// <summary>Degrees about Y.</summary>
    [ValueRange(-360, 360)] public float rotation;

    /// <summary>Whether units walk around it; its footprint joins the blocked areas.</summary>
    public bool blocks;

    /// <summary>Optional colour override, "#RRGGBB".</summary>
    public string? color;
}

/// <summary>A camera pose in level coordinates: where it stands and the point it looks at.</summary>
public sealed class CameraPoseEntry
{
    /// <summary>[x, y, z].</summary>
    [ValueRange(-1000, 1000)] public float[] position = [0f, 30f, -30f];

    /// <summary>[x, y, z].</summary>
    [ValueRange(-1000, 1000)] public float[] lookAt = [0f, 0f, 0f];
}

/// <summary>An authored camera move on a capture, bases named by their index in the level's list.</summary>
public sealed class CameraTransitionEntry
{
    /// <summary>The base whose capture moves the camera.</summary>
    [ValueRange(0, 99)] public int current;

    /// <summary>Whose view to show when the player takes <see cref="current"/>; none leaves the camera.</summary>
    [ValueRange(0, 99)] public int? human;

    /// <summary>Whose view to show when the opponent takes <see cref="current"/>; none leaves the camera.</summary>
    [ValueRange(0, 99)] public int? enemy;
}
