/*
 * Declares a command-line command whose action checks its numbers, resolves the content folder,
 * makes the mutants from the seed and hands them to the probe, then prints a line per mutant and a
 * summary. Build only wires this up; the work starts when the parsed command is invoked. Exit code
 * 2 means a number or the content folder was turned down, 1 that at least one mutant was harmful,
 * 0 that none was.
 */
using System.CommandLine;
using System.Globalization;
using Skirmish.Game.Content.Probe;

namespace Skirmish.Desktop.Hosting;

/// <summary><c>probe-content</c>: many random mutants of the content, each refused by the check or played without fault.</summary>
public static class ProbeContentCommand
{
    /// <summary>The most mutants one run makes (each holds a changed copy of a whole file).</summary>
    public const int MaxMutants = 10_000;

    public static Command Build(Option<string?> content, TextWriter error)
    {
        var mutants = new Option<int>("--mutants") { Description = "How many mutants to try.", DefaultValueFactory = _ => 200 };
        var seed = new Option<int>("--seed") { Description = "Seed of the mutations; the same seed tries the same mutants.", DefaultValueFactory = _ => 1 };
        var jobs = new Option<int>("--jobs") { Description = "Mutants tried at once (default: the number of cores).", DefaultValueFactory = _ => Environment.ProcessorCount };
        var command = new Command("probe-content", "Mutate the content at random: every mutant must be refused with a (file, path, problem) line or play a battle without fault.")
        {
            mutants, seed, jobs,
        };
        command.SetAction(result =>
        {
            // Without this lower bound, a run of 0 mutants would count 0 harmful ones and exit 0
            // as if the content had passed.
            if (result.GetValue(mutants) < 1 || result.GetValue(jobs) < 1)
            {
                error.WriteLine("--mutants and --jobs must be 1 or more.");
                return 2;
            }
            // Every mutant is a whole changed file, made before the first is tried.
            if (!CommandLine.AtMost("--mutants", result.GetValue(mutants), MaxMutants, error) || !CommandLine.AtMost("--jobs", result.GetValue(jobs), CommandLine.MaxJobs, error))
                return 2;
            if (CommandLine.ContentFlag(result.GetValue(content), error) is not { } folder) return 2;
            var outcomes = ContentProbe.Run(folder, ContentMutations.Make(folder, result.GetValue(seed), result.GetValue(mutants)), result.GetValue(jobs));
            // Mutant.Index counts from 0 and the printed number from 1, so index 0 shows as
            // "mutant 1".
            foreach (var o in outcomes)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mutant {o.Mutant.Index + 1} {o.Mutant.File} {o.Mutant.Change}: {o.Verdict.ToString().ToLowerInvariant()} {o.Detail}"));
            var harmful = outcomes.Count(o => o.Verdict == ProbeVerdict.Harmful);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"summary mutants {outcomes.Count} refused {outcomes.Count(o => o.Verdict == ProbeVerdict.Refused)} played {outcomes.Count(o => o.Verdict == ProbeVerdict.Played)} harmful {harmful}"));
            // Refused and played both count as good: 150 refused and 50 played exit 0, while a
            // single harmful one among 200 exits 1.
            return harmful == 0 ? 0 : 1;
        });
        return command;
    }
}
