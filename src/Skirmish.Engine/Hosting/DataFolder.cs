namespace Skirmish.Engine.Hosting;

/// <summary>Where stored files live: an explicit folder, else SKIRMISH_DATA_DIR, else the platform's application-data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SKIRMISH_DATA_DIR";

    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // DoNotVerify: without it a folder that does not exist yet comes back as "".
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData)) appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(appData, "Skirmish");
    }
}
