using Platform.Core;

namespace Desktop.Tests.Rendering;

/// <summary>
/// A copy of the game's content with one extra scene, "MaterialCheck", on a white background
/// (sizes in world units; the director fits the 11.36 unit high reference into the 960 pixel screen):
/// <list type="bullet">
/// <item>two 1 x 1 stripe sprites (blue, with a red column over their left fifth) at (-1.5, 2.5) and
/// (1.5, 2.5); the right one's material shifts "_MainTex" by half a width;</item>
/// <item>two 2 x 2 white squares drawn through the shipped cooldown ring shader in red, ring width a
/// fifth of the square, at (-1.5, -2) with "_Angle" a quarter turn and (1.5, -2) with three quarters;</item>
/// <item>a stripe sprite at (0, 0.5) whose material names a shader that does not compile, "Test/Broken".</item>
/// </list>
/// </summary>
public static class MaterialContent
{
    public const string Scene = "MaterialCheck";
    public const string BrokenShader = "Test/Broken";
    public const float PixelsPerUnit = 960f / 11.36f;

    /// <summary>The screenshot pixel of a world point (the camera at the origin, 540 x 960 screen).</summary>
    public static (int x, int y) Pixel(float x, float y) =>
        ((int)MathF.Round(270 + x * PixelsPerUnit), (int)MathF.Round(480 - y * PixelsPerUnit));

    public static void WriteInto(TestFolder folder)
    {
        Copy(RepoContent.Root, folder.PathOf("content"));
        folder.Write("content/Img/Check/stripes.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">
              <rect width="100" height="100" fill="#0000ff"/><rect width="20" height="100" fill="#ff0000"/></svg>
            """);
        folder.Write("content/Img/Check/white.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200"><rect width="200" height="200" fill="#ffffff"/></svg>
            """);
        folder.Write("content/Materials/Check/Scrolled.material.json", """{ "shader": "Sprites/Default", "offsets": { "_MainTex": [0.5, 0] } }""");
        folder.Write("content/Materials/Check/RingQuarter.material.json", Ring(1.5707963));
        folder.Write("content/Materials/Check/RingThreeQuarters.material.json", Ring(4.712389));
        folder.Write("content/Materials/Check/Broken.material.json", $$"""{ "shader": "{{BrokenShader}}" }""");
        folder.Write($"content/Shaders/{BrokenShader}.fs", "#version 330\nvoid main() { this is not GLSL }\n");
        folder.Write($"content/Scenes/{Scene}.json", SceneJson);
    }

    private static string Ring(double angle) =>
        $$"""{ "shader": "Custom/CooldownRing", "floats": { "_Angle": {{angle.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "_Width": 0.2 }, "colors": { "_Color": "#ff0000" } }""";

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    private static string Sprite(string name, float x, float y, string sprite, string? material) =>
        $$"""
        { "name": "{{name}}", "position": [{{x}}, {{y}}, 0], "components": [ { "type": "SpriteRenderer", "sprite": "{{sprite}}"{{(material is null ? "" : $", \"material\": \"{material}\"")}} } ] }
        """;

    private static readonly string SceneJson = $$"""
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
            "components": [ { "type": "Camera", "orthographicSize": 5.68, "backgroundColor": "#ffffff" } ] },
          {{Sprite("Plain", -1.5f, 2.5f, "Img/Check/stripes", null)}},
          {{Sprite("Scrolled", 1.5f, 2.5f, "Img/Check/stripes", "Materials/Check/Scrolled")}},
          {{Sprite("Quarter", -1.5f, -2f, "Img/Check/white", "Materials/Check/RingQuarter")}},
          {{Sprite("ThreeQuarters", 1.5f, -2f, "Img/Check/white", "Materials/Check/RingThreeQuarters")}},
          {{Sprite("Broken", 0f, 0.5f, "Img/Check/stripes", "Materials/Check/Broken")}}
        ] }
        """;
}
