using System.Diagnostics;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The least a Raylib-cs program does to show something: opens the game's 540 x 960 window with
/// the game's window flags, draws one cleared frame, prints when it was presented and the memory it
/// then holds in RAM ("resident-bytes" and a number), and closes.
/// The start-up benchmark holds the game's first frame against this one.
/// </summary>
public static class Program
{
    /// <summary>The line the start-up benchmark reads: this prefix, then a <see cref="Stopwatch"/> timestamp.</summary>
    public const string StampPrefix = "first-frame-presented ";

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("BareWindow: cannot open a window");
            return 1;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(251, 232, 211, 255));
        Raylib.EndDrawing();
        Console.WriteLine(StampPrefix + Stopwatch.GetTimestamp());
        Console.WriteLine("resident-bytes " + Environment.WorkingSet);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
