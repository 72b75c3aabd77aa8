using System.Numerics;
using Platform.Content;

namespace Platform.Rendering;

/// <summary>
/// How something is drawn: a shader by name, the shader keywords switched on, and named float,
/// colour and texture-offset/scale properties. A copy made with the copying constructor is an
/// instance of its own, so switching a keyword on one widget's material leaves the others alone.
/// </summary>
public sealed class Material : Asset
{
    private string m_shaderName;
    private readonly HashSet<string> m_keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> m_floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> m_colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> m_offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> m_scales = new(StringComparer.Ordinal);

    public const string MainTexture = "_MainTex";
    public const string MainColor = "_Color";

    public Material(Shader shader) : this(shader.name) { }

    public Material(string shaderName)
    {
        m_shaderName = shaderName;
        name = shaderName;
    }

    /// <summary>A new instance with the same shader, keywords and properties.</summary>
    public Material(Material source)
    {
        m_shaderName = source.m_shaderName;
        name = source.name;
        m_keywords.UnionWith(source.m_keywords);
        foreach (var (k, v) in source.m_floats) m_floats[k] = v;
        foreach (var (k, v) in source.m_colors) m_colors[k] = v;
        foreach (var (k, v) in source.m_offsets) m_offsets[k] = v;
        foreach (var (k, v) in source.m_scales) m_scales[k] = v;
    }

    public string shaderName => m_shaderName;

    public Shader shader
    {
        get => Shader.Find(m_shaderName) ?? throw new InvalidOperationException("a material always names a shader");
        set => m_shaderName = value.name;
    }

    /// <summary>Bumped on every change, so a backend can tell when to re-upload uniforms.</summary>
    public int version { get; private set; }

    public IReadOnlyCollection<string> shaderKeywords => m_keywords;

    public void EnableKeyword(string keyword) { if (m_keywords.Add(keyword)) version++; }
    public void DisableKeyword(string keyword) { if (m_keywords.Remove(keyword)) version++; }
    public bool IsKeywordEnabled(string keyword) => m_keywords.Contains(keyword);

    public void SetFloat(string property, float value) { m_floats[property] = value; version++; }
    public float GetFloat(string property) => m_floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetColor(string property, Color value) { m_colors[property] = value; version++; }
    public Color GetColor(string property) => m_colors.TryGetValue(property, out var v) ? v : Color.white;

    public void SetTextureOffset(string property, Vector2 value) { m_offsets[property] = value; version++; }
    public Vector2 GetTextureOffset(string property) => m_offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 value) { m_scales[property] = value; version++; }
    public Vector2 GetTextureScale(string property) => m_scales.TryGetValue(property, out var v) ? v : Vector2.One;

    public bool HasProperty(string property) =>
        m_floats.ContainsKey(property) || m_colors.ContainsKey(property) || m_offsets.ContainsKey(property) || m_scales.ContainsKey(property);

    public Color color { get => GetColor(MainColor); set => SetColor(MainColor, value); }
    public Vector2 mainTextureOffset { get => GetTextureOffset(MainTexture); set => SetTextureOffset(MainTexture, value); }
    public Vector2 mainTextureScale { get => GetTextureScale(MainTexture); set => SetTextureScale(MainTexture, value); }

    public IReadOnlyDictionary<string, float> floats => m_floats;
    public IReadOnlyDictionary<string, Color> colors => m_colors;
}
