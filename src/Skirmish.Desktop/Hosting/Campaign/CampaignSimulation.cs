/*
 * Turns the options into a numbered list of runs, plays them on worker threads and prints a line
 * per battle, followed by aggregate lines and, when a folder is given, a CSV and plots. Workers
 * draw plan indexes from a shared counter, and each stores its outcome in the slot of that index.
 * Storing and printing happen under one lock. The aggregates are computed only after the workers
 * have been joined, so they read the slots without it.
 */
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>
/// <c>simulate campaign</c>: fresh installs played through the whole game, one run per player strength and seed,
/// <c>--jobs</c> runs at once, each on a thread and in a world of its own. Every line but the closing time line
/// repeats exactly under a seed whatever the number of jobs: lines are printed in run order, a run's once the runs
/// before it are done.
/// </summary>
public static class CampaignSimulation
{
    // As deep as the main thread's stack, for the same code.
    private const int StackBytes = 8 << 20;

    private sealed record RunPlan(int Run, Simulation.PlayerStrength Player, int Seed);

    /// <summary>
    /// Returns 1 if any run failed, else 0. A run that stopped early still contributes the battles
    /// it finished to the aggregates; one that threw contributes none.
    /// </summary>
    public static int Run(CampaignOptions options, TextWriter output, TextWriter errors)
    {
        // Run numbers go on across players while seeds start over for each: two players with two
        // runs from seed 7 give runs 1 to 4 with seeds 7, 8, 7, 8, so players are compared on the
        // same seeds.
        var plans = options.Players.SelectMany(p => Enumerable.Range(0, options.Runs).Select(r => (p, r)))
            .Select((pr, i) => new RunPlan(i + 1, pr.p, options.Seed + pr.r)).ToList();
        var results = new List<CampaignBattle>?[plans.Count];
        var failures = new string?[plans.Count];
        // Interlocked.Increment returns the value after adding, so starting at -1 hands index 0 to
        // the first worker.
        var next = -1;
        var printed = 0;
        var played = 0;
        var gate = new Lock();
        var wall = Stopwatch.StartNew();
        // A bar on a terminal holds the lines back until it is done, so the two never mix.
        var progress = options.Progress;
        var held = progress && !Console.IsOutputRedirected ? new StringWriter() : null;
        var lines = held ?? output;

        // Call only while holding the gate, since it moves the shared print position. It stops at
        // the first run with no outcome yet: if the third run ends first nothing is printed, and
        // once the first two are in, the third follows them.
        void Flush()
        {
            for (; printed < plans.Count && (results[printed] is not null || failures[printed] is not null); printed++)
            {
                foreach (var battle in results[printed] ?? []) lines.WriteLine(Line(battle));
                if (failures[printed] is { } failure) lines.WriteLine($"stopped: {failure}");
            }
        }

        void Job()
        {
            for (var i = Interlocked.Increment(ref next); i < plans.Count; i = Interlocked.Increment(ref next))
            {
                var plan = plans[i];
                List<CampaignBattle>? battles = null;
                string? failure = null;
                // An exception leaving a thread would end the process. Kept as a failure it also
                // fills the run's slot, without which Flush would never get past this run.
                try
                {
                    (battles, failure) = CampaignRun.Play(options, plan.Run, plan.Player, plan.Seed, _ => Interlocked.Increment(ref played));
                }
                catch (Exception e)
                {
                    failure = $"run {plan.Run} ({plan.Player}, seed {plan.Seed}) threw {e}";
                }
                lock (gate)
                {
                    (results[i], failures[i]) = (battles, failure);
                    Flush();
                }
            }
        }

        void RunAll()
        {
            var threads = Enumerable.Range(0, Math.Min(options.Jobs, plans.Count))
                .Select(j => new Thread(Job, StackBytes) { Name = $"Campaign {j + 1}", IsBackground = true })
                .ToList();
            foreach (var thread in threads) thread.Start();
            // Joining makes every slot written by the workers visible to the caller.
            foreach (var thread in threads) thread.Join();
        }

        var total = plans.Count * options.Battles;
        if (progress)
        {
            // The bar is drawn on the error writer, so redirected output holds only the result
            // lines.
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(errors) });
            console.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
                .Start(context =>
                {
                    var task = context.AddTask($"{plans.Count} run(s), up to {total} battles", maxValue: total);
                    // The runs go on a thread of their own so that this one is free to refresh the
                    // bar, every 200 ms, until they end.
                    var worker = new Thread(RunAll, StackBytes) { IsBackground = true };
                    worker.Start();
                    while (!worker.Join(200)) task.Value = Volatile.Read(ref played);
                    // The total is an upper bound: a run that reaches its target level or fails
                    // plays fewer battles, so the bar is filled by hand.
                    task.Value = total;
                });
        }
        else RunAll();
        if (held is not null) output.Write(held.ToString());

        // Slots are read in plan order, not finishing order, which keeps each run's battles
        // together and in sequence. The first-try figures and the economy's differences between
        // neighbouring battles depend on that sequence.
        var all = results.Where(r => r is not null).SelectMany(r => r!).ToList();
        var summary = CampaignSummary.Of(all);
        foreach (var level in summary) output.WriteLine(Line(level));
        foreach (var chapter in CampaignEconomy.Of(all)) output.WriteLine(Line(chapter));
        foreach (var ads in CampaignAds.Of(all)) output.WriteLine(Line(ads));
        if (options.OutFolder is { } folder)
        {
            Directory.CreateDirectory(folder);
            var csv = Path.Combine(folder, "battles.csv");
            CampaignCsv.Write(csv, all);
            output.WriteLine($"wrote {csv}");
            foreach (var plot in CampaignPlots.Write(folder, all, summary)) output.WriteLine($"wrote {plot}");
        }
        output.WriteLine(Invariant($"runs {plans.Count} battles {all.Count} wall-seconds {wall.Elapsed.TotalSeconds:0.0} jobs {Math.Min(options.Jobs, plans.Count)} cores {Environment.ProcessorCount}"));
        return failures.Any(f => f is not null) ? 1 : 0;
    }

    /// <summary>
    /// The price is formatted with its own culture argument because it is already a string when the
    /// outer call formats the line.
    /// </summary>
    public static string Line(CampaignBattle b) => Invariant(
        $"run {b.Run} player {b.Player} battle {b.Number} day {b.Day} {b.Series} level {b.Level} attempt {b.Attempt} {b.Result} seconds {b.Seconds:0.0} earned {b.GoldEarned} gold {b.GoldHeld} next-price {(b.NextPrice is { } p ? p.ToString(CultureInfo.InvariantCulture) : "-")} bought {b.Bought} roster {b.Roster} tracks {b.Steps} tiers {b.Tiers}");

    /// <summary>
    /// Rates are fractions shown as whole percentages: 3 first-try wins in 4 runs print as 75%. A
    /// level no run has won shows "-" for attempts.
    /// </summary>
    public static string Line(CampaignSummary s) => Invariant(
        $"summary player {s.Player} {s.Series} level {s.Level} battles {s.Battles} runs {s.Runs} first-try {100 * s.FirstTryRate:0}% ({100 * s.FirstTryInterval.Low:0}-{100 * s.FirstTryInterval.High:0}%) attempts-to-win {(s.AttemptsToWin is { } a ? a.ToString("0.0", CultureInfo.InvariantCulture) : "-")} win-rate {100 * s.WinRate:0}% mean-seconds {s.MeanSeconds:0.0} median-seconds {s.MedianSeconds:0.0}");

    public static string Line(CampaignEconomy e) => Invariant(
        $"economy player {e.Player} chapter {e.Chapter} battles {e.Battles} purchases {e.Purchases} per-battle {e.PurchasesPerBattle:0.00} gold-per-battle {e.GoldPerBattle:0}");

    public static string Line(CampaignAds a) => Invariant(
        $"ads player {a.Player} battles {a.Battles} clock-hours {a.ClockHours:0.00} interstitials {a.Interstitials} per-hour {a.InterstitialsPerHour:0.0} per-battle {a.InterstitialsPerBattle:0.00} most-in-a-battle {a.MostInterstitialsInABattle} videos {a.Videos} per-hour {a.VideosPerHour:0.0}");

    /// <summary>
    /// Taking a FormattableString defers the formatting to this call; a plain string parameter
    /// would arrive already formatted in the machine's culture, possibly with decimal commas.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
