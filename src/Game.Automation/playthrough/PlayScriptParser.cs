using System.Globalization;

namespace Game.Playthrough;

/// <summary>
/// Reads the playthrough script format, one step a line:
/// <code>
/// # a comment; blank lines are skipped, and so is anything after " #"
/// level 01                 the level to play (once, before the steps)
/// timeout 120              game seconds the whole script may take (optional; default 300)
/// tap Flowerpot            tap a scene object or UI element by name or path ("GameUI/TipBtn")
/// drag 1 onto Door         pull bag item 1 (the first shown) out of the bag and drop it on Door
/// next / prev              press the HUD's next or previous stage button
/// key Tab                  press a key and let it go ("key Shift+Tab", "key Enter", "key B", "key Left")
/// hold H 1                 hold a key down for 1 second of game time
/// pad connect              plug a gamepad in ("pad connect 1": into slot 1; "pad disconnect" pulls it out)
/// pad A                    press a pad button and let it go (A B X Y Start Back LB RB Up Down Left Right, "pad stick Right")
/// pad hold Y 1             hold a pad button (or "stick Left") for 1 second of game time
/// wait 1.5                 let 1.5 seconds of game time pass
/// expect won               the level ends won (lost: lost); "within 20" allows 20 s (default 10)
/// </code>
/// The expectation is the last step. Anything else is refused with the script's name and the line.
/// </summary>
public static class PlayScriptParser
{
    /// <summary>Game seconds an expectation waits for the level to end when the line does not say.</summary>
    public const float DefaultExpectSeconds = 10f;

