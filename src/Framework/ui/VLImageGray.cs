using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// Greys its image out through the UI shader's grey keyword. As a material modifier it follows
/// whatever material the image draws with, so the grey state survives a material change.
/// </summary>
public sealed class VLImageGray : Component, IMaterialModifier
{
    [SerializeField] private bool m_IsGray;
    [SerializeField] private Image? m_image;
    [NonSerialized] private Material? m_Material;

    public bool IsGray
    {
        get => m_IsGray;
        set
        {
            if (m_IsGray == value) return;
            m_IsGray = value;
            applyGray();
        }
    }

    protected override void Awake()
    {
        if (m_image is not null)
        {
            m_Material = VLUIMaterial.Own(m_image);
            applyGray();
            return;
        }
        m_image = GetComponent<Image>();
        if (m_image is null) return;
        m_Material = VLUIMaterial.NewInstance();
        m_image.material = m_Material;
        applyGray();
    }

    public Material GetModifiedMaterial(Material baseMaterial)
    {
        m_Material = baseMaterial;
        applyGray();
        return baseMaterial;
    }

    private void applyGray()
    {
        if (m_image is not null && m_Material is not null) VLUIMaterial.SetGrey(m_Material, m_IsGray);
    }
}
