using Platform.Rendering;
using Platform.UI;

namespace Framework.UI;

/// <summary>Material instances of the UI shader for widgets that grey themselves out.</summary>
internal static class VLUIMaterial
{
    public static Material NewInstance() => new(UIShader.Default);

    /// <summary>
    /// The image's material, made its own first when it still draws with the material every plain
    /// graphic shares: switching the grey keyword on that one would grey every image at once.
    /// </summary>
    public static Material Own(Image image)
    {
        var material = image.material;
        if (!ReferenceEquals(material, Graphic.defaultGraphicMaterial)) return material;
        material = NewInstance();
        image.material = material;
        return material;
    }

    public static void SetGrey(Material material, bool grey)
    {
        if (grey) material.EnableKeyword(UIShader.GreyKeyword);
        else material.DisableKeyword(UIShader.GreyKeyword);
    }
}
