using System.Diagnostics;
using System.Numerics;
using System.Text;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Save;

// Guards the whole data folder of the shipped game against whole-file damage: a damaged file rolled a whole session
// back, settings and save restored to different points, a byte order mark counted as damage, a deleted file with its
// copy beside it started fresh in silence, a copy that could not be written stopped all saving, and a FIFO, a link
// to a device or a huge file in place of a stored, log or event file hung the start, ran out of memory or crashed.
public sealed class StoredFileDamageTests : IDisposable
{
    private const string ProbeKey = "probeWrite";
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-damage-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public StoredFileDamageTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    public enum Target { Settings, Save, SettingsCopy, SaveCopy, Log, Events }

    public enum Damage { Truncated, Garbage, Empty, Nul, ByteOrderMark, TrailingWhitespace, TrailingBytes, Deleted, Folder, Fifo, DeviceLink, Huge }

    public static TheoryData<Target, Damage> Cases()
    {
        var cases = new TheoryData<Target, Damage>();
        foreach (var target in Enum.GetValues<Target>())
            foreach (var damage in Enum.GetValues<Damage>())
                cases.Add(target, damage);
        return cases;
    }

    /// <summary>What a start finds: the campaign level, the gold, the first region's flag and the save's mark of the last write.</summary>
    private readonly record struct Progress(int Level, int Gold, bool Region, int Write);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_says_one_line_and_loses_at_most_the_last_write(Target target, Damage damage)
    {
        var (first, second) = Run(() => PlayTwoWrites());
        var path = Path.Combine(_folder, target switch
        {
            Target.Settings => PersistentStorage.SettingsFileName,
            Target.Save => PersistentStorage.SaveFileName,
            Target.SettingsCopy => PersistentStorage.SettingsFileName + DurableFile.LastGoodSuffix,
            Target.SaveCopy => PersistentStorage.SaveFileName + DurableFile.LastGoodSuffix,
            Target.Log => "skirmish.log",
            _ => Skirmish.Game.Analytics.LocalAnalytics.FileName,
        });
        if (target is Target.Log or Target.Events && !File.Exists(path)) File.WriteAllText(path, "{\"kind\":\"design\"}\n");
        Harm(path, damage);
        var stored = target is Target.Settings or Target.Save;
        var harmless = damage is Damage.ByteOrderMark or Damage.TrailingWhitespace;
        var blocking = damage is Damage.Folder or Damage.Fifo or Damage.DeviceLink;

        var console = new StringWriter();
        var logged = _log.Entries.Count;
        var (found, notices) = Run(() => Start(target == Target.Log ? path : null, console));

        // Loses at most the last write, and the files come back from one point: the gold with its save mark.
        Assert.True(found == second || found == first, $"started with {found}, neither the last write {second} nor the one before {first}");
        if (!stored || harmless) Assert.True(found == second, $"{target} {damage} costs nothing, found {found} for {second}");

        var named = notices.Concat(_log.Entries.Skip(logged).Select(e => e.Message)).Concat(console.ToString().Split('\n')).Where(l => l.Contains(path, StringComparison.Ordinal)).ToList();
        if (stored && !harmless)
        {
            var notice = Assert.Single(notices);
            Assert.Contains(path, notice, StringComparison.Ordinal);
            Assert.Contains("restored from the last good copy", notice, StringComparison.Ordinal);
        }
        else Assert.Empty(notices);
        if (target is Target.Log or Target.Events && blocking) Assert.True(named.Count >= 1, $"one line names {path}");

        // Saving goes on past the damage: one more change reaches the next start.
        var (after, _) = Run(() => Start(null, console, gold: 5));
        var again = Run(() => Start(null, console));
        Assert.Equal(after.Gold, again.Item1.Gold);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    private static T Run<T>(Func<T> session)
    {
        var run = Task.Factory.StartNew(session, TaskCreationOptions.LongRunning);
        Assert.True(run.Wait(HangLimit), "the start hung");
        return run.Result;
    }

    private (Progress, Progress) PlayTwoWrites()
    {
        using var f = Game();
        f.StartBattle(onLevel: true);
        f.Flow.Runner.RunFor(0.5f);
        f.Gameplay.levelController!.EndBattle(true);
        PersistentStorage.Saves.Save(ProbeKey, 1);
        f.Flow.Runner.Step();
        var first = Read(f);
        f.Flow.Parts.Wallet.AddMoney(7);
        PersistentStorage.Saves.Save(ProbeKey, 2);
        f.Flow.Runner.Step();
        return (first, Read(f));
    }

    private (Progress, IReadOnlyList<string>) Start(string? logFile, TextWriter console, int gold = 0)
    {
        var error = Console.Error;
        Console.SetError(console);
        try
        {
            using var sink = logFile is null ? null : new FileLogSink(logFile);
            if (sink is not null) Log.AddSink(sink);
            try
            {
                using var f = Game();
                f.Flow.Runner.Step(2);
                var found = Read(f);
                var notices = PersistentStorage.Notices.ToList();
                // An event, as a battle start sends one.
                f.Flow.Parts.Screens.Gameplay.analytics?.SendDesignEvent("probe");
                if (gold > 0) f.Flow.Parts.Wallet.AddMoney(gold);
                f.Flow.Runner.Step();
                foreach (var (level, message) in f.Flow.Log.Entries) _log.Write(level, message);
                return (gold > 0 ? Read(f) : found, notices);
            }
            finally
            {
                if (sink is not null) Log.RemoveSink(sink);
            }
        }
        finally
        {
            Console.SetError(error);
        }
    }

    private ScreenFixture Game()
    {
        var f = new ScreenFixture(dataFolder: _folder, localServices: true);
        RemoteConfigValues.isLeaderboardActive = false;
        return f;
    }

    private static Progress Read(ScreenFixture f)
    {
        var region = f.Flow.Parts.Maps.mapData[0].menuMapController.mapSaveData.isConquered;
        return new Progress(LevelSaveData.GetLevel(), f.Flow.Parts.Wallet.moneyHeld, region.Count > 0 && region[0], PersistentStorage.Saves.Load(ProbeKey, 0));
    }

    private static void Harm(string path, Damage damage)
    {
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
        switch (damage)
        {
            case Damage.Truncated: File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case Damage.Garbage: File.WriteAllBytes(path, [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 97 % 251))]); break;
            case Damage.Empty: File.WriteAllBytes(path, []); break;
            case Damage.Nul: File.WriteAllBytes(path, new byte[bytes.Length]); break;
            case Damage.ByteOrderMark: File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. bytes]); break;
            case Damage.TrailingWhitespace: File.WriteAllBytes(path, [.. bytes, .. "\r\n \t\n"u8]); break;
            case Damage.TrailingBytes: File.WriteAllBytes(path, [.. bytes, .. "}x"u8, 0]); break;
            case Damage.Deleted: File.Delete(path); break;
            case Damage.Folder:
                File.Delete(path);
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case Damage.Fifo:
                File.Delete(path);
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case Damage.DeviceLink:
                File.Delete(path);
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Damage.Huge:
                // Whole JSON, but far past what a stored file may hold.
                File.WriteAllBytes(path, [.. bytes, .. Encoding.ASCII.GetBytes(new string(' ', (int)PlainFile.StoredFileLimit + 1))]);
                break;
        }
    }
}
