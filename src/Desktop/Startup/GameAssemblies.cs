using System.Reflection;
using Platform.Foundation;

namespace Desktop.Startup;

/// <summary>The assemblies whose component types, launch classes and start-up hooks the engine looks up.</summary>
public static class GameAssemblies
{
    public static readonly string[] Names = ["Platform", "Platform.Desktop", "Framework", "Game"];

    /// <summary>Loads them by name from the program's own folder; a missing one is logged and left out.</summary>
    public static IReadOnlyList<Assembly> Load()
    {
        var list = new List<Assembly>();
        foreach (var name in Names)
        {
            try { list.Add(Assembly.Load(new AssemblyName(name))); }
            catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                Log.Error($"cannot load the {name} assembly: {ex.Message}");
            }
        }
        return list;
    }
}
