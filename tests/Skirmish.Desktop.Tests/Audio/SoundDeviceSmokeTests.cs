namespace Skirmish.Desktop.Tests.Audio;

// Guards that the window runs cleanly whether or not a sound device exists: no crash in the native audio
// library while the stream is fed, and a missing device noted in the log once rather than every frame.
public class SoundDeviceSmokeTests
{
    private const string NoDeviceMessage = "No sound device: sound is mixed but not heard.";

    [SkippableFact]
    public void Without_a_sound_device_the_window_runs_silently_and_says_so_at_most_once()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();

        var (exitCode, output) = DesktopProcess.Run(data.Path, "--frames", "60");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var log = File.ReadAllLines(Path.Combine(data.Path, "skirmish.log"));
        Assert.InRange(log.Count(line => line.EndsWith(NoDeviceMessage, StringComparison.Ordinal)), 0, 1);
        Assert.DoesNotContain(log, line => line.Contains("Error", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void With_a_device_that_plays_nowhere_the_stream_is_fed_for_every_frame_without_a_crash()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        // ALSA's null device accepts audio at the real rate and discards it: the whole feeding path runs.
        var config = Path.Combine(data.Path, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        var (exitCode, stdout, stderr) = DesktopProcess.RunWith(("ALSA_CONFIG_PATH", config), data.Path, "--frames", "120");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {stdout}{stderr}");
        var log = File.ReadAllText(Path.Combine(data.Path, "skirmish.log"));
        Skip.If(log.Contains(NoDeviceMessage, StringComparison.Ordinal), "ALSA's null device is not available here.");
    }
}
