/*
 * Puts a failing sink beside a MemoryLogSink in one world, logs through the static Log, and checks
 * that no exception reaches the caller and that the healthy sink has each message. One test fails
 * the disk under a FileLogSink, the other uses a sink that throws by itself.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Engine.Tests.Logging;

// Guards against the log taking the game down: a full disk under the log file threw out of the sink at start-up
// and at exit, before a frame was shown.
public sealed class LogFaultTests
{
    /// <summary>A disk with no space left: every write and flush fails.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both Write overloads fail, so it does not matter which one the writer above the stream
        /// calls.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");
    }

    /// <summary>
    /// On Linux /dev/full refuses writes with a real out-of-space error, which also exercises the
    /// sink's own opening of a path.
    /// </summary>
    public static TheoryData<string> Disks => OperatingSystem.IsLinux() ? new() { "stream", "/dev/full" } : new() { "stream" };

    [Theory]
    [MemberData(nameof(Disks))]
    public void A_full_disk_under_the_log_file_loses_lines_not_the_game(string disk)
    {
        var sink = disk == "stream" ? new FileLogSink(new FullDisk(), "skirmish.log") : new FileLogSink(disk);
        var kept = new MemoryLogSink();
        var world = new World();
        world.LogSinks.Add(sink);
        world.LogSinks.Add(kept);
        try
        {
            Log.Info("first");
            Log.Warning("second");
        }
        finally
        {
            world.LogSinks.Remove(sink);
            world.LogSinks.Remove(kept);
        }
        // Checked before Dispose, so it is the failed write that turned the sink off and not the
        // closing.
        Assert.False(sink.IsWriting, "the sink turns itself off after the first refused write");
        Assert.Equal(["first", "second"], kept.Entries.Select(e => e.Message));
        // Closing must not throw either, or the game would still fail at exit.
        sink.Dispose();
    }

    [Fact]
    public void A_sink_that_throws_does_not_stop_the_others()
    {
        var kept = new MemoryLogSink();
        var broken = new ThrowingSink();
        var world = new World();
        // The broken sink joins first, so if sinks are called in that order, an escaping exception
        // would leave the second one empty.
        world.LogSinks.Add(broken);
        world.LogSinks.Add(kept);
        try
        {
            Log.Error("still logged");
        }
        finally
        {
            world.LogSinks.Remove(broken);
            world.LogSinks.Remove(kept);
        }
        Assert.True(kept.Contains("still logged"));
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new InvalidOperationException("broken sink");
    }
}
