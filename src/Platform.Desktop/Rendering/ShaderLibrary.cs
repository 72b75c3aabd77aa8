using Platform.Content;
using Platform.Foundation;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The shaders materials name, compiled once each. A shader name is a file under the content's
/// "Shaders" folder: "Custom/CooldownRing" is <c>Shaders/Custom/CooldownRing.fs</c> (the fragment
/// stage, GLSL 330) with an optional <c>.vs</c> beside it (else Raylib's default vertex stage).
/// The stock names (<see cref="BuiltIn"/>) need no file and draw with the default shader.
/// <para>Raylib hands back its default shader when a source does not compile, without saying so;
/// the id is compared with the default one, and a failure is logged with the shader's name and
/// file, once, and the shader's sprites are drawn with the default shader.</para>
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    public const string Folder = "Shaders";
    public const string FragmentExtension = ".fs";
    public const string VertexExtension = ".vs";

    public static readonly IReadOnlySet<string> BuiltIn = new HashSet<string>(StringComparer.Ordinal)
    {
        "", "Sprites/Default", "Unlit/Texture", "Unlit/Transparent", Platform.Rendering.UIShader.Default,
    };

    private readonly ResourceSystem m_resources;
    private readonly Dictionary<string, MaterialShader?> m_shaders = new(StringComparer.Ordinal);

    public ShaderLibrary(ResourceSystem resources) => m_resources = resources;

    /// <summary>The compiled shader of that name; none for a stock name or one that failed (logged once).</summary>
    public MaterialShader? Get(string name)
    {
        if (m_shaders.TryGetValue(name, out var shader)) return shader;
        shader = BuiltIn.Contains(name) ? null : Load(name);
        m_shaders[name] = shader;
        return shader;
    }

    // Read under the content cap, from a regular file only.
    private static string Text(string path) => System.Text.Encoding.UTF8.GetString(ContentFile.ReadAllBytes(path, ContentFile.MaxDataBytes));

    private MaterialShader? Load(string name)
    {
        var fragmentPath = m_resources.Resolve($"{Folder}/{name}", FragmentExtension);
        if (fragmentPath is null || !File.Exists(fragmentPath))
        {
            Log.Error($"no shader \"{name}\": expected the file {Folder}/{name}{FragmentExtension} in the content folder; its sprites are drawn with the default shader");
            return null;
        }
        var vertexPath = m_resources.Resolve($"{Folder}/{name}", VertexExtension);
        string fragment, vertex;
        try
        {
            fragment = Text(fragmentPath);
            vertex = vertexPath is not null && File.Exists(vertexPath) ? Text(vertexPath) : "";
        }
        catch (Exception ex) when (ex is IOException or ContentException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read the shader \"{name}\" ({fragmentPath}): {ex.Message}; its sprites are drawn with the default shader");
            return null;
        }
        var compiled = Raylib.LoadShaderFromMemory(vertex.Length > 0 ? vertex : null, fragment);
        if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"the shader \"{name}\" ({Folder}/{name}{FragmentExtension}) did not compile; its sprites are drawn with the default shader");
            return null;
        }
        return new MaterialShader(name, compiled);
    }

    public int Count => m_shaders.Count;

    public void Dispose()
    {
        foreach (var s in m_shaders.Values)
            if (s is not null) Raylib.UnloadShader(s.Shader);
        m_shaders.Clear();
    }
}
