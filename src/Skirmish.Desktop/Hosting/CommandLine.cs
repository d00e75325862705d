/*
 * Turns the command-line arguments into a played game, a tool window or a headless command, and
 * into the process exit code. Run lets Build assemble the command tree, parses once, and invokes
 * the chosen command's action only if the parser found no error. The root and ui-preview actions
 * share the local function Read, which checks the flags and gives DesktopOptions or null; the
 * headless actions check their own flags. A refused flag writes a line to the error writer and
 * ends in exit 2, while content that cannot be loaded ends in exit 1. The content option is one
 * object handed to the subcommand builders, so they read the same parsed value.
 */
using System.CommandLine;
using Skirmish.Desktop.UI;
using Skirmish.Engine.Hosting;
using Skirmish.Game.Content;

namespace Skirmish.Desktop.Hosting;

/// <summary>The executable's commands and flags. The default command plays.</summary>
public static class CommandLine
{
    /// <summary>
    /// Applies only when --screenshot is given without --frames; at 60 frames a second, 180 frames
    /// are three seconds.
    /// </summary>
    public const int DefaultScreenshotFrames = 180;

    /// <summary>The most units <c>--units</c> fields per side; more only measures how the machine runs out of memory.</summary>
    public const int MaxUnits = 10_000;

    /// <summary>The most battles one <c>simulate</c> fights; its results are held until the summary.</summary>
    public const int MaxBattles = 100_000;

    /// <summary>The most battles of one campaign run, runs per player, and the two together (each battle is a row held for the CSV).</summary>
    public const int MaxCampaignBattles = 10_000;
    public const int MaxRuns = 1_000;
    /// <summary>
    /// Checked on the product, since both single limits can hold while the product is too large:
    /// 10,000 battles times 100 runs is exactly allowed, 10,000 times 1,000 is not.
    /// </summary>
    public const int MaxCampaignRows = 1_000_000;

    /// <summary>The highest frame-rate cap <c>--max-fps</c> takes.</summary>
    public const int MaxFrameRate = 1000;

    /// <summary>The most threads a headless command starts.</summary>
    public const int MaxJobs = 256;

    /// <summary>The largest remote-tuning file read (the service ignores bigger ones as well).</summary>
    public const long MaxRemoteConfigBytes = 1024 * 1024;

    /// <summary>
    /// Parses and runs <paramref name="args"/>. A flag the parser refuses (unknown, or a value that is not of its
    /// kind) gets one line and exit 2, as the flags' own checks do, rather than the whole help.
    /// </summary>
    public static int Run(string[] args, Func<DesktopOptions, int> play, TextWriter? errors = null)
    {
        // One writer serves both the parser's errors and the checks inside the actions, so a
        // caller that passes its own catches the flag messages of either kind.
        var error = errors ?? Console.Error;
        // Parsing runs no action; the actions run only in Invoke, after the error count is known
        // to be zero.
        var result = Build(play, error).Parse(args);
        if (result.Errors.Count == 0) return result.Invoke();
        // Each parser error gets a line of its own, so two bad flags give two lines; the checks in
        // Read stop at the first problem instead.
        foreach (var e in result.Errors) error.WriteLine(OneLine(e.Message) + " (see --help)");
        return 2;
    }

    /// <summary>
    /// The inner replacement swaps the .NET type name for plain words: "as expected type
    /// 'System.Int32'" becomes "as a whole number". The pattern allows other text around Int32
    /// inside the quotes, so nullable integers match too. The outer one then folds each run of
    /// white space, line breaks included, into one space, which is what keeps the message on one
    /// line.
    /// </summary>
    private static string OneLine(string message) =>
        System.Text.RegularExpressions.Regex.Replace(
            System.Text.RegularExpressions.Regex.Replace(message, @"as expected type '[^']*Int32[^']*'", "as a whole number"), @"\s+", " ").Trim();

