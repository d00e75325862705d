namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>
/// One run of the real game for the battle picture tests: level 4 (one player base at the bottom, two opponent
/// bases at the top) with a crowd of both sides fielded and the opponent's left base captured early, timed.
/// </summary>
public sealed class CapturedBattle : IDisposable
{
    public const int Frames = 600;

    private readonly TempFolder _data = new();
    private readonly Lazy<(Picture Picture, string Output)> _run;

    public CapturedBattle() => _run = new Lazy<(Picture, string)>(Take);

    /// <summary>Runs the game on first use; call after <see cref="DesktopProcess.RequireDisplay"/>.</summary>
    public Picture Picture => _run.Value.Picture;

    /// <summary>What the run printed on its standard output.</summary>
    public string Output => _run.Value.Output;

    private (Picture, string) Take()
    {
        var shot = Path.Combine(_data.Path, "captured.png");
        var (exitCode, output, errors) = DesktopProcess.RunSeparately(_data.Path,
            "--fast", "--level", "4", "--units", "40", "--capture", "--frame-stats", "--screenshot", shot, "--frames", Frames.ToString());
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}{errors}");
        return (Picture.Load(shot), output);
    }

    public void Dispose() => _data.Dispose();
}
