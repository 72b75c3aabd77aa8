namespace Platform.Rendering;

/// <summary>The UI shader the backends know: images drawn with it in greys while its grey keyword is on.</summary>
public static class UIShader
{
    public const string Default = "VeltoUI/Default";
    public const string GreyKeyword = "UI_GREY";

    /// <summary>True when a material asks for greys: the UI shader with its grey keyword on.</summary>
    public static bool IsGrey(Material? material) =>
        material is not null && material.shaderName == Default && material.IsKeywordEnabled(GreyKeyword);
}