    public static PlayScript Parse(string text, string name = "script")
    {
        string? level = null;
        float limit = PlayScript.DefaultTimeLimit;
        var sawLimit = false;
        var steps = new List<PlayStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var line = StripComment(lines[i]);
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var verb = words[0].ToLowerInvariant();
            PlayScriptException Error(string why) => new($"{name}: line {lineNo} '{line}': {why}");
            if (steps.Count > 0 && steps[^1].Kind is PlayStepKind.ExpectWon or PlayStepKind.ExpectLost)
                throw Error("nothing may follow the expectation; it is the script's last step");
            switch (verb)
            {
                case "level":
                    if (words.Length != 2) throw Error("give the level's id, e.g. 'level 01'");
                    if (level is not null) throw Error("the level is already named");
                    if (steps.Count > 0) throw Error("name the level before the steps");
                    level = words[1];
                    break;
                case "timeout":
                    if (words.Length != 2) throw Error("give the game seconds the script may take, e.g. 'timeout 120'");
                    if (sawLimit) throw Error("the time limit is already given");
                    if (steps.Count > 0) throw Error("give the time limit before the steps");
                    limit = Seconds(words[1], Error);
                    sawLimit = true;
                    break;
                case "tap":
                    if (words.Length < 2) throw Error("tap what? give an object's name, e.g. 'tap Door'");
                    steps.Add(new PlayStep(PlayStepKind.Tap, lineNo, line, Target: Rest(line, 1)));
                    break;
                case "drag":
                    if (words.Length < 4 || words[2].ToLowerInvariant() is not ("onto" or "to"))
                        throw Error("write 'drag <bag item number> onto <object>', e.g. 'drag 1 onto Door'");
                    if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var item) || item < 1)
                        throw Error($"'{words[1]}' is not a bag item number (1 is the first item shown)");
                    steps.Add(new PlayStep(PlayStepKind.Drag, lineNo, line, Target: Rest(line, 3), Item: item));
                    break;
                case "next":
                case "prev":
                case "previous":
                    if (words.Length != 1) throw Error($"'{verb}' takes nothing after it");
                    steps.Add(new PlayStep(verb == "next" ? PlayStepKind.NextStage : PlayStepKind.PreviousStage, lineNo, line));
                    break;
                case "key":
                    if (words.Length != 2 || !PlayKeys.TryParse(words[1], out _))
                        throw Error("write 'key <key>', e.g. 'key Tab', 'key Shift+Tab', 'key Enter', 'key B'");
                    steps.Add(new PlayStep(PlayStepKind.Key, lineNo, line, Target: words[1]));
                    break;
                case "hold":
                    if (words.Length != 3 || !PlayKeys.TryParse(words[1], out _))
                        throw Error("write 'hold <key> <seconds>', e.g. 'hold H 1'");
                    steps.Add(new PlayStep(PlayStepKind.Hold, lineNo, line, Target: words[1], Seconds: Seconds(words[2], Error)));
                    break;
                case "pad":
                    steps.Add(PadStep(words, lineNo, line, Error));
                    break;
                case "wait":
                    if (words.Length != 2) throw Error("give the seconds to wait, e.g. 'wait 1.5'");
                    steps.Add(new PlayStep(PlayStepKind.Wait, lineNo, line, Seconds: Seconds(words[1], Error)));
                    break;
                case "expect":
                    var within = DefaultExpectSeconds;
                    if (words.Length == 4 && words[2].Equals("within", StringComparison.OrdinalIgnoreCase)) within = Seconds(words[3], Error);
                    else if (words.Length != 2) throw Error("write 'expect won' or 'expect lost', optionally followed by 'within <seconds>'");
                    var kind = words[1].ToLowerInvariant() switch
                    {
                        "won" or "win" => PlayStepKind.ExpectWon,
                        "lost" or "lose" => PlayStepKind.ExpectLost,
                        _ => throw Error($"expect 'won' or 'lost', not '{words[1]}'"),
                    };
                    steps.Add(new PlayStep(kind, lineNo, line, Seconds: within));
                    break;
                default:
                    throw Error($"'{words[0]}' is not a step (tap, drag, next, prev, key, hold, pad, wait, expect, level, timeout)");
            }
        }
        if (level is null) throw new PlayScriptException($"{name}: no level is named; start the script with 'level <id>', e.g. 'level 01'");
        if (steps.Count == 0 || steps[^1].Kind is not (PlayStepKind.ExpectWon or PlayStepKind.ExpectLost))
            throw new PlayScriptException($"{name}: the script expects nothing; end it with 'expect won' or 'expect lost'");
        return new PlayScript(name, level, steps, limit);
    }

    private static PlayStep PadStep(string[] words, int lineNo, string line, Func<string, PlayScriptException> error)
    {
        var what = words.Length > 1 ? words[1].ToLowerInvariant() : "";
        if (what is "connect" or "disconnect")
        {
            var slot = 0;
            if (words.Length > 3 || (words.Length == 3 && (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out slot) || slot >= Platform.Inputs.RawInput.MaxPads)))
                throw error($"write 'pad {what}' or 'pad {what} <slot 0 to {Platform.Inputs.RawInput.MaxPads - 1}>'");
            return new PlayStep(what == "connect" ? PlayStepKind.PadConnect : PlayStepKind.PadDisconnect, lineNo, line, Item: slot);
        }
        if (what == "hold")
        {
            var name = string.Join(' ', words[2..^1]);
            if (words.Length < 4 || !PlayPad.TryParse(name, out _, out _))
                throw error("write 'pad hold <button> <seconds>', e.g. 'pad hold Y 1' or 'pad hold stick Right 1'");
            return new PlayStep(PlayStepKind.PadHold, lineNo, line, Target: name, Seconds: Seconds(words[^1], error));
        }
        var press = string.Join(' ', words[1..]);
        if (!PlayPad.TryParse(press, out _, out _))
            throw error("write 'pad <button>': A, B, X, Y, Start, Back, LB, RB, Up, Down, Left, Right or 'stick Right'; or 'pad connect', 'pad hold Y 1'");
        return new PlayStep(PlayStepKind.Pad, lineNo, line, Target: press);
    }

    private static string StripComment(string line)
    {
        var t = line.Trim();
        if (t.StartsWith('#')) return "";
        var hash = t.IndexOf(" #", StringComparison.Ordinal);
        return (hash >= 0 ? t[..hash] : t).Trim();
    }

    /// <summary>The line from its <paramref name="word"/>-th word on, so names may hold spaces ("tap Main Camera/Door").</summary>
    private static string Rest(string line, int word)
    {
        var rest = line.AsSpan();
        for (var w = 0; w < word; w++)
        {
            rest = rest.TrimStart();
            var space = rest.IndexOfAny(' ', '\t');
            rest = space < 0 ? ReadOnlySpan<char>.Empty : rest[space..];
        }
        return rest.Trim().ToString();
    }

    private static float Seconds(string word, Func<string, PlayScriptException> error)
    {
        if (!float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0)
            throw error($"'{word}' is not a number of seconds above 0");
        return s;
    }
}
