using System.Numerics;
using Platform.Foundation;
using Platform.Rendering;
using Raylib_cs;
using Material = Platform.Rendering.Material;
using RShader = Raylib_cs.Shader;

namespace Platform.Desktop.Rendering;

/// <summary>
/// A compiled content shader and the uniforms its materials have given it. Before each draw every
/// uniform any material has set on this shader is set again, from the material drawn or, when that
/// one lacks it, to the value the material would read (float 0, colour white, vector zero), so a
/// value never leaks from one material to the next. "_Color" is always set: a plain material tints
/// white. Uniform locations are looked up once per name; a steady frame allocates nothing.
/// </summary>
public sealed class MaterialShader
{
    private readonly Dictionary<string, int> m_locations = new(StringComparer.Ordinal);
    private readonly List<(string name, MaterialPropertyType type, int location)> m_uniforms = new();

    public MaterialShader(string name, RShader shader)
    {
        Name = name;
        Shader = shader;
        Know(Material.MainColor, MaterialPropertyType.Color);
    }

    public string Name { get; }
    public RShader Shader { get; }

    /// <summary>Sets the shader's uniforms from <paramref name="material"/>; call after BeginShaderMode.</summary>
    public void Apply(Material material)
    {
        foreach (ref readonly var p in material.properties)
            if (!m_locations.ContainsKey(p.name)) Know(p.name, p.type);
        foreach (var (name, type, location) in m_uniforms)
        {
            if (location < 0) continue;
            switch (type)
            {
                case MaterialPropertyType.Float:
                    Raylib.SetShaderValue(Shader, location, material.GetFloat(name), ShaderUniformDataType.Float);
                    break;
                case MaterialPropertyType.Color:
                    var c = material.GetColor(name);
                    Raylib.SetShaderValue(Shader, location, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
                    break;
                default:
                    Raylib.SetShaderValue(Shader, location, material.GetVector(name), ShaderUniformDataType.Vec4);
                    break;
            }
        }
    }

    private void Know(string name, MaterialPropertyType type)
    {
        // A name the shader does not declare gets -1 and is skipped from then on.
        var location = Raylib.GetShaderLocation(Shader, name);
        m_locations[name] = location;
        m_uniforms.Add((name, type, location));
    }
}
