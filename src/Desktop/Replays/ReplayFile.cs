using System.Globalization;
using System.Numerics;
using System.Text;
using HoleFeast.Engine.Input;

namespace HoleFeast.Desktop.Replays;

/// <summary>
/// The replay format, version 1: UTF-8 text, one item a line.
/// <code>
/// holefeast-replay 1
/// build 3f9a0c41d2e87b65          the build that recorded it (its code and content); a replay plays on that build only
/// seed 184467                     the game's random seed
/// scene 0                         the scene it started at
/// dev 0                           the developer keys (--dev) off or on
/// progress BASE64 | -             prefs.json as it was at the start, or none
/// about TEXT                      what was recorded (free text)
/// frames
/// ...one line a frame...
/// end FRAMES FINGERPRINT OUTCOME  how the run ended: frames played, the state's fingerprint, the outcome in words
/// </code>
/// A frame's line holds, space-separated, only what changed since the frame before (an empty line: nothing did):
/// <c>t0.016666668</c> the frame's time step; <c>c0.016666668</c> the camera's; <c>w540x960</c> the screen;
/// <c>p270,820</c> the pointer; <c>h</c>/<c>u</c> the pointer held/up; <c>s0,1</c> the steering; <c>kUp,W</c> the
/// keys held (<c>k</c> alone: none); and this frame's events: <c>P</c> the pointer pressed, <c>R</c> released,
/// <c>KM,Escape</c> keys pressed. <c>#HEX</c> is the fingerprint of the game's state as the frame begins, every
/// <see cref="CheckEvery"/> frames, which a replay compares to say where it stops matching. Numbers are written
/// invariantly, floats so that they read back to the same bits. Time steps, the camera's and the screen start at
/// 1/60 s and 540x960; the pointer at 0,0, up; no steering, no keys.
/// </summary>
public static class ReplayFile
{
    public const string Magic = "holefeast-replay";
    public const int Version = 1;
    public const int CheckEvery = 60;
    public const float StartDt = 1f / 60f;
    public const int StartWidth = 540, StartHeight = 960;

    /// <summary>A whole replay read back: its header, its frames and, when the run ended normally, its end.</summary>
    public sealed record Contents(ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames, (long Frames, ulong Fingerprint, string Outcome)? End);

    internal static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static float ParseFloat(string s, int line)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw Damaged(line, $"'{s}' is not a number");
        return v;
    }

    private static Vector2 ParsePair(string s, int line)
    {
        var parts = s.Split(',');
        if (parts.Length != 2) throw Damaged(line, $"'{s}' is not two numbers");
        return new Vector2(ParseFloat(parts[0], line), ParseFloat(parts[1], line));
    }

    private static Key[] ParseKeys(string s, int line) => s.Length == 0 ? [] : s.Split(',').Select(k =>
        Enum.TryParse<Key>(k, out var key) && !int.TryParse(k, out _) && key != Key.None ? key : throw Damaged(line, $"'{k}' is not a key")).ToArray();

    private static ReplayException Damaged(int line, string what) => new($"the replay file is damaged at line {line}: {what}");

    /// <summary>Reads a replay; a file of another version, of another program or damaged throws <see cref="ReplayException"/>.</summary>
    public static Contents Read(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayException($"the replay file '{path}' cannot be read: {e.Message}");
        }
        if (lines.Length == 0 || !lines[0].StartsWith(Magic + " ", StringComparison.Ordinal))
            throw new ReplayException($"'{path}' is not a HoleFeast replay (its first line is not '{Magic} {Version}')");
        if (!int.TryParse(lines[0].AsSpan(Magic.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version != Version)
            throw new ReplayException($"'{path}' is a replay of format {lines[0][(Magic.Length + 1)..]}, and this game plays format {Version} only");

        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        int i = 1;
        for (; i < lines.Length && lines[i] != "frames"; i++)
        {
            int space = lines[i].IndexOf(' ');
            if (space <= 0) throw Damaged(i + 1, $"'{lines[i]}' is not a header field");
            fields[lines[i][..space]] = lines[i][(space + 1)..];
        }
        if (i == lines.Length) throw Damaged(i, "the header has no 'frames' line after it");
        string Field(string name) => fields.TryGetValue(name, out var v) ? v : throw Damaged(i + 1, $"the header has no '{name}'");
        int Int(string name) => int.TryParse(Field(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Damaged(i + 1, $"'{name}' is not a whole number");
        byte[]? progress;
        try { progress = Field("progress") == "-" ? null : Convert.FromBase64String(Field("progress")); }
        catch (FormatException) { throw Damaged(i + 1, "the saved progress in the header is not base64"); }
        var header = new ReplayHeader(Field("build"), Int("seed"), Int("scene"), Field("dev") == "1", progress, fields.GetValueOrDefault("about", ""));

        var frames = new List<ReplayFrame>();
        (long, ulong, string)? end = null;
        float dt = StartDt, cam = StartDt;
        int w = StartWidth, h = StartHeight;
        var pointer = Vector2.Zero;
        var steer = Vector2.Zero;
        bool held = false;
        Key[] keys = [];
        for (i++; i < lines.Length; i++)
        {
            var line = lines[i];
            int number = i + 1;
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                var parts = line.Split(' ', 4);
                if (parts.Length < 3 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) ||
                    !ulong.TryParse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var print))
                    throw Damaged(number, "the end line is not 'end FRAMES FINGERPRINT OUTCOME'");
                if (count != frames.Count) throw Damaged(number, $"the end says {count} frames and the file holds {frames.Count}");
                end = (count, print, parts.Length > 3 ? parts[3] : "");
                if (i != lines.Length - 1 && lines.Skip(i + 1).Any(l => l.Length > 0)) throw Damaged(number + 1, "there is more after the end");
                break;
            }
            bool pressed = false, released = false;
            Key[] tapped = [];
            ulong? fingerprint = null;
            foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string rest = token[1..];
                switch (token[0])
                {
                    case 't': dt = ParseFloat(rest, number); break;
                    case 'c': cam = ParseFloat(rest, number); break;
                    case 'w':
                        var size = rest.Split('x');
                        if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out w) ||
                            !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out h))
                            throw Damaged(number, $"'{token}' is not a screen size");
                        break;
                    case 'p': pointer = ParsePair(rest, number); break;
                    case 's': steer = ParsePair(rest, number); break;
                    case 'h' when rest.Length == 0: held = true; break;
                    case 'u' when rest.Length == 0: held = false; break;
                    case 'P' when rest.Length == 0: pressed = true; break;
                    case 'R' when rest.Length == 0: released = true; break;
                    case 'k': keys = ParseKeys(rest, number); break;
                    case 'K': tapped = ParseKeys(rest, number); break;
                    case '#':
                        if (!ulong.TryParse(rest, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var f)) throw Damaged(number, $"'{token}' is not a fingerprint");
                        fingerprint = f;
                        break;
                    default: throw Damaged(number, $"'{token}' is not a frame's item");
                }
            }
            if (dt <= 0 || dt > 1f || cam < 0 || cam > 1f) throw Damaged(number, "a time step is outside 0 to 1 s");
            frames.Add(new ReplayFrame(dt, cam, w, h, new InputFrame(held, pressed, released, pointer, steer, keys, tapped), fingerprint));
        }
        return new Contents(header, frames, end);
    }
}