    /// <summary>
    /// Only builds the tree: play is captured by the root action and called when a parse result is
    /// invoked. Option objects are also the keys by which the actions look up their values, so an
    /// action must use the very object that was added to its command.
    /// </summary>
    public static RootCommand Build(Func<DesktopOptions, int> play, TextWriter? errors = null)
    {
        var error = errors ?? Console.Error;
        // Recursive lets the flag stand after a subcommand as well as before it. Options without
        // it belong only to the commands they are added to.
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = $"Folder for saves, settings and logs (default: ${DataFolder.EnvironmentVariable}, else the user's application-data folder + Skirmish).",
            Recursive = true,
        };
        // Shared by the root and the headless commands: each builder below receives this object
        // and reads it from its own parse result, so "simulate --content X" needs no second
        // option.
        var content = new Option<string?>("--content")
        {
            Description = "Folder of authored content (default: the content folder beside the executable).",
            Recursive = true,
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file and exit." };
        var frames = new Option<int?>("--frames") { Description = $"Stop after N frames (with --screenshot and no --frames: {DefaultScreenshotFrames})." };
        var fast = new Option<bool>("--fast") { Description = "Shorten timed waits such as the loading phases (for tests)." };
        // Nullable so that absent differs from given: Read falls back to level 1 only when --units
        // is present, and otherwise leaves null.
        var level = new Option<int?>("--level") { Description = "Start straight in battle on this level of the series (1-based)." };
        var series = new Option<string>("--series") { Description = "The series of --level: campaign, zombie or ancient.", DefaultValueFactory = _ => "campaign" };
        // The parser refuses other words before any action runs, so the catch-all arm of the
        // series switch in Read stands for "campaign". A new series needs its word here and its
        // own arm there, or it would play as the campaign.
        series.AcceptOnlyFromAmong("campaign", "zombie", "ancient");
        var units = new Option<int?>("--units") { Description = "Field N units of both sides once the battle of --level (1 unless given) is under way, and keep the count up (for measuring)." };
        var frameStats = new Option<bool>("--frame-stats")
        {
            Description = "Run without the frame-rate cap and print as the last line 'frame-ms median M p99 P units U' (whole frames after a warm-up; once --units are fielded, or once the battle of --level runs).",
        };
        var size = new Option<string?>("--size") { Description = "The window's first size, WIDTHxHEIGHT in pixels (default: 540x960); it resizes afterwards." };
        var pause = new Option<bool>("--pause") { Description = "A second into the battle of --level, Escape opens the pause screen (for tests and pictures)." };
        var now = new Option<string?>("--now") { Description = "Start the game's clock at this local time, like 2027-01-05T10:00, and run on from there (for trying the daily missions and the login calendar)." };
        var collect = new Option<bool>("--collect") { Description = "With --autoplay, stay on the menu after the first victory's claim, where the gold flies in (for tests and pictures)." };
        var skills = new Option<int?>("--skills") { Description = "A second into the battle of --level, the skill picker's first card is taken N times, then it opens once more (for tests and pictures)." };
        var capture = new Option<bool>("--capture") { Description = "A second into the battle of --level, the opponent's first base falls to the player (for tests)." };
        var win = new Option<bool>("--win") { Description = "A second into the battle, it ends as won through the level controller (for pictures of the victory screen)." };
        var debugKeys = new Option<bool>("--debug-keys") { Description = "Enable the debug keys: in battle, W wins and L loses at once (this counts as a played battle); V flies 10 gold into the menu's counter." };
        var autoplay = new Option<bool>("--autoplay") { Description = "A scripted player taps through the menu and plays the battles (for tests and demos)." };
        var autoWin = new Option<bool>("--autowin") { Description = "With --autoplay: each battle is won at once and the victory screen returns to the menu, where the region is conquered (for pictures)." };
        var windowed = new Option<bool>("--windowed") { Description = "Play in a resizable window (the default)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Play full screen." };
        var open = new Option<string?>("--open") { Description = "Once the menu is up, open a tab (roster, missions, leaderboard; missions-daily, missions-campaign: that page; missions-claimable: the first daily mission completed, stored), the login pop-up (login), a roster item's details (unit-info: the first locked item) or its celebration (unit-unlocked: shown only), the settings, the upgrades (tier-up: with the soldier track's celebration over them), a ranking screen (climb: a won battle's climb, league-up, profile, profile-portrait, profile-flag), the rating prompt (rate-us: shown only), or show a conquest line (conquered), or spin the casual layout's roulette (roulette, with --layout casual); main stays on the main menu (for pictures and measuring)." };
        // The accepted names come from OpenStart, while the description above is written by hand;
        // a new name there is accepted at once but has to be added to the text separately.
        open.AcceptOnlyFromAmong([.. OpenStart.Names]);
        var remoteConfig = new Option<string?>("--remote-config")
        {
            Description = $"JSON file of remote-tuning overrides (default: {Skirmish.Game.Platform.LocalRemoteConfigService.DefaultFileName} in the data folder).",
        };
        var font = new Option<string?>("--font")
        {
            Description = "Font file for the UI texts (default: a system font that covers Chinese, found through fontconfig or the usual font folders).",
            Recursive = true,
        };
        var lang = new Option<string?>("--lang") { Description = "Language of the texts: zh (Chinese) or en (English); stored as the player's choice (default: the stored choice, else the system's)." };
        lang.AcceptOnlyFromAmong("zh", "en");
        var layout = new Option<string?>("--layout") { Description = "Screen set: standard (the default) or casual (status bar with energy, gold and gems, the stat roulette); stored as the player's choice, like the settings' switch." };
        layout.AcceptOnlyFromAmong(Skirmish.Game.Casual.ScreenLayouts.StandardName, Skirmish.Game.Casual.ScreenLayouts.CasualName);
        var ads = new Option<string?>("--ads") { Description = "on (default: the local ad service, unless the settings' switch turned ads off) or off (no ads this run: rewards are granted at once, no interstitial or banner shows)." };
        ads.AcceptOnlyFromAmong("on", "off");
        var watch = new Option<bool>("--watch") { Description = "Once the result screen's Watch replay shows, it is tapped at its centre; the replay plays, then the result screen is back (for tests and pictures)." };
        var specialForces = new Option<bool>("--special-forces") { Description = "A second into the battle of --level, the special-forces offer opens and is claimed; the video is closed when it ends (for tests and pictures)." };
        // Stays null when absent, which keeps "no seed asked for" apart from an explicit --seed 0.
        var seed = new Option<int?>("--seed") { Description = "Seed the game's random source, as simulate --seed seeds its first battle, so a scripted battle repeats (default: a random seed)." };
        var maxFps = new Option<int?>("--max-fps") { Description = "The frame-rate cap, 0 for none (default: 60). It changes how often the screen is drawn, never what happens: the world steps 1/60 s ticks either way." };
        var printHash = new Option<bool>("--print-hash")
        {
            Description = "When the first battle is decided, print its closing sync hashes as 'end tick T win|loss units U money M bases S' (as simulate --hashes does) and close the window.",
        };
        var replay = new Option<string?>("--replay") { Description = "Watch a recorded battle (a file of replays/ in the data folder) with the battle's camera and HUD: + and - change its speed (x1, x2, x4), Space pauses; the menu comes back at its end. Nothing of the run is stored." };
        // These are the same option objects as on the root, so Read finds their values whether the
        // root or this command was invoked.
        var preview = new Command("ui-preview", "Maintainer tool: open the window on a gallery of the UI widgets, to check fonts and drawing.")
        {
            screenshot, frames, windowed, fullscreen,
        };

        // The initializer takes options and subcommands alike: preview in this list becomes a
        // subcommand. The Options.Add calls below do the same for the remaining flags, so an
        // option missing from both places would be unknown to the parser.
        var root = new RootCommand("Skirmish: a real-time battle game. Without a command it plays.")
        {
            dataDir, content, screenshot, frames, fast, level, series, units, frameStats, capture, win, pause, skills, size, debugKeys, autoplay, autoWin, windowed, fullscreen, remoteConfig, font, lang, open, collect, now, preview, layout,
        };

        root.Options.Add(ads);
        root.Options.Add(specialForces);
        root.Options.Add(watch);
        root.Options.Add(seed);
        root.Options.Add(maxFps);
        root.Options.Add(printHash);
        root.Options.Add(replay);
        var guideStep = new Option<int?>("--guide-step") { Description = "With --level 1 on a data folder that has not seen the guided first battle, a second into the battle it shows step N, 1 to 4 (for pictures)." };
        root.Options.Add(guideStep);

        var checkContent = new Command("check-content", "Check every content file and level; prints one line per problem and exits non-zero if there is any.");
        // Exit 2 means the flag named no folder, and ContentFlag has already written why;
        // otherwise CheckContent decides between 0 and 1.
        checkContent.SetAction(result => ContentFlag(result.GetValue(content), error) is { } folder ? CheckContent(folder) : 2);
        root.Subcommands.Add(checkContent);
        root.Subcommands.Add(SimulateCommand(content, error));
        root.Subcommands.Add(ProbeContentCommand.Build(content, error));
        root.Subcommands.Add(ReplayCommand.Build(content, error));
        root.Subcommands.Add(ReplayCorpusCommand.Build(content, error));

        // Checks the flags one after another and stops at the first problem. Null always means
        // that its line has been written, so callers only turn it into exit 2 and print nothing
        // more. The tests that touch the disk look at paths as they were typed; full paths are
        // made at the end for the options.
        DesktopOptions? Read(ParseResult result)
        {
            // Giving neither flag is fine: both stay false in the options.
            if (result.GetValue(windowed) && result.GetValue(fullscreen))
            {
                error.WriteLine("Choose one of --windowed and --fullscreen.");
                return null;
            }
            // A relational pattern on a nullable is false for null, so an absent flag passes; the
            // checks below for units, frames, skills and max-fps rely on the same rule. Only the
            // lower end is tested here, as the number of levels depends on the content.
            if (result.GetValue(level) is <= 0)
            {
                error.WriteLine($"--level must be 1 or more, not {result.GetValue(level)}.");
                return null;
            }
            // Written with comparisons after unwrapping the value; an absent flag fails the first
            // pattern and is accepted.
            if (result.GetValue(guideStep) is { } step && (step < 1 || step > GuideStepStart.Steps))
            {
                error.WriteLine($"--guide-step must be between 1 and {GuideStepStart.Steps}, not {result.GetValue(guideStep)}.");
                return null;
            }
            if (result.GetValue(units) is < 1 or > MaxUnits)
            {
                error.WriteLine($"--units must be between 1 and {MaxUnits}, not {result.GetValue(units)}.");
                return null;
            }
            if (result.GetValue(dataDir) is { } folder && string.IsNullOrWhiteSpace(folder))
            {
                error.WriteLine("--data-dir must name a folder, not an empty text.");
                return null;
            }
            // Only an existing file is refused. A folder that does not exist yet passes.
            if (result.GetValue(dataDir) is { } dataFolder && File.Exists(dataFolder))
            {
                error.WriteLine($"--data-dir must name a folder: {dataFolder} is a file.");
                return null;
            }
            // ContentFlag writes its own line, so none is added here. With no --content it gives
            // the shipped folder, so contentFolder is a full path from here on.
            if (ContentFlag(result.GetValue(content), error) is not { } contentFolder) return null;
            // Null when the flag is absent; then nothing is checked and the options below use the
            // default file name in the data folder. The check yields the end of a sentence, such
            // as "is an empty text", which the message puts after the quoted path.
            var remote = result.GetValue(remoteConfig);
            // A missing remote file changes nothing, as the default one; anything else must be a readable plain file.
            if (remote is not null && (string.IsNullOrWhiteSpace(remote) ? "is an empty text" : FlagFile.ReadProblem(remote, MaxRemoteConfigBytes)) is { } remoteProblem)
            {
                error.WriteLine($"--remote-config must name a JSON file: \"{remote}\" {remoteProblem}.");
                return null;
            }
            // Three cases follow: blank text is refused, a path with something at it goes to
            // FontFile.Problem, and a path with nothing at it gives null and passes. NotPlain is
            // asked as well because File.Exists is false for a folder, which would otherwise count
            // as missing.
            var fontPath = result.GetValue(font);
            // A missing font is a warning at start-up (the system fonts draw); a file that is there must be a font.
            if (fontPath is not null && (string.IsNullOrWhiteSpace(fontPath) ? "is an empty text"
                    : File.Exists(fontPath) || FlagFile.NotPlain(fontPath) is not null ? Skirmish.Desktop.UI.FontFile.Problem(fontPath) : null) is { } fontProblem)
            {
                error.WriteLine($"--font must name a font file: \"{fontPath}\" {fontProblem}.");
                return null;
            }
            var frameLimit = result.GetValue(frames);
            if (frameLimit is <= 0)
            {
                error.WriteLine($"--frames must be a positive number of frames, not {frameLimit}.");
                return null;
            }
            (int, int)? windowSize = null;
            if (result.GetValue(size) is { } asked)
            {
                // The split is case-sensitive: "1280x720" gives two parts and passes, "1280X720"
                // gives one and "1x2x3" three, and both are refused. The order of the tests
                // matters, since w and h have values only after both TryParse calls were reached.
                // Both ends of the range are allowed, so 200x200 is the smallest window.
                var parts = asked.Split('x');
                if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w is < 200 or > 8192 || h is < 200 or > 8192)
                {
                    error.WriteLine($"--size must be WIDTHxHEIGHT with each from 200 to 8192 pixels, like 1280x720, not \"{asked}\".");
                    return null;
                }
                windowSize = (w, h);
            }
            // Zero is a valid request and not the same as an absent flag: no card is taken and the
            // picker just opens.
            if (result.GetValue(skills) is < 0 or > 40)
            {
                error.WriteLine($"--skills must be a number of picks from 0 to 40, not {result.GetValue(skills)}.");
                return null;
            }
            // Zero passes because it stands for no cap, so the lower test is below 0 and not below
            // 1.
            if (result.GetValue(maxFps) is < 0 or > MaxFrameRate)
            {
                error.WriteLine($"--max-fps must be from 0 (no cap) to {MaxFrameRate} frames a second, not {result.GetValue(maxFps)}.");
                return null;
            }
            // Asked before anything starts, so a path that cannot be written ends the run at once
            // and not after all its frames were drawn.
            var shot = result.GetValue(screenshot);
            if (shot is not null && Screenshot.CannotWrite(shot) is { } problem)
            {
                error.WriteLine($"Cannot write the screenshot {shot}: {problem}.");
                return null;
            }
            DateTime? startTime = null;
            if (result.GetValue(now) is { } nowText)
            {
                // Only these three forms are taken, read with the invariant culture so that the
                // system's regional settings change nothing. A date alone means midnight:
                // "2027-01-05" starts the clock at 00:00. No time zone is accepted or converted;
                // the result is the time as typed.
                if (!DateTime.TryParseExact(nowText, ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd"], System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var parsed))
                {
                    error.WriteLine($"--now must be a local date and time like 2027-01-05T10:00, not \"{nowText}\".");
                    return null;
                }
                startTime = parsed;
            }
            Skirmish.Game.Replays.Replay? watched = null;
            // The assignment sits inside the condition so that only a given flag can fail: without
            // --replay the left side is false and watched stays null. With it, a null from
            // ReplayFlag means the file could not be used and its line is already written.
            if (result.GetValue(replay) is { } replayPath && (watched = ReplayFlag(replayPath, error)) is null) return null;
            // Resolved only after every check has passed, and before the options because the
            // default remote-tuning path is built from it.
            var data = DataFolder.Resolve(result.GetValue(dataDir));
            // Some values depend on several flags. An explicit --frames wins; without it a
            // screenshot stops after 180 frames, and without either there is no limit. --autowin
            // alone also turns autoplay on. "--units 50" without --level gives level 1, while
            // neither flag gives null. Relative paths become full ones against the current
            // directory, so later changes of that directory do not move them.
            return new DesktopOptions
            {
                DataFolder = data,
                RemoteConfigPath = Path.GetFullPath(remote ?? Path.Combine(data, Skirmish.Game.Platform.LocalRemoteConfigService.DefaultFileName)),
                ContentFolder = contentFolder,
                ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
                FrameLimit = frameLimit ?? (shot is null ? null : DefaultScreenshotFrames),
                Fast = result.GetValue(fast),
                Fullscreen = result.GetValue(fullscreen),
                Windowed = result.GetValue(windowed),
                WindowSize = windowSize,
                AutoPlay = result.GetValue(autoplay) || result.GetValue(autoWin),
                AutoWin = result.GetValue(autoWin),
                Level = result.GetValue(level) ?? (result.GetValue(units) is null ? null : 1),
                Units = result.GetValue(units),
                FrameStats = result.GetValue(frameStats),
                Capture = result.GetValue(capture),
                GuideStep = result.GetValue(guideStep),
                Win = result.GetValue(win),
                Pause = result.GetValue(pause),
                Open = result.GetValue(open),
                Collect = result.GetValue(collect),
                Now = startTime,
                SkillPicks = result.GetValue(skills),
                DebugKeys = result.GetValue(debugKeys),
                Series = result.GetValue(series) switch
                {
                    "zombie" => Skirmish.Game.Flow.LevelType.Zombie,
                    "ancient" => Skirmish.Game.Flow.LevelType.AncientWar,
                    _ => Skirmish.Game.Flow.LevelType.Default,
                },
                FontPath = fontPath,
                Language = Skirmish.Game.UI.Localization.Parse(result.GetValue(lang)),
                Layout = Skirmish.Game.Casual.ScreenLayouts.Parse(result.GetValue(layout)),
                AdsOff = result.GetValue(ads) == "off",
                SpecialForces = result.GetValue(specialForces),
                Watch = result.GetValue(watch),
                Seed = result.GetValue(seed),
                MaxFps = result.GetValue(maxFps),
                PrintHash = result.GetValue(printHash),
                Replay = watched,
                ReplayPath = result.GetValue(replay) is { } watchedPath ? Path.GetFullPath(watchedPath) : null,
            };
        }

        // The return value of play is the exit code of the process; play is not called when a flag
        // was refused.
        root.SetAction(result => Read(result) is { } options ? play(options) : 2);
        // The gallery goes through the same checks as the game, so a recursive flag such as --font
        // is refused here for the same reasons.
        preview.SetAction(result => Read(result) is { } options ? UIPreview.Run(options) : 2);
        return root;
    }

    /// <summary>
    /// Builds the simulate command with options of its own. Some share a name with root flags, but
    /// they are separate objects with other types and defaults: --level here is a plain integer
    /// that starts at 1, where the root's may be null. Only --content is shared.
    /// </summary>
    private static Command SimulateCommand(Option<string?> content, TextWriter error)
    {
        var level = new Option<int>("--level") { Description = "Level of the series to fight on (1-based).", DefaultValueFactory = _ => 1 };
        var series = new Option<string>("--series") { Description = "campaign, zombie or ancient.", DefaultValueFactory = _ => "campaign" };
        series.AcceptOnlyFromAmong("campaign", "zombie", "ancient");
        var battles = new Option<int>("--battles") { Description = "Number of battles.", DefaultValueFactory = _ => 10 };
        // With --seed 7 and --battles 3 the battles use seeds 7, 8 and 9, so battle 3 can be
        // repeated alone with --seed 9 --battles 1.
        var seed = new Option<int>("--seed") { Description = "Seed of the first battle; battle i uses seed + i.", DefaultValueFactory = _ => 1 };
        var player = new Option<string>("--player") { Description = "Strength of the scripted player: weak, normal or strong.", DefaultValueFactory = _ => "normal" };
        player.AcceptOnlyFromAmong("weak", "normal", "strong");
        // The core count is read when the default is needed, not when the command is built.
        var jobs = new Option<int>("--jobs")
        {
            Description = "Battles fought at once, each in a world of its own (default: the number of cores); the output is the same for any number.",
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        var hashes = new Option<bool>("--hashes")
        {
            Description = "After each battle's line, its sync hashes: 'battle B tick T units U money M bases S' at every 60th battle tick and 'battle B end tick T win|loss units U money M bases S' (the window's --print-hash prints the same end line).",
        };
        var simulate = new Command("simulate", "Headless battles against a scripted player: one line per battle, a summary, and the frame cost.")
        {
            level, series, battles, seed, player, jobs, hashes,
        };
        // Goes from cheap to costly: number ranges, then the folder, then the load of the content.
        // A bad flag gives 2, content that does not load gives 1, and from there the exit code is
        // the one Simulation.Run returns.
        simulate.SetAction(result =>
        {
            if (result.GetValue(level) < 1 || result.GetValue(battles) < 1 || result.GetValue(jobs) < 1)
            {
                error.WriteLine("--level, --battles and --jobs must be 1 or more.");
                return 2;
            }
            // The second test is skipped once the first fails, so at most one of the two lines is
            // written. Negative numbers pass AtMost, which is why the lower bounds are tested
            // before it.
            if (!AtMost("--battles", result.GetValue(battles), MaxBattles, error) || !AtMost("--jobs", result.GetValue(jobs), MaxJobs, error)) return 2;
            if (ContentFlag(result.GetValue(content), error) is not { } folder) return 2;
            // LoadContent has already listed the problems on stderr when it gives null.
            if (LoadContent(folder) is not { } loaded) return 1;
            // Enum.Parse is case-sensitive here and throws on an unknown name, so the words
            // accepted for --player must match the members of PlayerStrength letter for letter.
            // Renaming a member means changing that list and the default too.
            var options = new Simulation.Options(loaded, result.GetValue(series) switch
            {
                "zombie" => Skirmish.Game.Flow.LevelType.Zombie,
                "ancient" => Skirmish.Game.Flow.LevelType.AncientWar,
                _ => Skirmish.Game.Flow.LevelType.Default,
            }, result.GetValue(level), result.GetValue(battles), result.GetValue(seed), Enum.Parse<Simulation.PlayerStrength>(result.GetValue(player)!),
                result.GetValue(jobs), result.GetValue(hashes));
            return Simulation.Run(options, Console.Out);
        });
        // Makes the command line "simulate campaign". The options of simulate are not recursive,
        // so campaign declares its own --battles, --seed, --player and --jobs.
        simulate.Subcommands.Add(CampaignCommand(content, error));
        return simulate;
    }

    /// <summary>
    /// Builds the campaign command, whose action follows the pattern of simulate: ranges first,
    /// then the output folder, then the content, and only then the long run.
    /// </summary>
    private static Command CampaignCommand(Option<string?> content, TextWriter error)
    {
        var battles = new Option<int>("--battles") { Description = "Battles per run (each series' battles count).", DefaultValueFactory = _ => 100 };
        // Null means no early stop: a run then goes on for all its battles.
        var until = new Option<int?>("--until-level") { Description = "Stop a run once it wins this campaign level." };
        var seed = new Option<int>("--seed") { Description = "Seed of the first run of each player; run r uses seed + r.", DefaultValueFactory = _ => 1 };
        var runs = new Option<int>("--runs") { Description = "Fresh installs per player strength.", DefaultValueFactory = _ => 1 };
        var player = new Option<string>("--player") { Description = "all, weak, normal or strong.", DefaultValueFactory = _ => "all" };
        // "all" is no strength of its own; the action turns it into the list of all members before
        // the options are made.
        player.AcceptOnlyFromAmong("all", "weak", "normal", "strong");
        var spend = new Option<string>("--spend") { Description = "Gold spending: cheapest, balanced or none.", DefaultValueFactory = _ => "balanced" };
        // The accepted words are the member names themselves, so a new policy becomes a valid
        // value without a change here, and Enum.Parse below finds each accepted word. The default
        // text is parsed the same way and must stay a member name. Videos and cards work alike.
        spend.AcceptOnlyFromAmong(Enum.GetNames<Campaign.SpendPolicy>());
        var videos = new Option<string>("--videos") { Description = "Rewarded videos watched: all, some (a seeded half) or none.", DefaultValueFactory = _ => "some" };
        videos.AcceptOnlyFromAmong(Enum.GetNames<Campaign.VideoPolicy>());
        var cards = new Option<string>("--cards") { Description = "Skill picker cards: first or random (seeded).", DefaultValueFactory = _ => "random" };
        cards.AcceptOnlyFromAmong(Enum.GetNames<Campaign.CardPolicy>());
        var ads = new Option<string>("--ads") { Description = "on: the local ad service; off: no ads, rewarded features pay at once.", DefaultValueFactory = _ => "on" };
        ads.AcceptOnlyFromAmong("on", "off");
        var perDay = new Option<int>("--battles-per-day") { Description = "Battles in one virtual day; the calendar then moves a day.", DefaultValueFactory = _ => 5 };
        var zombieEvery = new Option<int>("--zombie-every") { Description = "A zombie battle after this many other battles (0: never).", DefaultValueFactory = _ => 5 };
        var jobs = new Option<int>("--jobs") { Description = "Runs played at once (default: the number of cores); the output is the same for any number.", DefaultValueFactory = _ => Environment.ProcessorCount };
        var outFolder = new Option<string?>("--out") { Description = "Folder for battles.csv and the PNG plots." };
        var campaign = new Command("campaign", "Fresh installs played battle after battle with the whole meta-game: one line per battle, a summary per level, optional CSV and plots.")
        {
            battles, until, seed, runs, player, spend, videos, cards, ads, perDay, zombieEvery, jobs, outFolder,
        };
        campaign.SetAction(result =>
        {
            // An absent --until-level is null and passes the pattern. --zombie-every may be 0,
            // which turns zombie battles off, so it is tested against negative numbers only.
            if (result.GetValue(battles) < 1 || result.GetValue(runs) < 1 || result.GetValue(jobs) < 1 || result.GetValue(perDay) < 1
                || result.GetValue(until) is < 1 || result.GetValue(zombieEvery) < 0)
            {
                error.WriteLine("--battles, --runs, --jobs, --battles-per-day and --until-level must be 1 or more, --zombie-every 0 or more.");
                return 2;
            }
            if (!AtMost("--battles", result.GetValue(battles), MaxCampaignBattles, error) || !AtMost("--runs", result.GetValue(runs), MaxRuns, error)
                || !AtMost("--jobs", result.GetValue(jobs), MaxJobs, error))
                return 2;
            // The cast makes the multiplication 64-bit, so raising the single limits cannot make
            // the product wrap round and slip under this one. At 10,000 battles, 100 runs pass and
            // 101 runs, 1,010,000 rows, are refused.
            if ((long)result.GetValue(battles) * result.GetValue(runs) > MaxCampaignRows)
            {
                error.WriteLine($"--battles times --runs must be at most {MaxCampaignRows}, not {(long)result.GetValue(battles) * result.GetValue(runs)}.");
                return 2;
            }
            // A folder that does not exist is not refused here; only blank text and the path of an
            // existing file are.
            if (result.GetValue(outFolder) is { } folder && (string.IsNullOrWhiteSpace(folder) || File.Exists(folder)))
            {
                error.WriteLine($"--out must name a folder: '{folder}'.");
                return 2;
            }
            // The CSV and the plots are written after the whole run; a folder that cannot take them is told now.
            if (result.GetValue(outFolder) is { } outPath && FlagFile.CannotWriteInto(outPath) is { } outProblem)
            {
                error.WriteLine($"--out cannot be written: {outPath}: {outProblem}.");
                return 2;
            }
            if (ContentFlag(result.GetValue(content), error) is not { } contentFolder) return 2;
            if (LoadContent(contentFolder) is not { } loaded) return 1;
            var chosen = result.GetValue(player)!;
            // For "all" the strengths come from the enum, in the order of their values; a single
            // name gives a list of one. A strength added to the enum joins "all" at once, but can
            // be picked by name only after it is added to the accepted words above.
            var players = chosen == "all" ? Enum.GetValues<Simulation.PlayerStrength>() : [Enum.Parse<Simulation.PlayerStrength>(chosen)];
            // Progress is on only while stderr is a console; with stderr redirected it is off. The
            // ads word becomes a flag that is true for "off".
            var options = new Campaign.CampaignOptions(loaded, result.GetValue(battles), result.GetValue(seed), players, result.GetValue(runs), result.GetValue(until),
                Enum.Parse<Campaign.SpendPolicy>(result.GetValue(spend)!), Enum.Parse<Campaign.VideoPolicy>(result.GetValue(videos)!),
                Enum.Parse<Campaign.CardPolicy>(result.GetValue(cards)!), result.GetValue(ads) == "off", result.GetValue(perDay), result.GetValue(zombieEvery),
                result.GetValue(jobs), result.GetValue(outFolder), Progress: !Console.IsErrorRedirected);
            // Results and diagnostics get separate writers, so redirecting stdout does not mix the
            // two.
            return Campaign.CampaignSimulation.Run(options, Console.Out, Console.Error);
        });
        return campaign;
    }

    /// <summary>
    /// Problems and their count go to stderr and only the success line to stdout, so a script can
    /// rely on the exit code: 1 for any problem, 0 for none.
    /// </summary>
    private static int CheckContent(string folder)
    {
        var problems = Skirmish.Game.Content.ContentCheck.Run(folder);
        foreach (var problem in problems) Console.Error.WriteLine(problem);
        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"{problems.Count} problem(s) in {folder}");
            return 1;
        }
        Console.WriteLine($"Content OK: {folder}");
        return 0;
    }

