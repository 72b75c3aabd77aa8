/*
 * Turns the argument list into a filled LaunchOptions or one error message, in a single pass from
 * left to right followed by checks on options that exclude or need each other. Parse splits off
 * inline values, handles the plain switches and --sample itself, and hands other names with their
 * values to Apply, which checks and stores them. The helpers return null for success or the
 * message to show, and Parse stops at the first message. An option that takes a value has to be
 * known to both IsKnown and Apply, or it is refused as unknown.
 */
using Platform.Core;
using Platform.Runtime;

namespace Desktop.CommandLine;

/// <summary>
/// Reads "--name value" and "--name=value" options. Anything it does not know, a missing value or
/// a value out of range is refused with a message naming the option, never guessed at.
/// </summary>
public static class CommandLineParser
{
    /// <summary>The bounds of a screen side, shared with the project settings.</summary>
    public const int MinSize = ProjectSettings.MinScreenSize;
    /// <summary>
    /// Also the upper bound of each --safe-area margin, so changing it moves that limit too.
    /// </summary>
    public const int MaxSize = ProjectSettings.MaxScreenSize;

    /// <summary>
    /// Printed to standard output for --help and to standard error after a refused command line. It
    /// is plain text that nothing ties to the parsing below, so a changed option or default must be
    /// changed here by hand.
    /// </summary>
    public const string Usage = """
        Usage: PuzzleGame [options]

          --width <pixels>      window width (default 540); the game keeps this screen size
          --height <pixels>     window height (default 960)
          --data <folder>       persistent data folder (default: the user's data folder)
          --lang <code>         language of this run, over the one chosen in the settings (not
                            saved), e.g. en, zh-CN, zh-TW, ja, ko
          --content <folder>    content root (default: the content folder next to the program or above it)
          --scene <name>        first scene instead of the one in ProjectSettings.json
          --sample <name>       open a sample scene instead of the game: ui (panels and buttons), fsm
          --channel <name>      store channel the native SDK reports (default: the default channel), e.g. review
          --frames <count>      run this many frames, then exit
          --screenshot <file>   with --frames: save the last frame as a PNG file
          --play <script>       play a playthrough script (tests/playthroughs/*.play) in the window;
                                exit 0 when its expectation holds, 1 with the failing step
          --record <file.play>  write what is played in the level entered as a playthrough script
                                (taps, drops, stage moves, keys, pauses, how it ended)
          --watch               reload the open level in place when one of its content files changes
          --soak <cycles>       go round every scene this many times by the pointer, printing the
                                textures held on the GPU on the welcome screen before and after
                                each cycle; exit 0 when every cycle ends holding what the window
                                held before the first, 1 otherwise
          --playthroughs <dir>  with --soak: the levels' scripts (tests/playthroughs), each level
                                then played part way; without it the levels are entered and left
          --safe-area <l,t,r,b> unsafe screen margins in pixels (left,top,right,bottom), as a
                                phone's notch makes them; the panels fit inside the rest
          --debug-overlay       show the debug overlay from the start (F3 shows and hides it)
          --help                show this text
        """;

