/*
 * Prepares a content folder for a test that runs the real game: WriteInto copies the repository's
 * content, then adds a grey material and a scene. The scene is JSON built from raw string
 * templates, with Rect and Row producing the repeated fragments. UiPanelSmokeTests samples fixed
 * screen pixels of this layout, so moving or recolouring an object here means changing the
 * coordinates or colours there.
 */
using Platform.Core;
using Platform.Foundation;

namespace Desktop.Tests.Ui;

/// <summary>
/// A copy of the game's content with one extra scene, "UiCheck": on a white background, a blue-tinted
/// sun, a grey sun, a Latin and a Chinese line of text, and a 300 x 200 scroll view whose list of
/// three 150 high rows (red, green, blue) is clipped at the view's bottom edge.
/// Canvas units are screen pixels (the scaler's reference is the 540 x 960 screen).
/// </summary>
public static class UiPanelContent
{
    /// <summary>
    /// Used both as the scene's file name and as the name the game is told to open, so the two
    /// cannot drift apart.
    /// </summary>
    public const string Scene = "UiCheck";
    public const string Latin = "Hello, World";
    public const string Chinese = "你好世界";

    /// <summary>
    /// The copy runs first and needs a target without these files, because File.Copy without its
    /// overwrite flag throws when the destination exists.
    /// </summary>
    public static void WriteInto(TestFolder folder)
    {
        Copy(RepoContent.Root, folder.PathOf("content"));
        folder.Write("content/Materials/UiGrey.material.json", """{ "shader": "VeltoUI/Default", "keywords": ["UI_GREY"] }""");
        folder.Write($"content/Scenes/{Scene}.json", SceneJson);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>
    /// The position is an offset from the parent's centre with y pointing up. The Latin line at y
    /// 120 and 70 high is centred at 480 - 120 = 360 from the screen's top and spans 325 to 395.
    /// Pass whole numbers: a fraction would be written with the current culture's decimal
    /// separator, which may not be valid JSON.
    /// </summary>
    private static string Rect(float x, float y, float w, float h) =>
        $$"""{ "type": "RectTransform", "anchoredPosition": [{{x}}, {{y}}], "sizeDelta": [{{w}}, {{h}}] }""";

    /// <summary>
    /// Every row has position 0, 0 because the list's VerticalLayoutGroup places them; three rows
    /// of 150 fill its height of 450.
    /// </summary>
    private static string Row(string name, string colour) =>
        $$"""{ "name": "{{name}}", "components": [ {{Rect(0, 0, 300, 150)}}, { "type": "Image", "color": "{{colour}}" } ] }""";

    /// <summary>
    /// The view spans y 630 to 830 from the screen's top and the list hangs from its top edge. Red
    /// thus covers 630 to 780, green starts at 780 and is cut at 830, and blue lies wholly outside.
    /// </summary>
    private static readonly string SceneJson = $$"""
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
            "components": [ { "type": "Camera", "backgroundColor": "#ffffff" } ] },
          { "name": "Canvas",
            "components": [
              { "type": "RectTransform" },
              { "type": "Canvas", "renderMode": "ScreenSpaceCamera", "worldCamera": { "ref": "Main Camera" }, "planeDistance": 5, "sortingLayerName": "VLUILayer" },
              { "type": "CanvasScaler", "uiScaleMode": "ScaleWithScreenSize", "referenceResolution": [540, 960] },
              { "type": "GraphicRaycaster" } ],
            "children": [
              { "name": "Tinted", "components": [ {{Rect(-135, 300, 200, 200)}}, { "type": "Image", "sprite": "Img/title_sun", "color": "#3366ff" } ] },
              { "name": "Grey", "components": [ {{Rect(135, 300, 200, 200)}}, { "type": "Image", "sprite": "Img/title_sun", "material": "Materials/UiGrey" } ] },
              { "name": "Latin", "components": [ {{Rect(0, 120, 500, 70)}}, { "type": "Text", "text": "{{Latin}}", "fontSize": 48, "color": "#000000", "alignment": "MiddleCenter" } ] },
              { "name": "Chinese", "components": [ {{Rect(0, 20, 500, 70)}}, { "type": "Text", "text": "{{Chinese}}", "fontSize": 48, "color": "#000000", "alignment": "MiddleCenter" } ] },
              { "name": "View",
                "components": [ {{Rect(0, -250, 300, 200)}}, { "type": "Image", "color": "#eeeeee" }, { "type": "Mask" },
                                { "type": "ScrollRect", "content": { "ref": "List" }, "horizontal": false } ],
                "children": [
                  { "name": "List",
                    "components": [
                      { "type": "RectTransform", "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "sizeDelta": [300, 450] },
                      { "type": "VerticalLayoutGroup" } ],
                    "children": [ {{Row("Red", "#ff0000")}}, {{Row("Green", "#00ff00")}}, {{Row("Blue", "#0000ff")}} ] } ] } ] }
        ] }
        """;
}
