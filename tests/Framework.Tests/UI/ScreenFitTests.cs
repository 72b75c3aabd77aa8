/*
 * Tests how the UI adapts to screen size and safe area. Fit fills the pivot into a scene template,
 * creates a host of the given size, sets the safe area before booting, runs two frames and returns
 * the fitted rectangle. Assertions are mostly in canvas units, which equal pixels only at the 640
 * x 1136 reference size. The last test covers a separate script that deactivates its object.
 */
using System.Numerics;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Platform.Core;
using Platform.UI;
using Tests.Shared;

namespace Framework.Tests.UI;

public sealed class ScreenFitTests : FreshProcess, IDisposable
{
    private readonly FrameworkContent m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// PX and PY are placeholders, so this is not valid JSON until both are replaced. The scaler
    /// starts with a constant pixel size and a match of 0.5, values the match component has to
    /// overwrite for the scaler test to pass.
    /// </summary>
    private const string SafeScene = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
          { "name": "Canvas", "components": [
              { "type": "Canvas", "renderMode": "ScreenSpaceOverlay" },
              { "type": "CanvasScaler", "uiScaleMode": "ConstantPixelSize", "matchWidthOrHeight": 0.5 },
              { "type": "VLCanvasMatch" } ],
            "children": [
              { "name": "Safe", "components": [
                  { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0], "pivot": [PX, PY] },
                  { "type": "VLLayoutSafeArea" } ] } ] } ] }
        """;

    /// <summary>
    /// The safe area is given as x, y, width and height in pixels, with y measured from the bottom
    /// of the screen.
    /// </summary>
    private RectTransform Fit(int width, int height, (float x, float y, float w, float h) safe, float px = 0.5f, float py = 0.5f)
    {
        // The invariant culture keeps the decimal point: under a culture with a decimal comma, 0.5
        // would become 0,5 and break the JSON array.
        m_content.Config().Scene("Main", SafeScene.Replace("PX", px.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("PY", py.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var host = m_content.Host(width, height);
        // Set between creating the host and booting it, so the first layout already sees the safe
        // area.
        host.Engine.Screen.safeArea = safe;
        host.Boot();
        host.Run(2);
        return (RectTransform)SceneObject.Find("Safe")!.transform;
    }

    [Theory]
    // A box taller than the rectangle of 600 of 960 pixels: shrunk until it just fits, about the pivot.
    [InlineData(900, 0.5f, 0.5f)]
    // Room enough: never grown.
    [InlineData(300, 0.5f, 0.5f)]
    public void A_fixed_size_child_taller_than_the_fitted_rectangle_is_shrunk_inside_it_and_never_grown(int boxHeight, float px, float py)
    {
        // Gives the safe rectangle a child by replacing the tail of the template, which only works
        // while this text matches the template exactly.
        var scene = SafeScene.Replace("""{ "type": "VLLayoutSafeArea" } ] } ] } ] }""", $$"""
            { "type": "VLLayoutSafeArea" } ],
            "children": [ { "name": "Box", "components": [ { "type": "RectTransform", "sizeDelta": [300, {{boxHeight}}] } ] } ] } ] } ] }
            """);
        // Catches a replacement that matched nothing, which would leave the scene without its box.
        Assert.NotEqual(SafeScene, scene);
        m_content.Config().Scene("Main", scene.Replace("PX", px.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("PY", py.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var host = m_content.Host(540, 960);
        host.Engine.Screen.safeArea = (0, 100, 540, 600);
        host.Boot();
        host.Run(2);
        var safe = (RectTransform)SceneObject.Find("Safe")!.transform;
        Span<Vector3> box = stackalloc Vector3[4], area = stackalloc Vector3[4];
        ((RectTransform)safe.Find("Box")!).GetWorldCorners(box);
        safe.GetWorldCorners(area);
        // The rectangle the safe area gives, before the scale: centred on the pivot's place.
        var s = safe.localScale.Y;
        // Corners 0 and 1 supply the bottom and top edges; the pivot lies the fraction py of the
        // way between them.
        var pivotY = area[0].Y + (area[1].Y - area[0].Y) * py;
        // World corners already include the scale, which pulls both edges towards the pivot, so
        // dividing the distance by s undoes it. For the 900-unit box s is about 710 / 900 = 0.79:
        // a scaled half height of about 237 goes back to 300.
        var bottom = pivotY - (pivotY - area[0].Y) / s;
        var top = pivotY + (area[1].Y - pivotY) / s;

        Assert.Equal(safe.localScale.X, s);
        Assert.True(box[0].Y >= bottom - 0.01f && box[1].Y <= top + 0.01f, $"box {box[0].Y:0.0}..{box[1].Y:0.0} outside {bottom:0.0}..{top:0.0}");
        // 600 pixels hold about 710 canvas units: the tall box just fits, the short one keeps its size.
        if (boxHeight == 300) Assert.Equal(1f, s);
        else Assert.True(MathF.Abs(box[0].Y - bottom) < 0.5f && MathF.Abs(box[1].Y - top) < 0.5f, $"shrunk no further than it must: box {box[0].Y:0.0}..{box[1].Y:0.0} in {bottom:0.0}..{top:0.0}, scale {s}");
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.2f)]
    public void An_80_pixel_notch_on_a_1080_by_2340_screen_moves_the_top_edge_down_by_its_canvas_height_whatever_the_pivot(float px, float py)
    {
        // The safe area starts at 0 and is 2260 high, so all 80 missing pixels are at the top.
        var rect = Fit(1080, 2340, (0, 0, 1080, 2260), px, py);

        // Canvas units per pixel, here 640 / 1080, so the notch takes 80 x 0.592593 = 47.407
        // units.
        Assert.Equal(0.592593f, VLDirector.SP.UIScale, 5);
        Assert.Equal(0f, rect.offsetMin.X, 3);
        Assert.Equal(0f, rect.offsetMin.Y, 3);
        Assert.Equal(0f, rect.offsetMax.X, 3);
        Assert.Equal(-47.407f, rect.offsetMax.Y, 3);
    }

    [Fact]
    public void Insets_on_every_side_shrink_the_rectangle_by_each_margin_in_canvas_units()
    {
        // 640 x 1136 is the reference size: one pixel is one canvas unit.
        var rect = Fit(640, 1136, (10, 40, 640 - 10 - 30, 1136 - 40 - 60));
        Assert.Equal(new Vector2(10, 40), rect.offsetMin);
        // Offsets from the top right anchor are negative when they point inwards, so margins of 30
        // and 60 appear as -30 and -60.
        Assert.Equal(new Vector2(-30, -60), rect.offsetMax);
        Assert.Equal(new Vector2(600, 1036), rect.rect.size);
    }

    /// <summary>
    /// The reference ratio is 640 / 1136, about 0.563. The one narrower screen, 540 x 1200 at 0.45,
    /// matches by width (0); the reference itself and the wider ones match by height (1).
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 1f)]
    [InlineData(540, 1200, 0f)]
    [InlineData(1200, 600, 1f)]
    [InlineData(768, 1024, 1f)]
    public void The_canvas_scaler_takes_the_reference_resolution_and_the_directors_match(int width, int height, float match)
    {
        var rect = Fit(width, height, (0, 0, width, height));
        var scaler = rect.parent!.gameObject.GetComponent<CanvasScaler>()!;

        Assert.Equal(match, VLDirector.SP.MatchWidthOrHeight);
        Assert.Equal(ScaleMode.ScaleWithScreenSize, scaler.uiScaleMode);
        Assert.Equal(ScreenMatchMode.MatchWidthOrHeight, scaler.screenMatchMode);
        Assert.Equal(new Vector2(640, 1136), scaler.referenceResolution);
        Assert.Equal(match, scaler.matchWidthOrHeight);
        // The whole screen is safe: nothing is taken off.
        Assert.Equal(Vector2.Zero, rect.offsetMin);
        Assert.Equal(Vector2.Zero, rect.offsetMax);
    }

    [Fact]
    public void An_object_with_the_hide_script_is_inactive_from_its_first_frame()
    {
        m_content.Config().Scene("Main", """
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
                           { "name": "Later", "components": [ { "type": "HideObjectScript" } ] } ] }
            """);
        m_content.Boot().Run(1);
        // The search has to include inactive objects, since the one it looks for has already been
        // switched off.
        Assert.False(SceneObject.FindObjectsOfType<HideObjectScript>(true).Single().gameObject.activeSelf);
    }
}
