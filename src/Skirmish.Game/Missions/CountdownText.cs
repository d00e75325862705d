using Skirmish.Game.UI;

namespace Skirmish.Game.Missions;

/// <summary>The time left to the next reset or login reward, as whole hours and minutes, in the chosen language ("19h 59m").</summary>
public static class CountdownText
{
    public const string Key = "missions.countdown";

    public static string Format(double remainingMinutes, Localization texts)
    {
        var minutes = Math.Max(0, (int)remainingMinutes);
        return texts.Fill(Key, ("hours", minutes / 60), ("minutes", minutes % 60));
    }
}
