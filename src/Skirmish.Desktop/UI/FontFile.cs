using System.Buffers.Binary;
using Skirmish.Desktop.Hosting;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Whether a file is a font by its table directory (the sfnt header: a known version tag, then table records that
/// lie inside the file), checked before the drawing library reads it: that library trusts the offsets it finds, so
/// random bytes named as a font took the process down.
/// </summary>
public static class FontFile
{
    /// <summary>The largest font file read; the biggest CJK collections are about 30 MB.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private const uint TrueType = 0x00010000, AppleTrue = 0x74727565, OpenTypeCff = 0x4F54544F, Collection = 0x74746366;

    /// <summary>Why <paramref name="path"/> is no font file that can be given to the drawing library; null when it is one.</summary>
    public static string? Problem(string path)
    {
        if (!File.Exists(path) && FlagFile.NotPlain(path) is null) return "does not exist";
        if (FlagFile.ReadProblem(path, MaxBytes) is { } problem) return problem;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return DirectoryProblem(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
    }

    /// <summary>Why the font data in <paramref name="stream"/> has no sound table directory; null when it has one.</summary>
    public static string? DirectoryProblem(Stream stream)
    {
        var length = stream.Length;
        var tag = ReadUInt32(stream, 0);
        if (tag == Collection)
        {
            var fonts = ReadUInt32(stream, 8) ?? 0;
            if (fonts is 0 or > 1000 || 12 + 4L * fonts > length) return "is not a font: its collection header is cut short";
            for (var i = 0u; i < fonts; i++)
                if (TablesProblem(stream, ReadUInt32(stream, 12 + 4L * i) ?? uint.MaxValue) is { } problem) return problem;
            return null;
        }
        return TablesProblem(stream, 0);
    }

    private static string? TablesProblem(Stream stream, long at)
    {
        var length = stream.Length;
        if (ReadUInt32(stream, at) is not (TrueType or AppleTrue or OpenTypeCff) || at + 12 > length)
            return "is not a font: it lacks a TrueType or OpenType header";
        var count = ReadUInt16(stream, at + 4) ?? 0;
        if (count == 0 || at + 12 + 16L * count > length) return "is not a font: its table directory is cut short";
        var tags = new HashSet<string>();
        for (var i = 0; i < count; i++)
        {
            var record = at + 12 + 16L * i;
            var offset = ReadUInt32(stream, record + 8) ?? uint.MaxValue;
            var size = ReadUInt32(stream, record + 12) ?? uint.MaxValue;
            var name = ReadUInt32(stream, record) ?? 0;
            if ((long)offset + size > length) return $"is not a font: its table {Tag(name)} lies past the end of the file";
            tags.Add(Tag(name));
        }
        foreach (var required in new[] { "cmap", "head", "hhea", "hmtx" })
            if (!tags.Contains(required)) return $"is not a font: it has no {required} table";
        return tags.Contains("glyf") && tags.Contains("loca") || tags.Contains("CFF ") ? null : "is not a font: it has no glyph outlines (glyf or CFF table)";
    }

    private static string Tag(uint value) => string.Concat(new[] { value >> 24, value >> 16, value >> 8, value }.Select(b => (char)(b & 0xFF) is var c && c is >= ' ' and <= '~' ? c : '?'));

    private static uint? ReadUInt32(Stream stream, long at)
    {
        Span<byte> bytes = stackalloc byte[4];
        return Read(stream, at, bytes) ? BinaryPrimitives.ReadUInt32BigEndian(bytes) : null;
    }

    private static ushort? ReadUInt16(Stream stream, long at)
    {
        Span<byte> bytes = stackalloc byte[2];
        return Read(stream, at, bytes) ? BinaryPrimitives.ReadUInt16BigEndian(bytes) : null;
    }

    private static bool Read(Stream stream, long at, Span<byte> into)
    {
        if (at < 0 || at + into.Length > stream.Length) return false;
        stream.Position = at;
        stream.ReadExactly(into);
        return true;
    }
}
