namespace Skirmish.Game.Missions;

/// <summary>The time left to the next reset or login reward, as whole hours and minutes: "19h 59m".</summary>
public static class CountdownText
{
    public static string Format(double remainingMinutes)
    {
        var minutes = Math.Max(0, (int)remainingMinutes);
        return $"{minutes / 60}h {minutes % 60}m";
    }
}
