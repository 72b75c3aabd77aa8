using System.Diagnostics;
using System.Numerics;
using Platform.Desktop.Hosting;
using Raylib_cs;

namespace DesktopBench;

/// <summary>
/// The reference for a frame's CPU time: the least a loop that draws every frame does. It opens a
/// window of the game's size with the game's flags, keeps one still image in a render texture (as
/// the game keeps its surface) and every frame clears the window, draws that image into it, swaps,
/// and sleeps to 60 frames a second with the game's own pacer.
/// </summary>
public static class BareStillLoop
{
    /// <summary>The process's CPU milliseconds per frame over <paramref name="frames"/> frames; none when no window opens.</summary>
    public static double? Run(int width, int height, int warmUpFrames, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare still loop");
        if (!Raylib.IsWindowReady()) return null;
        try
        {
            var image = Raylib.LoadRenderTexture(width, height);
            Raylib.BeginTextureMode(image);
            Raylib.ClearBackground(new Color(251, 232, 211, 255));
            Raylib.DrawCircle(width / 2, height / 3, width / 4f, new Color(240, 170, 60, 255));
            Raylib.EndTextureMode();
            var pacer = new FramePacer(60);
            var cpu = TimeSpan.Zero;
            for (var i = 0; i < warmUpFrames + frames; i++)
            {
                if (i == warmUpFrames) cpu = Process.GetCurrentProcess().TotalProcessorTime;
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawTexturePro(image.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
                Raylib.EndDrawing();
                pacer.Wait(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
            var spent = Process.GetCurrentProcess().TotalProcessorTime - cpu;
            Raylib.UnloadRenderTexture(image);
            return spent.TotalMilliseconds / frames;
        }
        finally { Raylib.CloseWindow(); }
    }
}
