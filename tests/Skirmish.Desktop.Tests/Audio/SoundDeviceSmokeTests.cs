namespace Skirmish.Desktop.Tests.Audio;

// Guards that the window runs cleanly whether or not a sound device exists: no crash in the native audio
// library, and a missing device noted in the log once rather than every frame.
public class SoundDeviceSmokeTests
{
    private const string NoDeviceMessage = "No sound device: sound is mixed but not heard.";

    [SkippableFact]
    public void The_window_opens_the_sound_output_or_notes_once_that_there_is_none()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();

        var (exitCode, output) = DesktopProcess.Run(data.Path, "--frames", "60");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var log = File.ReadAllLines(Path.Combine(data.Path, "skirmish.log"));
        Assert.InRange(log.Count(line => line.EndsWith(NoDeviceMessage, StringComparison.Ordinal)), 0, 1);
        Assert.DoesNotContain(log, line => line.Contains("Error", StringComparison.Ordinal));
    }
}