    /// <summary>The largest replay file <c>--replay</c> reads; a two-minute battle's is a few dozen KB.</summary>
    public const long MaxReplayBytes = 16 * 1024 * 1024;

    /// <summary>The replay <c>--replay</c> names, read; null, with the one line saying why, when it cannot be watched.</summary>
    internal static Skirmish.Game.Replays.Replay? ReplayFlag(string path, TextWriter error)
    {
        // The order counts. Blank text is caught before the path is used, and ReadProblem lets a
        // missing file pass, as --remote-config needs, so existence has to be asked separately at
        // the end. The result completes the message's sentence, hence the "it " in front of
        // ReadProblem's phrase; null means the file may be read.
        var problem = string.IsNullOrWhiteSpace(path) ? "it is an empty text"
            : FlagFile.ReadProblem(path, MaxReplayBytes) is { } flagProblem ? "it " + flagProblem
            : File.Exists(path) ? null : "it does not exist";
        if (problem is null)
        {
            try
            {
                // Reads the whole file into memory, which the size check above keeps within
                // MaxReplayBytes. The file can still change or vanish after that check, so the
                // read has its own handler.
                return Skirmish.Game.Replays.ReplayFile.Read(File.ReadAllBytes(path));
            }
            catch (Skirmish.Game.Replays.ReplayFileException e)
            {
                // The reader's own message becomes the reason, so a damaged or unsuitable replay
                // ends in the same single line as a missing one. Exceptions of other kinds are not
                // caught here.
                problem = e.Message;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"cannot be read ({e.Message})";
            }
        }
        // Reached from each failing path, whether a check or an exception set the problem; a
        // successful read has already returned.
        error.WriteLine($"Cannot watch the replay \"{path}\" (--replay): {problem}.");
        return null;
    }

