using Skirmish.Game.Ads;

namespace Skirmish.Game.Content;

/// <summary>The local ad service's settings; an absent field keeps its default, a present one must be in its range.</summary>
public static class AdsFile
{
    public const string FileName = "ads.json";

    public static AdsSettings? Read(string folder, ContentProblems problems)
    {
        var settings = ContentJson.Read(folder, FileName, ContentJsonContext.Default.AdsSettings, problems);
        if (settings is null) return null;
        var before = problems.Count;
        RangeCheck.Check(settings, FileName, problems);
        return problems.Count == before ? settings : null;
    }
}
