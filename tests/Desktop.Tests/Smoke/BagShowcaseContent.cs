using Platform.Core;

namespace Desktop.Tests.Smoke;

/// <summary>
/// A copy of the game's content with two scenes drawn from the shipped bag templates and art, on
/// the 640 x 1136 canvas: "BagShowcase", a room whose bag holds a key, two coins and a roll of
/// tape, and "BagCloseUpShowcase", the same room with the close-up panel presenting three coins.
/// The windowed game cannot be handed items from outside (that takes the level's actions), so the
/// scenes place the icons and counts where the cells and the close-up show them.
/// </summary>
public static class BagShowcaseContent
{
    public const string BagScene = "BagShowcase";
    public const string CloseUpScene = "BagCloseUpShowcase";

    /// <summary>Centres of the bag's first four slots in canvas units (from the centre, y up).</summary>
    public static readonly (float X, float Y)[] Slots = [(-220, -474), (-74, -474), (72, -474), (218, -474)];

    public static void WriteInto(TestFolder folder)
    {
        Copy(RepoContent.Root, folder.PathOf("content"));
        folder.Write($"content/Scenes/{BagScene}.json", Scene(false));
        folder.Write($"content/Scenes/{CloseUpScene}.json", Scene(true));
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    // A cell of the bag at slot i (positions relative to the bag's centre), showing an icon and a count.
    private static string Cell(int i, string icon, string count) => $$"""
        { "name": "Cell{{i}}", "template": "UI/BagItem", "components": [ { "type": "RectTransform", "anchoredPosition": [{{Slots[i].X}}, 4] } ],
          "children": [
            { "name": "Shown", "components": [ { "type": "RectTransform", "anchoredPosition": [0, 4], "sizeDelta": [92, 92] },
                                               { "type": "Image", "sprite": "Img/Items/{{icon}}", "preserveAspect": true, "raycastTarget": false } ] },
            { "name": "Count", "components": [ { "type": "RectTransform", "anchoredPosition": [30, -34], "sizeDelta": [56, 40] },
                                               { "type": "Text", "text": "{{count}}", "fontSize": 36, "fontStyle": "Bold", "color": "#c2453c", "alignment": "MiddleRight", "raycastTarget": false } ] } ] }
        """;

    private static string CloseUp => """
        , { "name": "BagItemPanel", "template": "BagItemPanel",
            "children": [
              { "name": "Shown", "components": [ { "type": "RectTransform", "anchoredPosition": [0, 100], "sizeDelta": [180, 180] },
                                                 { "type": "Image", "sprite": "Img/Items/coin", "preserveAspect": true, "raycastTarget": false } ] },
              { "name": "Count", "components": [ { "type": "RectTransform", "anchoredPosition": [118, -2], "sizeDelta": [120, 70] },
                                                 { "type": "Text", "text": "3", "fontSize": 60, "fontStyle": "Bold", "color": "#c2453c", "alignment": "MiddleCenter", "raycastTarget": false } ] } ] }
        """;

    private static string Scene(bool closeUp) => $$"""
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5.68, "backgroundColor": "#e8d8f0" } ] },
          { "name": "Room", "components": [ { "type": "SpriteRenderer", "sprite": "Img/bg_room", "sortingLayerName": "Background" } ] },
          { "name": "RoomCanvas", "components": [
              { "type": "Canvas", "renderMode": "ScreenSpaceOverlay" },
              { "type": "CanvasScaler", "uiScaleMode": "ScaleWithScreenSize", "referenceResolution": [640, 1136], "matchWidthOrHeight": 0 },
              { "type": "GraphicRaycaster" } ],
            "children": [
              { "name": "BagPanel", "template": "UI/BagPanel",
                "children": [ {{Cell(0, "key", "")}}, {{Cell(1, "coin", "2")}}, {{Cell(2, "tape", "")}} ] }
              {{(closeUp ? CloseUp : "")}} ] }
        ] }
        """;
}
