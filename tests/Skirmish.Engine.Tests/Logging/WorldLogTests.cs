/*
 * Checks which sinks receive a log line: those of the world bound where the line is logged, plus
 * the sinks registered for the whole process. Each test gives its worlds in-memory sinks, logs
 * through the static Log and compares what each sink holds.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Engine.Tests.Logging;

// Guards the log's owner: with one process-wide list of sinks, a test listening for a warning heard every other
// test's world, so every test that logged had to run alone.
public sealed class WorldLogTests
{
    [Fact]
    public void A_world_hears_what_is_logged_in_it_and_the_process_hears_every_world_and_code_with_none_bound()
    {
        // The process sink can also pick up lines from tests running at the same time, so a unique
        // tag marks the ones to compare.
        var tag = Guid.NewGuid().ToString("N");
        var process = new MemoryLogSink();
        Log.AddSink(process);
        try
        {
            var first = new World();
            var heardFirst = new MemoryLogSink();
            first.LogSinks.Add(heardFirst);
            var second = new World();
            var heardSecond = new MemoryLogSink();
            second.LogSinks.Add(heardSecond);

            // Nothing is bound by hand here, so the line goes to the world made last on this
            // thread, which is the second.
            Log.Info($"second {tag}");
            using (first.Bind()) Log.Warning($"first {tag}");
            OnThreadWithNoWorld(() => Log.Error($"none {tag}"));

            Assert.Equal([(LogLevel.Warning, $"first {tag}")], heardFirst.Entries);
            Assert.Equal([(LogLevel.Info, $"second {tag}")], heardSecond.Entries);
            Assert.Equal([$"second {tag}", $"first {tag}", $"none {tag}"],
                process.Entries.Select(e => e.Message).Where(m => m.EndsWith(tag, StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(process);
        }
    }

    [Fact]
    public void A_stepping_world_hears_its_components_even_when_another_world_was_made_later()
    {
        var stepped = new World();
        var heard = new MemoryLogSink();
        stepped.LogSinks.Add(heard);
        stepped.MainScene.CreateObject("logger").AddComponent<Logger>();
        // Making this world takes over the binding, so the line reaches the first world's sink
        // only if Step binds the world it steps.
        var later = new World();
        var heardLater = new MemoryLogSink();
        later.LogSinks.Add(heardLater);

        stepped.Step(1f / 60);

        Assert.True(heard.Contains("stepped"), "the stepping world's own sinks get its components' lines");
        Assert.Empty(heardLater.Entries);
    }

    private sealed class Logger : Component
    {
        protected override void Update() => Log.Info("stepped");
    }

    private static void OnThreadWithNoWorld(Action action)
    {
        var thread = new Thread(() => action());
        // Without this the new thread would inherit the bound world through the async flow.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
    }
}
