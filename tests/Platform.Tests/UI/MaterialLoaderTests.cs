/*
 * Loads a material from a JSON file in temporary content and checks that good entries survive bad
 * ones beside them.
 */
using System.Numerics;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.Tests.UI;

public class MaterialLoaderTests : IDisposable
{
    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void A_material_file_gives_its_shader_keywords_and_properties_and_skips_what_it_cannot_read()
    {
        m_content.Write("Materials/Grey.material.json", """
            { "shader": "VeltoUI/Default", "keywords": ["UI_GREY", 3],
              "floats": { "_Angle": 6.28, "_Bad": "x" }, "colors": { "_Color": "#ff000080" },
              "offsets": { "_MainTex": [0.5, 0] } }
            """);
        using var host = m_content.Host();
        // Capture has to start before the load, since the skip messages are written while the file
        // is read.
        using var log = Platform.Foundation.Log.Capture();
        var m = host.Engine.Resources.Load<Material>("Materials/Grey")!;
        Assert.True(UIShader.IsGrey(m));
        Assert.Equal(6.28f, m.GetFloat("_Angle"), 4);
        Assert.False(m.HasProperty("_Bad"));
        // The last two hex digits are alpha: 80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), m.color);
        Assert.Equal(new Vector2(0.5f, 0), m.mainTextureOffset);
        // The two skipped entries are the keyword 3, which is not a string, and the float "_Bad",
        // which is not a number.
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("skipped")));
    }
}
