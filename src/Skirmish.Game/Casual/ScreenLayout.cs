namespace Skirmish.Game.Casual;

/// <summary>Which screen set the main scene is built with; chosen by --layout or the stored switch, read at start.</summary>
public enum ScreenLayout
{
    Standard,
    Casual,
}

/// <summary>The layout's stored and command-line names.</summary>
public static class ScreenLayouts
{
    public const string StandardName = "standard";
    public const string CasualName = "casual";

    public static string Name(ScreenLayout layout) => layout == ScreenLayout.Casual ? CasualName : StandardName;

    /// <summary>"casual" or "standard"; anything else (nothing stored yet, a damaged value) is null.</summary>
    public static ScreenLayout? Parse(string? name) => name switch
    {
        CasualName => ScreenLayout.Casual,
        StandardName => ScreenLayout.Standard,
        _ => null,
    };

    /// <summary>The layout this start builds: the one asked for, else the stored choice, else the standard one.</summary>
    public static ScreenLayout Choose(ScreenLayout? asked) => asked ?? Parse(Save.PlayerPrefKeys.GetLayout()) ?? ScreenLayout.Standard;
}
