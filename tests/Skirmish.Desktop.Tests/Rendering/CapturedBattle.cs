namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>
/// One run of the real game for the battle picture tests: level 4 (one player base at the bottom, two opponent
/// bases at the top) with a crowd of both sides fielded and the opponent's left base captured early.
/// </summary>
public sealed class CapturedBattle : IDisposable
{
    public const int Frames = 600;

    private readonly TempFolder _data = new();
    private readonly Lazy<Picture> _picture;

    public CapturedBattle() => _picture = new Lazy<Picture>(Take);

    /// <summary>Runs the game on first use; call after <see cref="DesktopProcess.RequireDisplay"/>.</summary>
    public Picture Picture => _picture.Value;

    private Picture Take()
    {
        var shot = Path.Combine(_data.Path, "captured.png");
        var (exitCode, output) = DesktopProcess.Run(_data.Path,
            "--fast", "--level", "4", "--units", "40", "--capture", "--screenshot", shot, "--frames", Frames.ToString());
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    public void Dispose() => _data.Dispose();
}