    /// <summary>Whether <paramref name="value"/> is at most <paramref name="max"/>; if not, the line saying so.</summary>
    internal static bool AtMost(string flag, int value, int max, TextWriter error)
    {
        // The limit itself is allowed: --jobs 256 passes and 257 writes the line.
        if (value <= max) return true;
        error.WriteLine($"{flag} must be at most {max}, not {value}.");
        return false;
    }

    /// <summary>The content folder <c>--content</c> names (the shipped one when absent); null, with the line, when it names no folder.</summary>
    internal static string? ContentFlag(string? explicitFolder, TextWriter error)
    {
        // Null and blank are kept apart: null asks for the shipped folder, blank is a mistake.
        // Without this test ResolveContent would treat blank text as absent and quietly use the
        // shipped content.
        if (explicitFolder is not null && string.IsNullOrWhiteSpace(explicitFolder))
        {
            error.WriteLine("--content must name a folder, not an empty text.");
            return null;
        }
        var folder = ResolveContent(explicitFolder);
        // Only a folder the user named is tested. A missing shipped folder passes here and is left
        // to the code that reads the content.
        if (explicitFolder is not null && !Directory.Exists(folder))
        {
            // Shows the full path, so a relative path typed in the wrong directory can be
            // recognised.
            error.WriteLine($"--content must name a folder of content: {folder} {(File.Exists(folder) ? "is a file" : "does not exist")}.");
            return null;
        }
        return folder;
    }

    /// <summary>The content for a headless command; each problem goes to stderr and none comes back.</summary>
    private static GameContent? LoadContent(string folder)
    {
        try
        {
            // Only ContentException turns into null and a list of problems; other exceptions go on
            // to the caller.
            return GameContent.Load(folder);
        }
        catch (ContentException e)
        {
            foreach (var problem in e.Problems) Console.Error.WriteLine(problem);
            return null;
        }
    }

    /// <summary>
    /// The default is found beside the executable and does not depend on the current directory,
    /// while a relative path from the user does: "mods" typed in /games becomes /games/mods.
    /// </summary>
    internal static string ResolveContent(string? explicitFolder) =>
        Path.GetFullPath(string.IsNullOrWhiteSpace(explicitFolder) ? Path.Combine(AppContext.BaseDirectory, "content") : explicitFolder);
}
