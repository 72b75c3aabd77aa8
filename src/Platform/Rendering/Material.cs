using System.Numerics;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>
/// How something is drawn: a shader by name, the shader keywords switched on, and named float,
/// colour, vector and texture-offset/scale properties. A copy made with the copying constructor is an
/// instance of its own, so switching a keyword on one widget's material leaves the others alone.
/// <para>The float, colour and vector values are kept in one list, so a backend can hand them all to
/// its shader every frame by walking <see cref="properties"/> without allocating.</para>
/// </summary>
public sealed class Material : Asset
{
    private string m_shaderName;
    private readonly HashSet<string> m_keywords = new(StringComparer.Ordinal);
    private readonly List<MaterialProperty> m_values = new();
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
        m_values.AddRange(source.m_values);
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

    public void SetFloat(string property, float value) => Set(property, MaterialPropertyType.Float, new Vector4(value, 0, 0, 0));
    public float GetFloat(string property) => Find(property, MaterialPropertyType.Float) is var i and >= 0 ? m_values[i].value.X : 0f;

    public void SetColor(string property, Color value) => Set(property, MaterialPropertyType.Color, new Vector4(value.r, value.g, value.b, value.a));
    public Color GetColor(string property)
    {
        var i = Find(property, MaterialPropertyType.Color);
        if (i < 0) return Color.white;
        var v = m_values[i].value;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetVector(string property, Vector4 value) => Set(property, MaterialPropertyType.Vector, value);
    public Vector4 GetVector(string property) => Find(property, MaterialPropertyType.Vector) is var i and >= 0 ? m_values[i].value : Vector4.Zero;

    public void SetTextureOffset(string property, Vector2 value) { m_offsets[property] = value; version++; }
    public Vector2 GetTextureOffset(string property) => m_offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 value) { m_scales[property] = value; version++; }
    public Vector2 GetTextureScale(string property) => m_scales.TryGetValue(property, out var v) ? v : Vector2.One;

    public bool HasProperty(string property) =>
        Find(property) >= 0 || m_offsets.ContainsKey(property) || m_scales.ContainsKey(property);

    public Color color { get => GetColor(MainColor); set => SetColor(MainColor, value); }
    public Vector2 mainTextureOffset { get => GetTextureOffset(MainTexture); set => SetTextureOffset(MainTexture, value); }
    public Vector2 mainTextureScale { get => GetTextureScale(MainTexture); set => SetTextureScale(MainTexture, value); }

    /// <summary>The float, colour and vector properties, in the order they were first set.</summary>
    public ReadOnlySpan<MaterialProperty> properties => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_values);

    /// <summary>True when the texture is shifted or scaled, so drawing it must repeat it across the quad.</summary>
    public bool HasMainTextureTransform => m_offsets.ContainsKey(MainTexture) || m_scales.ContainsKey(MainTexture);

    // A property name holds one kind of value: setting a colour where a float was replaces it.
    private void Set(string property, MaterialPropertyType type, Vector4 value)
    {
        var entry = new MaterialProperty(property, type, value);
        var i = Find(property);
        if (i >= 0) m_values[i] = entry;
        else m_values.Add(entry);
        version++;
    }

    private int Find(string property)
    {
        for (var i = 0; i < m_values.Count; i++)
            if (string.Equals(m_values[i].name, property, StringComparison.Ordinal)) return i;
        return -1;
    }

    private int Find(string property, MaterialPropertyType type) => Find(property) is var i and >= 0 && m_values[i].type == type ? i : -1;
}
