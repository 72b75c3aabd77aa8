using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// Greys its image out through the UI shader's grey keyword. As a material modifier it follows
/// whatever material the image draws with, so the grey state survives a material change.
/// <para>It only ever switches the keyword on a material of its own: the instance it gave the image,
/// or, when the image draws with another material (the default every plain image shares, or one
/// loaded from content and used by many), a private copy of that material, made again only when
/// the image's material is replaced or changed.</para>
/// </summary>
public sealed class VLImageGray : Component, IMaterialModifier
{
    [SerializeField] private bool m_IsGray;
    [SerializeField] private Image? m_image;
    [NonSerialized] private Material? m_Material;
    [NonSerialized] private Material? m_own;
    [NonSerialized] private Material? m_copy;
    [NonSerialized] private Material? m_copiedFrom;
    [NonSerialized] private int m_copiedVersion;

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
            // An image on this object asks this modifier before it draws; an image elsewhere does
            // not, so it gets an instance of its own to grey.
            if (m_image.gameObject != gameObject)
            {
                m_Material = m_own = new Material(m_image.material);
                m_image.material = m_own;
            }
            applyGray();
            return;
        }
        m_image = GetComponent<Image>();
        if (m_image is null) return;
        m_Material = m_own = VLUIMaterial.NewInstance();
        m_image.material = m_Material;
        applyGray();
    }

    public Material GetModifiedMaterial(Material baseMaterial)
    {
        m_Material = ReferenceEquals(baseMaterial, m_own) ? baseMaterial : CopyOf(baseMaterial);
        applyGray();
        return m_Material;
    }

    private Material CopyOf(Material source)
    {
        if (m_copy is null || !ReferenceEquals(source, m_copiedFrom) || source.version != m_copiedVersion)
        {
            m_copy = new Material(source);
            m_copiedFrom = source;
            m_copiedVersion = source.version;
        }
        return m_copy;
    }

    private void applyGray()
    {
        if (m_image is not null && m_Material is not null) VLUIMaterial.SetGrey(m_Material, m_IsGray);
    }
}
