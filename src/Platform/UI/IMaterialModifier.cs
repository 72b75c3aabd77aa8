using Platform.Rendering;

namespace Platform.UI;

/// <summary>A component that adjusts or replaces a graphic's material whenever the graphic is drawn.</summary>
public interface IMaterialModifier
{
    Material GetModifiedMaterial(Material baseMaterial);
}
