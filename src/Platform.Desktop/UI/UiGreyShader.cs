using Platform.Foundation;
using Raylib_cs;

namespace Platform.Desktop.UI;

/// <summary>
/// The UI shader's grey variant: the image's colour (premultiplied, times its tint) turned into its
/// luminance. A shader that fails to compile comes back as Raylib's default one, so the id is
/// checked and a failure is logged and drawn in colour rather than silently.
/// </summary>
public sealed class UiGreyShader : IDisposable
{
    public const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, texel.a);
        }
        """;

    public UiGreyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) Log.Error("the UI grey shader did not compile; grey images are drawn in colour");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
