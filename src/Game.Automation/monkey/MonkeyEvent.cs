/*
 * Holds one scripted input event as an immutable value and converts it to and from a line of text.
 * The static factories fill only the fields their kind uses, and the rest keep their defaults.
 * ToString writes a keyword followed by those fields, and Parse picks the factory from the keyword
 * and the word count, so the two switches must stay in step. ParseAll trims lines, drops blank and
 * '#' lines and passes the others to Parse, so one bad line throws and no list is returned.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Monkey;

/// <summary>
/// One monkey event, complete in itself: its points are screen pixels (origin bottom-left), so a
/// list of events plays the same on every run. Its text form is one line ("tap 120 340",
/// "drag 10 20 300 400 12", "flow 03"), which <see cref="Parse"/> reads back.
/// </summary>
public sealed record MonkeyEvent(MonkeyEventKind Kind, Vector2 From = default, Vector2 To = default, int Frames = 0, string? Name = null)
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static MonkeyEvent Tap(Vector2 at) => new(MonkeyEventKind.Tap, at);
    public static MonkeyEvent DoubleTap(Vector2 at) => new(MonkeyEventKind.DoubleTap, at);
    public static MonkeyEvent LongPress(Vector2 at, int frames) => new(MonkeyEventKind.LongPress, at, Frames: frames);
    public static MonkeyEvent Drag(Vector2 from, Vector2 to, int frames) => new(MonkeyEventKind.Drag, from, to, frames);
    public static MonkeyEvent BagDrag(Vector2 from, Vector2 to) => new(MonkeyEventKind.BagDrag, from, to);
    public static MonkeyEvent TapNamed(string name) => new(MonkeyEventKind.TapNamed, Name: name);
    public static MonkeyEvent Back() => new(MonkeyEventKind.Back);
    public static MonkeyEvent Focus(int frames) => new(MonkeyEventKind.Focus, Frames: frames);
    public static MonkeyEvent Wait(int frames) => new(MonkeyEventKind.Wait, Frames: frames);
    public static MonkeyEvent Load(string scene) => new(MonkeyEventKind.Load, Name: scene);
    public static MonkeyEvent Level(string id) => new(MonkeyEventKind.Level, Name: id);
    public static MonkeyEvent Flow(string id) => new(MonkeyEventKind.Flow, Name: id);

    /// <summary>
    /// A new kind needs an arm here and a matching one in Parse: the fallback prints the bare enum
    /// name, which Parse rejects.
    /// </summary>
    public override string ToString() => Kind switch
    {
        MonkeyEventKind.Tap => $"tap {P(From)}",
        MonkeyEventKind.DoubleTap => $"double {P(From)}",
        MonkeyEventKind.LongPress => $"press {P(From)} {Frames}",
        MonkeyEventKind.Drag => $"drag {P(From)} {P(To)} {Frames}",
        MonkeyEventKind.BagDrag => $"bagdrag {P(From)} {P(To)}",
        MonkeyEventKind.TapNamed => $"tapname {Name}",
        MonkeyEventKind.Back => "back",
        MonkeyEventKind.Focus => $"focus {Frames}",
        MonkeyEventKind.Wait => $"wait {Frames}",
        MonkeyEventKind.Load => $"load {Name}",
        MonkeyEventKind.Level => $"level {Name}",
        MonkeyEventKind.Flow => $"flow {Name}",
        _ => Kind.ToString(),
    };

    /// <summary>
    /// Rounds to whole pixels, so a point at 120.6 is written as 121 and reads back as 121.
    /// </summary>
    private static string P(Vector2 p) => string.Create(Inv, $"{p.X:0} {p.Y:0}");

    /// <summary>Reads one line of the text form; throws <see cref="FormatException"/> with the line when it is not one.</summary>
    public static MonkeyEvent Parse(string line)
    {
        var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // A blank line has no w[0], a bad number fails to parse and a huge one overflows; all
        // three end as the same FormatException naming the line.
        try
        {
            // Matching the word count as well keeps the indexes below in range. "drag 10 20 300
            // 400 12" is six words: From is read at 1, To at 3, Frames at 5. A name must be a
            // single word, since a space in it raises the count and no case matches.
            return (w[0], w.Length) switch
            {
                ("tap", 3) => Tap(V(w, 1)),
                ("double", 3) => DoubleTap(V(w, 1)),
                ("press", 4) => LongPress(V(w, 1), I(w[3])),
                ("drag", 6) => Drag(V(w, 1), V(w, 3), I(w[5])),
                ("bagdrag", 5) => BagDrag(V(w, 1), V(w, 3)),
                ("tapname", 2) => TapNamed(w[1]),
                ("back", 1) => Back(),
                ("focus", 2) => Focus(I(w[1])),
                ("wait", 2) => Wait(I(w[1])),
                ("load", 2) => Load(w[1]),
                ("level", 2) => Level(w[1]),
                ("flow", 2) => Flow(w[1]),
                _ => throw new FormatException(),
            };
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or IndexOutOfRangeException)
        {
            throw new FormatException($"not a monkey event: '{line}'");
        }
    }

    /// <summary>Reads every non-empty line that is not a comment ('#').</summary>
    public static List<MonkeyEvent> ParseAll(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(Parse).ToList();

    private static Vector2 V(string[] w, int i) => new(float.Parse(w[i], Inv), float.Parse(w[i + 1], Inv));

    /// <summary>
    /// Accepts 0 to 100000 inclusive, so "wait 100001" is rejected. The factories do not check this
    /// range themselves.
    /// </summary>
    private static int I(string s)
    {
        var n = int.Parse(s, Inv);
        if (n is < 0 or > 100_000) throw new FormatException();
        return n;
    }
}
