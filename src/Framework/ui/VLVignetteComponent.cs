using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Framework.UI;

/// <summary>
/// Darkens the camera's image outside a circle around a point of the world, through the shader
/// "Hidden/VLVignetteShader" as a post-processing pass. Its material is made before the first
/// frame and holds the last values the pass handed it, also where nothing is drawn (headless).
/// <para>Shader properties: "_Vignette_Color" (the colour of the dark part), "_Vignette_Center"
/// (the centre in texture coordinates, from the lower-left) and "_Vignette_Settings" (x the
/// intensity, which closes the circle as it grows, y the width of the soft edge).</para>
/// </summary>
public sealed class VLVignetteComponent : Component, ICameraImageEffect
{
    public const string ShaderName = "Hidden/VLVignetteShader";
    public const string ColorProperty = "_Vignette_Color";
    public const string CenterProperty = "_Vignette_Center";
    public const string SettingsProperty = "_Vignette_Settings";
    public const float MinIntensity = -0.01f;
    public const float MaxIntensity = 1.5f;

    [SerializeField] private Color m_Color = new(0, 0, 0, 1);
    [SerializeField] private Vector2 m_CenterPos;
    [SerializeField] private float m_Intensity = 1f;
    [SerializeField] private float m_Smooth = 0.01f;
    [NonSerialized] private Camera? m_Camera;
    [NonSerialized] private Material? m_Material;
    [NonSerialized] private Vector2 m_uvPos;

    /// <summary>How far the dark closes in, from −0.01 (not at all) to 1.5.</summary>
    public float Intensity
    {
        get => m_Intensity;
        set => m_Intensity = Math.Clamp(value, MinIntensity, MaxIntensity);
    }

    /// <summary>The world position the clear circle is centred on.</summary>
    public Vector2 CenterPos { get => m_CenterPos; set => m_CenterPos = value; }

    public Color Color { get => m_Color; set => m_Color = value; }
    public float Smooth { get => m_Smooth; set => m_Smooth = value; }

    /// <summary>The pass's material; none before the first frame.</summary>
    public Material? Material => m_Material;

    /// <summary>The centre in texture coordinates at the last pass.</summary>
    public Vector2 UvPos => m_uvPos;

    protected override void Start()
    {
        m_Camera = GetComponent<Camera>();
        if (m_Camera is null) Log.Warning($"{gameObject.name}: VLVignetteComponent needs a camera on its object; nothing is darkened");
        m_Material = new Material(ShaderName);
    }

    public Material? OnRenderImage(int sourceWidth, int sourceHeight)
    {
        if (m_Camera is null || m_Material is null || sourceWidth <= 0 || sourceHeight <= 0) return null;
        var screen = m_Camera.WorldToScreenPoint(new Vector3(m_CenterPos, 0));
        m_uvPos = new Vector2(screen.X / sourceWidth, screen.Y / sourceHeight);
        m_Material.SetColor(ColorProperty, m_Color);
        m_Material.SetVector(CenterProperty, new Vector4(m_uvPos.X, m_uvPos.Y, 0, 0));
        m_Material.SetVector(SettingsProperty, new Vector4(m_Intensity, m_Smooth, 0, 0));
        return m_Material;
    }
}
