/*
 * Tests the cache of rasterised text through a recording uploader, whose lists of uploads and
 * unloads show when a texture is made and freed. Get asks for the texture of a draw item, and
 * EndFrame closes a frame so that entries no longer asked for can age out.
 */
using System.Numerics;
using Desktop.Tests.Imaging;
using Platform.Desktop.UI;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Tests.Ui;

public class UiTextTexturesTests
{
    private static UiDrawItem Label(string text, float px = 20, float width = 200) => new()
    {
        kind = UiDrawKind.Text,
        text = text,
        fontPixelSize = px,
        wrap = true,
        c0 = new Vector2(0, 40), c1 = new Vector2(width, 40), c2 = new Vector2(width, 0), c3 = Vector2.Zero,
        color = Color.white,
    };

    [Fact]
    public void A_text_drawn_every_frame_is_rasterised_once_and_one_no_longer_drawn_is_freed()
    {
        var uploader = new RecordingUploader();
        using var texts = new UiTextTextures(uploader);
        var first = texts.Get(Label("Score 1"));
        Assert.True(first.width > 0 && first.height > 0);
        for (var i = 0; i < UiTextTextures.KeepFrames * 3; i++)
        {
            texts.Get(Label("Score 1"));
            // "Score 2" is requested in the first frame only and "Score 1" in all of them. After
            // three times KeepFrames that leaves two uploads, one cached texture and one unload.
            if (i == 0) texts.Get(Label("Score 2"));
            texts.EndFrame();
        }
        Assert.Equal(2, uploader.Uploads.Count);
        Assert.Equal(1, texts.Count);
        Assert.Single(uploader.Unloaded);
    }

    [Fact]
    public void A_narrow_wrapping_label_makes_a_taller_texture_than_a_wide_one()
    {
        using var texts = new UiTextTextures(new RecordingUploader());
        var wide = texts.Get(Label("one two three four", width: 400));
        var narrow = texts.Get(Label("one two three four", width: 60));
        Assert.True(narrow.height > wide.height);
        // One pixel of slack allows for a fractional text width being rounded up.
        Assert.True(narrow.width <= 60 + 1);
    }
}
