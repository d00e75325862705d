using BenchmarkDotNet.Attributes;
using Skirmish.Engine.Storage;

namespace Skirmish.Benchmarks;

/// <summary>
/// Cost of making settings durable on the real disk, with a store of about the game's size (60 keys).
/// A burst of a thousand changes in one frame should cost about one atomic file write, not a thousand.
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmark
{
    private string _folder = null!;
    private SettingsStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "skirmish-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SettingsStore(Path.Combine(_folder, PersistentStorage.SettingsFileName));
        for (var i = 0; i < 60; i++) _store.SetInt("Key" + i, i);
        _store.SetString("PlayerName", "你");
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void OneChangeMadeDurable()
    {
        _store.SetInt("Coin", ++_value);
        _store.Flush();
    }

    [Benchmark]
    public void ThousandChangesInOneFrame()
    {
        for (var i = 0; i < 1000; i++) _store.SetInt("Coin", ++_value);
        _store.Flush();
    }
}