    /// <summary>The samples <c>--sample</c> opens, by name, with their scenes; nothing else can be named.</summary>
    public static readonly IReadOnlyDictionary<string, string> Samples = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["ui"] = "UISample",
        ["fsm"] = "FsmSample",
    };

    /// <summary>
    /// Exactly one of Options and Error is set in the result. A repeated option overwrites the
    /// earlier one: "--width 800 --width=900" gives 900.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Held apart from o.Scene until the loop ends, so that giving both --sample and --scene is
        // noticed in either order.
        string? sample = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--data=a=b" gives the value "a=b". With eq > 2 at
            // least one character must follow the dashes; "--=x" stays whole and is refused as
            // unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            if (arg is "--help" or "-h" or "-?")
            {
                if (inline is not null) return Fail($"{arg} takes no value");
                // Parsing goes on, so a bad option elsewhere on the line is still refused instead
                // of the help being shown.
                o.ShowHelp = true;
                continue;
            }
            if (arg == "--watch") { if (inline is not null) return Fail($"{arg} takes no value"); o.Watch = true; continue; }
            if (arg == "--debug-overlay") { if (inline is not null) return Fail($"{arg} takes no value"); o.DebugOverlay = true; continue; }
            // Comes before a value is looked for, so a misspelt name is reported as unknown and
            // not as lacking a value. The message quotes args[i], which still has its "=value".
            if (!IsKnown(arg)) return Fail($"unknown option '{args[i]}'");
            string value;
            // The next argument counts as a value only if it does not start with "--": "--data
            // --watch" is a missing value, while "--data=--watch" names a folder. A single dash
            // passes, so "--width -5" gets as far as the range check. The ++i keeps the loop from
            // reading the value again as an option.
            if (inline is not null) value = inline;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return Fail($"{arg} needs a value");
            // Reached by "--data=" and by an empty quoted argument.
            if (value.Length == 0) return Fail($"{arg} needs a value");
            if (arg == "--sample")
            {
                if (!Samples.TryGetValue(value, out sample)) return Fail($"--sample '{value}' is not a sample ({string.Join(", ", Samples.Keys)})");
                continue;
            }
            var error = Apply(o, arg, value);
            if (error is not null) return Fail(error);
        }
        // These checks wait for the whole line, so the order of options does not matter. The
        // sample goes into o.Scene first, which lets the --play and --soak checks below cover
        // --sample as well.
        if (sample is not null)
        {
            if (o.Scene is not null) return Fail("--sample and --scene both choose the first scene; give one of them");
            o.Scene = sample;
        }
        if (o.PlayScript is not null && o.Scene is not null) return Fail("--play starts the game from its first scene and enters the script's level; it cannot be given with --scene or --sample");
        if (o.RecordScript is not null && (o.PlayScript is not null || o.SoakCycles is not null)) return Fail("--record writes down what a player does; it cannot be given with --play or --soak, which play by themselves");
        if (o.SoakCycles is not null && (o.PlayScript is not null || o.Scene is not null)) return Fail("--soak starts the game from its first scene and goes round every scene; it cannot be given with --play, --scene or --sample");
        if (o.Playthroughs is not null && o.SoakCycles is null) return Fail("--playthroughs is for --soak, which plays the levels part way by their scripts");
        if (o.ScreenshotPath is not null && o.Frames is null) return Fail("--screenshot needs --frames, which says after how many frames to take it");
        return new ParseResult(o, null);
    }

    /// <summary>
    /// Names match by exact case. --sample is listed here but has no case in Apply, because Parse
    /// deals with it before calling Apply.
    /// </summary>
    private static bool IsKnown(string arg) =>
        arg is "--width" or "--height" or "--data" or "--lang" or "--content" or "--scene" or "--sample" or "--frames" or "--screenshot" or "--channel" or "--play" or "--record" or "--safe-area" or "--soak" or "--playthroughs";

    private static string? Apply(LaunchOptions o, string arg, string value)
    {
        switch (arg)
        {
            case "--width": return Int(arg, value, MinSize, MaxSize, v => o.Width = v);
            case "--height": return Int(arg, value, MinSize, MaxSize, v => o.Height = v);
            case "--frames": return Int(arg, value, 1, 1_000_000, v => o.Frames = v);
            case "--data": o.DataPath = value; return null;
            case "--safe-area":
                // A bad value stores null here, but the message returned next makes Parse drop the
                // whole options object.
                o.SafeArea = SafeAreaInsets.Parse(value, out var safeError);
                return safeError;
            case "--content": o.ContentRoot = value; return null;
            case "--play": o.PlayScript = value; return null;
            case "--record":
                if (!value.EndsWith(".play", StringComparison.OrdinalIgnoreCase)) return "--record needs a file name ending in .play";
                o.RecordScript = value;
                return null;
            case "--soak": return Int(arg, value, 1, 10_000, v => o.SoakCycles = v);
            case "--playthroughs": o.Playthroughs = value; return null;
            case "--screenshot":
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "--screenshot needs a file name ending in .png";
                o.ScreenshotPath = value;
                return null;
            case "--scene":
                // A slash inside the name is allowed: "a/b" passes, while "../b", "/b" and "c:b"
                // are refused. Whether the scene exists is not checked here.
                if (value.Contains("..") || value.StartsWith('/') || value.IndexOfAny(['\\', ':']) >= 0) return $"--scene '{value}' is not a scene name";
                o.Scene = value;
                return null;
            case "--channel":
                if (!Platform.Desktop.Native.Sdk.DesktopSdk.IsChannelName(value)) return $"--channel '{value}' is not a channel name (letters, digits, '.', '-', '_')";
                o.Channel = value;
                return null;
            case "--lang":
                // Parsed only to check it; the text itself is stored, and LanguageOption parses it
                // again when the engine is set up.
                if (!LanguageParser.TryParse(value, out _)) return $"--lang '{value}' is not a language code (e.g. en, zh-CN, ja)";
                o.Language = value;
                return null;
            default: return $"unknown option '{arg}'";
        }
    }

    /// <summary>
    /// Calls set only for a number within min and max, both included. Text that is no number, or
    /// too big for an int, gets the same message as one out of range, so "--frames 0" and "--frames
    /// x" both name the range 1 to 1000000.
    /// </summary>
    private static string? Int(string arg, string value, int min, int max, Action<int> set)
    {
        if (!TryDigits(value, out var v) || v < min || v > max)
            return $"{arg} must be a whole number from {min} to {max}, not '{value}'";
        set(v);
        return null;
    }

    // Plain ASCII digits, read without the culture machinery: the command line is read before the
    // window opens, and the first use of a culture loads the globalization libraries, which can
    // as well be done on a worker thread meanwhile.
    private static bool TryDigits(string value, out int result)
    {
        result = 0;
        if (value.Length == 0) return false;
        // A long, so the next digit can be added before the limit is tested: for "2147483648" the
        // last step gives 214748364 * 10 + 8, one above int.MaxValue, and is refused without
        // wrapping. Testing at each digit keeps v small however long the text is.
        long v = 0;
        foreach (var c in value)
        {
            // Refuses signs, spaces and digits of other scripts; leading zeros pass, so "007" is
            // 7.
            if (!char.IsAsciiDigit(c)) return false;
            v = v * 10 + (c - '0');
            if (v > int.MaxValue) return false;
        }
        result = (int)v;
        return true;
    }

    private static ParseResult Fail(string error) => new(null, error);
}
