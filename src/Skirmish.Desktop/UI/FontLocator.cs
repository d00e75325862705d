using System.Diagnostics;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Finds a font file that covers the game's Chinese texts: the one named on the command line, else what
/// fontconfig offers for Chinese, else well-known install paths; failing those, a Latin font.
/// </summary>
public static class FontLocator
{
    private static readonly string[] KnownCjkFonts =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
    };

    private static readonly string[] KnownLatinFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
        @"C:\Windows\Fonts\arial.ttf",
    };

    /// <summary>
    /// Font files to try in order: the requested one, a Latin face, then one that covers Chinese
    /// (some Chinese fonts have no Latin letters, so both are kept). A warning names a missing request.
    /// </summary>
    public static (IReadOnlyList<string> Paths, string? Warning) Locate(string? requested)
    {
        var paths = new List<string>();
        string? warning = null;
        if (!string.IsNullOrWhiteSpace(requested))
        {
            if (File.Exists(requested)) paths.Add(Path.GetFullPath(requested));
            else warning = $"The font file {requested} (--font) does not exist; using the system fonts.";
        }
        var latin = Run("fc-match", "-f", "%{file}", "sans:lang=en")?.Trim() is { Length: > 0 } matched && File.Exists(matched)
            ? matched
            : KnownLatinFonts.FirstOrDefault(File.Exists);
        if (latin is not null) paths.Add(latin);
        var cjk = FromFontconfig() ?? KnownCjkFonts.FirstOrDefault(File.Exists);
        if (cjk is not null) paths.Add(cjk);
        return (paths.Distinct().ToList(), warning);
    }

    private static string? FromFontconfig()
    {
        // fc-match always answers, even with a font that lacks the language; prefer it only when fc-list says it covers Chinese.
        var covering = Run("fc-list", ":lang=zh", "file")?
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Trim().TrimEnd(':').Trim())
            .Where(File.Exists)
            .ToList();
        if (covering is null || covering.Count == 0) return null;
        var best = Run("fc-match", "-f", "%{file}", "sans:lang=zh")?.Trim();
        return best is not null && covering.Contains(best) ? best : covering.OrderBy(Preference).First();
    }

    // Fuller and more legible families first when fontconfig's favourite is not among them.
    private static int Preference(string path) =>
        path.Contains("NotoSansCJK", StringComparison.OrdinalIgnoreCase) ? 0 :
        path.Contains("DroidSansFallback", StringComparison.OrdinalIgnoreCase) ? 1 : 2;

    private static string? Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // fontconfig is not installed here
        }
    }
}
