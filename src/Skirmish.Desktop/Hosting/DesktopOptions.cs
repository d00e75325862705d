namespace Skirmish.Desktop.Hosting;

/// <summary>What the command line asked the window to do.</summary>
public sealed record DesktopOptions
{
    public required string DataFolder { get; init; }
    public required string ContentFolder { get; init; }

    /// <summary>Write the last frame to this PNG file, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Shortens timed waits such as loading phases; for tests.</summary>
    public bool Fast { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>--windowed: a window whatever the settings' full-screen switch says.</summary>
    public bool Windowed { get; init; }

    /// <summary>What to open once the menu is up (<see cref="OpenStart.Names"/>); null leaves the menu as it opens.</summary>
    public string? Open { get; init; }

    /// <summary>The window's first size in pixels; null opens the portrait 540 × 960.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Where the window opens (its top-left corner, screen pixels): the last run's place, if it is on a screen now.</summary>
    public (int X, int Y)? WindowPosition { get; init; }

    /// <summary>A scripted player drives the pointer instead of the mouse.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>The scripted player wins each battle at once and leaves the victory screen for the menu.</summary>
    public bool AutoWin { get; init; }

    /// <summary>The local file of remote-tuning overrides.</summary>
    public required string RemoteConfigPath { get; init; }

    /// <summary>Font file for the UI texts; null finds one that covers Chinese.</summary>
    public string? FontPath { get; init; }

    /// <summary>Start straight in battle on this level of <see cref="Series"/>; null starts at the menu.</summary>
    public int? Level { get; init; }

    public Skirmish.Game.Flow.LevelType Series { get; init; }

    /// <summary>Field this many units of both sides once the battle of <see cref="Level"/> is under way; null fields none.</summary>
    public int? Units { get; init; }

    /// <summary>Early in the battle of <see cref="Level"/>, the opponent's first base falls to the player.</summary>
    public bool Capture { get; init; }

    /// <summary>A second into the battle, the guided first battle, if it runs, shows this step (1 to 4); null leaves it be.</summary>
    public int? GuideStep { get; init; }

    /// <summary>The result screen's Watch replay is tapped once it shows.</summary>
    public bool Watch { get; init; }

    /// <summary>A second into the battle it ends as won.</summary>
    public bool Win { get; init; }

    /// <summary>Run without the frame-rate cap and report the frame times when the window closes.</summary>
    public bool FrameStats { get; init; }

    /// <summary>A second into the battle of <see cref="Level"/>, the pause screen opens.</summary>
    public bool Pause { get; init; }

    /// <summary>The local time the game's clock starts at; none is the machine's clock.</summary>
    public DateTime? Now { get; init; }

    /// <summary>With <see cref="AutoPlay"/>, the victory's gold is collected and the menu stays up.</summary>
    public bool Collect { get; init; }

    /// <summary>A second into the battle of <see cref="Level"/>, this many cards of the skill picker are taken and it opens once more.</summary>
    public int? SkillPicks { get; init; }

    /// <summary>The language asked for with --lang; null keeps the stored choice or the system's.</summary>
    public Skirmish.Game.UI.Language? Language { get; init; }

    /// <summary>The screen set asked for with --layout; null keeps the stored choice (else the standard one).</summary>
    public Skirmish.Game.Casual.ScreenLayout? Layout { get; init; }
    /// <summary>--ads off: the NoAd channel for this run.</summary>
    public bool AdsOff { get; init; }

    /// <summary>A second into the battle of <see cref="Level"/>, the special-forces offer is claimed and its video closed when it ends.</summary>
    public bool SpecialForces { get; init; }

    /// <summary>
    /// A run for pictures and tests (<c>--level</c>, <c>--win</c>, <c>--capture</c>): it reads the stored files and
    /// writes none back, so nothing its battles earn or change is stored.
    /// </summary>
    public bool LeavesProgressAlone => Level is not null || Win || Capture;

    /// <summary>Seeds the world's random source, as <c>simulate --seed</c> seeds its battle; null seeds it from the machine.</summary>
    public int? Seed { get; init; }

    /// <summary>The frame-rate cap (0: none); null keeps the game's 60. Only how often the screen is drawn.</summary>
    public int? MaxFps { get; init; }

    /// <summary>Print the first battle's closing sync hashes when it is decided, then close.</summary>
    public bool PrintHash { get; init; }

    /// <summary>Shortcut keys that change progress (W and L end a battle); off unless asked for.</summary>
    public bool DebugKeys { get; init; }

    /// <summary>--replay FILE: the recorded battle to show, read and checked before the window opens; the run stores nothing.</summary>
    public Skirmish.Game.Replays.Replay? Replay { get; init; }

    /// <summary>The file <see cref="Replay"/> was read from.</summary>
    public string? ReplayPath { get; init; }
}
