using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Greys whatever material its image draws with, as an image-effect component would.</summary>
public sealed class GreyModifier : Component, IMaterialModifier
{
    public Material GetModifiedMaterial(Material baseMaterial)
    {
        baseMaterial.EnableKeyword(UIShader.GreyKeyword);
        return baseMaterial;
    }
}
