using Skirmish.Desktop.UI;

namespace Skirmish.Desktop.Tests.UI;

// Guards the drawing library from files that are no font: it trusts the table offsets it reads, and random bytes
// named with --font took the process down. A font is checked by its table directory before it is loaded.
public class FontFileTests
{
    private const string LatinFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static TheoryData<string, string?> Cases => new()
    {
        { "the font as it is", null },
        { "random bytes", "is not a font: it lacks a TrueType or OpenType header" },
        { "the header alone", "is not a font: its table directory is cut short" },
        { "the first half", "lies past the end of the file" },
        { "a collection of the font", null },
        { "a collection cut after its header", "is not a font: its collection header is cut short" },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_font_is_told_by_its_table_directory(string name, string? problem)
    {
        Skip.If(!File.Exists(LatinFont), "needs DejaVu Sans (fonts-dejavu-core)");
        var font = File.ReadAllBytes(LatinFont);
        byte[] collection = [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16, .. font];
        var bytes = name switch
        {
            "the font as it is" => font,
            "random bytes" => Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray(),
            "the header alone" => font[..40],
            "the first half" => font[..(font.Length / 2)],
            "a collection of the font" => collection,
            _ => collection[..10],
        };

        var found = FontFile.DirectoryProblem(new MemoryStream(bytes));

        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }
}
