using Skirmish.Desktop.Hosting;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards when the window asks for a pause: once per time it goes away, never on coming back, and never for a window
// that has not had the focus yet (a display without a window manager never gives it).
public class FocusPauseTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("aaaa", 0)]
    [InlineData("ppp", 0)]
    [InlineData("pa", 1)]
    [InlineData("paaaa", 1)]
    [InlineData("papap", 2)]
    [InlineData("apaap", 1)]
    public void Pauses_once_each_time_the_window_goes_away_after_it_was_had(string frames, int pauses)
    {
        var asked = 0;
        var focus = new FocusPause(() => asked++);
        foreach (var frame in frames) focus.Watch(frame == 'a');
        Assert.Equal(pauses, asked);
    }
}
