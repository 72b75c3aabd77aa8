/*
 * Writes a throwaway content folder, runs the real game on it once in the constructor and exposes
 * what came out as Result, Image and Log. PlaceholderSmokeTests takes it as a class fixture, so
 * its tests share one run and one decoded screenshot. The values are set only while constructing,
 * and Dispose releases the bitmap and the folder at the end.
 */
using Desktop.Tests.Rendering;
using Desktop.Tests.Smoke;
using Platform.Core;
using Platform.Foundation;
using SkiaSharp;
using static Desktop.Tests.Imaging.PlaceholderTests;

namespace Desktop.Tests.Imaging;

/// <summary>
/// Runs the game once on a scene with two refused sprites and one good one, on white, and keeps
/// the screenshot and the log: "Deep" (1 x 1 units at (1.5, 2.5), 8,000 nested groups), "Crowded"
/// (2 x 1 units at (0, -2), 30,000 shapes) and the good stripes (1 x 1 at (-1.5, 2.5)).
/// </summary>
public sealed class PlaceholderRun : IDisposable
{
    public const string Scene = "PlaceholderCheck";
    private readonly TestFolder m_folder = new();

    public PlaceholderRun()
    {
        // With no usable display nothing is written or run: Result and Image stay null and Log
        // stays empty, which is why Dispose tests Image for null.
        if (DisplayEnvironment.SkipReason is not null) return;
        MaterialContent.WriteInto(m_folder);
        m_folder.Write("content/Img/Check/deep.svg", SvgText(100, 100, Repeat("<g>", 8_000) + Shape + Repeat("</g>", 8_000)));
        m_folder.Write("content/Img/Check/crowded.svg", SvgText(200, 100, Repeat(Shape, 30_000)));
        m_folder.Write($"content/Scenes/{Scene}.json", $$"""
            { "objects": [
              { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
                "components": [ { "type": "Camera", "orthographicSize": 5.68, "backgroundColor": "#ffffff" } ] },
              {{Sprite("Good", -1.5f, 2.5f, "Img/Check/stripes")}},
              {{Sprite("Deep", 1.5f, 2.5f, "Img/Check/deep")}},
              {{Sprite("Crowded", 0f, -2f, "Img/Check/crowded")}}
            ] }
            """);
        var shot = m_folder.PathOf("placeholders.png");
        Result = GameProcess.Run("--content", m_folder.PathOf("content"), "--scene", Scene,
            "--frames", "5", "--screenshot", shot, "--data", m_folder.PathOf("data"), "--lang", "en");
        // A run that ended without a screenshot leaves Image null instead of throwing here, so the
        // tests can first report the exit code and output held in Result.
        if (File.Exists(shot)) Image = SKBitmap.Decode(shot);
        var log = m_folder.PathOf("data/Logs/game.log");
        // A game that stopped before opening its log file still leaves its console output to
        // search.
        Log = File.Exists(log) ? File.ReadAllText(log) : Result.Output + Result.Errors;
    }

    private static string Sprite(string name, float x, float y, string sprite) =>
        $$"""{ "name": "{{name}}", "position": [{{x}}, {{y}}, 0], "components": [ { "type": "SpriteRenderer", "sprite": "{{sprite}}" } ] }""";

    public GameProcess.Result? Result { get; }
    public SKBitmap? Image { get; }
    public string Log { get; } = "";

    public void Dispose()
    {
        Image?.Dispose();
        m_folder.Dispose();
    }
}
