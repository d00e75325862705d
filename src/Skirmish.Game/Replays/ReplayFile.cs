/*
 * Turns a Replay into gzipped JSON bytes and back. Write and Read mirror each other: each property
 * name, array position and cast on one side has its match on the other, so a change to the layout
 * has to be made on both. Read checks the format number first, then hands the start, the commands
 * and the checkpoints to their own readers. Those readers throw ordinary exceptions for bad data,
 * which Read turns into a ReplayFileException with a one-line message.
 */
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Replays;

/// <summary>
/// A replay as a file: compact JSON, gzipped. Commands are arrays <c>[ticks since the previous, kind, value]</c>, with
/// <c>x, y, z</c> after them when the command has a point (floats as their shortest exact text, so they read back to
/// the same bits); checkpoints are <c>[tick, units, money, bases]</c> in hex, the closing one with <c>1</c> (won) or
/// <c>0</c> after them.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";

    /// <summary>
    /// Expects the commands in tick order, as the queue applied them: a later command with a
    /// smaller tick would be written as a negative step, which ReadCommands refuses.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        using var packed = new MemoryStream();
        // This block must end before the bytes are taken: disposing the writer flushes its
        // buffered JSON into the gzip stream, and disposing that stream writes the compressed
        // tail.
        using (var zip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var json = new Utf8JsonWriter(zip))
        {
            var start = replay.Start;
            json.WriteStartObject();
            json.WriteNumber("format", Replay.Format);
            json.WriteString("content", replay.Content);
            // The series is stored by name, but skills and command kinds as numbers, so
            // renumbering those enums changes what existing files mean.
            json.WriteString("series", start.Series.ToString());
            json.WriteNumber("level", start.Level);
            json.WriteString("scene", start.Scene);
            Words(json, "rules", start.Rules);
            Words(json, "random", start.Random);
            json.WriteNumber("time", start.Time);
            json.WriteNumber("realTime", start.RealTime);
            json.WriteNumber("quality", start.Quality);
            json.WriteNumber("solver", start.SolverIterations);
            json.WriteNumber("contact", start.ContactOffset);
            json.WriteStartArray("skills");
            foreach (var skill in start.Skills) json.WriteNumberValue((int)skill);
            json.WriteEndArray();
            json.WritePropertyName("remote");
            start.Remote.WriteTo(json);
            json.WritePropertyName("settings");
            start.Settings.WriteTo(json);
            json.WritePropertyName("saves");
            start.Saves.WriteTo(json);
            json.WriteStartArray("commands");
            // Starts at 0 as in ReadCommands, so the first command's step is its tick itself.
            var tick = 0;
            foreach (var command in replay.Commands)
            {
                json.WriteStartArray();
                // Only the step from the previous command is stored: ticks 5, 5 and 12 become 5, 0
                // and 7.
                json.WriteNumberValue(command.Tick - tick);
                tick = command.Tick;
                json.WriteNumberValue((int)command.Kind);
                json.WriteNumberValue(command.Value);
                // A command without a point stays at 3 entries and one with a point has 6; the
                // reader tells them apart by that length alone.
                if (command.Point is { } p)
                {
                    json.WriteNumberValue(p.X);
                    json.WriteNumberValue(p.Y);
                    json.WriteNumberValue(p.Z);
                }
                json.WriteEndArray();
            }
            json.WriteEndArray();
            json.WriteStartArray("checkpoints");
            foreach (var checkpoint in replay.Checkpoints)
            {
                json.WriteStartArray();
                json.WriteNumberValue(checkpoint.Tick);
                json.WriteStringValue(Hex(checkpoint.Units));
                json.WriteStringValue(Hex(checkpoint.Money));
                json.WriteStringValue(Hex(checkpoint.Bases));
                // The fifth entry is left out while the outcome is null, and its absence is how
                // the reader gets null back.
                if (checkpoint.Won is { } won) json.WriteNumberValue(won ? 1 : 0);
                json.WriteEndArray();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return packed.ToArray();
    }

    private static void Words(Utf8JsonWriter json, string name, (uint, uint, uint, uint) state)
    {
        json.WriteStartArray(name);
        var (a, b, c, d) = state;
        // The order of the four words matters, as the reader puts them back by position.
        foreach (var word in new[] { a, b, c, d }) json.WriteNumberValue(word);
        json.WriteEndArray();
    }

    private static (uint, uint, uint, uint) Words(JsonElement root, string name)
    {
        var words = root.GetProperty(name);
        // Without this check a longer array would pass with its extra words ignored.
        if (words.GetArrayLength() != 4) throw new FormatException($"\"{name}\" must hold 4 numbers");
        return (words[0].GetUInt32(), words[1].GetUInt32(), words[2].GetUInt32(), words[3].GetUInt32());
    }

    /// <summary>The replay in <paramref name="bytes"/>; anything else is a <see cref="ReplayFileException"/> saying what is wrong.</summary>
    public static Replay Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            // Parse reads the stream to its end, so the gzip stream can be disposed while the
            // document lives on.
            document = JsonDocument.Parse(zip);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or EndOfStreamException)
        {
            throw new ReplayFileException(bytes.Length == 0 ? "the file is empty" : $"not a whole replay (gzipped JSON): {FirstLine(e.Message)}", inner: e);
        }
        using (document)
        {
            var root = document.RootElement;
            try
            {
                var format = root.GetProperty("format").GetInt32();
                // Comes before the other fields are read, so a file of another format is reported
                // as such and not as one with a missing or malformed field.
                if (format != Replay.Format) throw new ReplayFileException($"replay format {format}; this game plays format {Replay.Format}", isOtherFormat: true);
                return new Replay(root.GetProperty("content").GetString() ?? "", ReadStart(root), ReadCommands(root.GetProperty("commands")), ReadCheckpoints(root.GetProperty("checkpoints")));
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException or OverflowException or IndexOutOfRangeException)
            {
                // Lands here for a missing property, a value of the wrong JSON type, a number that
                // does not fit, an unknown series name or a hex word longer than 64 bits.
                throw new ReplayFileException($"not a replay: {FirstLine(e.Message)}", inner: e);
            }
        }
    }

    /// <summary>
    /// A null series becomes an empty name, which Enum.Parse refuses, while a null scene is
    /// accepted as an empty string.
    /// </summary>
    private static BattleStart ReadStart(JsonElement root)
    {
        return new BattleStart
        {
            Series = Enum.Parse<LevelType>(root.GetProperty("series").GetString() ?? ""),
            Level = root.GetProperty("level").GetInt32(),
            Scene = root.GetProperty("scene").GetString() ?? "",
            Rules = Words(root, "rules"),
            Random = Words(root, "random"),
            Time = root.GetProperty("time").GetSingle(),
            RealTime = root.GetProperty("realTime").GetSingle(),
            Quality = root.GetProperty("quality").GetInt32(),
            SolverIterations = root.GetProperty("solver").GetInt32(),
            ContactOffset = root.GetProperty("contact").GetSingle(),
            Skills = root.GetProperty("skills").EnumerateArray().Select(s => (SkillType)s.GetInt32()).ToArray(),
            Remote = Object(root, "remote"),
            Settings = Object(root, "settings"),
            Saves = Object(root, "saves"),
        };
    }

    /// <summary>
    /// Rebuilds absolute ticks by adding up the steps. Error messages count commands from 1, hence
    /// list.Count + 1.
    /// </summary>
    private static List<BattleCommand> ReadCommands(JsonElement commands)
    {
        var list = new List<BattleCommand>(commands.GetArrayLength());
        var tick = 0;
        foreach (var c in commands.EnumerateArray())
        {
            var length = c.GetArrayLength();
            if (length is not (3 or 6)) throw new FormatException($"command {list.Count + 1} has {length} numbers, not 3 or 6");
            var step = c[0].GetInt32();
            // A step of 0 is valid: several commands may share a tick, and they keep their order
            // in the file.
            if (step < 0) throw new FormatException($"command {list.Count + 1} goes back in time");
            // Steps 5, 0 and 7 give back ticks 5, 5 and 12.
            tick += step;
            var kind = (BattleCommandKind)c[1].GetInt32();
            // The cast accepts any integer, so an unknown kind has to be caught here;
            // BattleCommandRules would silently ignore it.
            if (!Enum.IsDefined(kind)) throw new FormatException($"command {list.Count + 1} is of no known kind ({(int)kind})");
            Vector3? point = length == 6 ? new Vector3(c[3].GetSingle(), c[4].GetSingle(), c[5].GetSingle()) : null;
            list.Add(new BattleCommand(tick, kind, c[2].GetInt32(), point));
        }
        return list;
    }

    private static List<BattleCheckpoint> ReadCheckpoints(JsonElement checkpoints)
    {
        var list = new List<BattleCheckpoint>(checkpoints.GetArrayLength());
        foreach (var c in checkpoints.EnumerateArray())
        {
            var length = c.GetArrayLength();
            if (length is not (4 or 5)) throw new FormatException($"checkpoint {list.Count + 1} has {length} entries, not 4 or 5");
            // Four entries leave the outcome null, as for a checkpoint taken during the battle;
            // with five, 1 means won and any other number lost.
            bool? won = length == 5 ? c[4].GetInt32() == 1 : null;
            list.Add(new BattleCheckpoint(c[0].GetInt32(), Word(c[1]), Word(c[2]), Word(c[3]), won));
        }
        return list;
    }

    private static JsonElement Object(JsonElement root, string name)
    {
        var value = root.GetProperty(name);
        // The clone outlives the JsonDocument, which Read disposes before the caller uses the
        // replay; an uncloned element would throw when touched later.
        return value.ValueKind == JsonValueKind.Object ? value.Clone() : throw new FormatException($"\"{name}\" must be an object");
    }

    /// <summary>
    /// Reads back what Hex writes; a null entry becomes an empty string, which fails to parse and
    /// makes Read refuse the file.
    /// </summary>
    private static ulong Word(JsonElement hex) => ulong.Parse(hex.GetString() ?? "", NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>
    /// Pads to 16 lowercase digits, so 255 becomes 00000000000000ff.
    /// </summary>
    private static string Hex(ulong word) => word.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the wrapped message to one line; the trim also drops a carriage return left before the
    /// newline.
    /// </summary>
    private static string FirstLine(string message) => message.Split('\n')[0].Trim();
}
