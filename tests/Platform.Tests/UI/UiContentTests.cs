/*
 * Loads a scene from JSON and checks that its values and references reach the live UI components.
 * The scene is written first, then the host is made and booted under a log capture, and the
 * objects are found by name and compared with the JSON.
 */
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class UiContentTests : IDisposable
{
    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void A_scene_file_builds_rectangles_canvases_and_widgets_with_their_references()
    {
        // The scroll rect's content refers to the object that holds it, and the canvas names a
        // camera elsewhere in the scene, so both kinds of reference are covered.
        m_content.Scene("Panel", """
            { "objects": [
              { "name": "Cam", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
              { "name": "Canvas", "components": [
                  { "type": "RectTransform" },
                  { "type": "Canvas", "renderMode": "ScreenSpaceCamera", "worldCamera": { "ref": "Cam" }, "sortingOrder": 4 } ],
                "children": [
                  { "name": "Bar", "components": [
                      { "type": "RectTransform", "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 80] },
                      { "type": "Image", "color": "#ff0000", "raycastTarget": false, "imageType": "Filled", "fillAmount": 0.5 },
                      { "type": "ScrollRect", "content": { "ref": "Bar" }, "vertical": false } ] } ] } ] }
            """);
        using var host = m_content.Host("Panel");
        // Capturing starts before Boot so that warnings and errors logged while the scene loads
        // are caught.
        using var log = Platform.Foundation.Log.Capture();
        host.Boot();
        Assert.Empty(log.Messages(Platform.Foundation.LogLevel.Warning).Concat(log.Messages(Platform.Foundation.LogLevel.Error)));
        var bar = SceneObject.Find("Canvas/Bar")!;
        // IsType wants the exact type, so a plain Transform on the object would fail.
        var rt = Assert.IsType<RectTransform>(bar.transform);
        Assert.Equal(new Vector2(1, 1), rt.anchorMax);
        Assert.Equal(new Vector2(0.5f, 1), rt.pivot);
        var img = bar.GetComponent<Image>()!;
        Assert.Equal(Color.red, img.color);
        Assert.False(img.raycastTarget);
        Assert.Equal(ImageType.Filled, img.type);
        Assert.Equal(0.5f, img.fillAmount);
        Assert.Same(rt, bar.GetComponent<ScrollRect>()!.content);
        var canvas = SceneObject.Find("Canvas")!.GetComponent<Canvas>()!;
        Assert.Same(Camera.main, canvas.worldCamera);
        Canvas.ForceUpdateCanvases();
        // Anchors from 0 to 1 across with a size delta of 0 give the bar the canvas's full width,
        // whatever that is.
        Assert.Equal(canvas.rectTransform.rect.width, rt.rect.width);
    }
}
