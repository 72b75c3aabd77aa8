using System.Reflection;
using Platform.Audio;
using Platform.Foundation;
using Platform.Inputs;

namespace Platform.Runtime;

/// <summary>How a host starts the engine.</summary>
public sealed class EngineOptions
{
    /// <summary>The resources root: scenes, templates, tables, sprites and sounds.</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The persistent data folder; none means the OS's user data folder for the game.</summary>
    public string? DataPath { get; init; }

    /// <summary>Overrides the OS locale.</summary>
    public SystemLanguage? Language { get; init; }

    public int? ScreenWidth { get; init; }
    public int? ScreenHeight { get; init; }

    /// <summary>Overrides the first scene named in ProjectSettings.json.</summary>
    public string? FirstScene { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Headless;

    /// <summary>The kind of host running the engine; each host sets its own (see <see cref="ForHost"/>).</summary>
    public HostKind Host { get => m_host; init => m_host = value; }
    private HostKind m_host = HostKind.Headless;

    /// <summary>These options as given, run by a host of <paramref name="host"/>'s kind.</summary>
    public EngineOptions ForHost(HostKind host)
    {
        var copy = (EngineOptions)MemberwiseClone();
        copy.m_host = host;
        return copy;
    }
    public IInputSource? InputSource { get; init; }

    /// <summary>Where sound goes; none means the silent backend (same timing, no device). The engine disposes it.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>Where component types, launch classes and start-up hooks are looked up.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = DefaultAssemblies();

    public bool RunStartupHooks { get; init; } = true;

    /// <summary>Write the engine log to a file in the data folder.</summary>
    public bool LogToFile { get; init; }

    public static IReadOnlyList<Assembly> DefaultAssemblies()
    {
        var platform = typeof(EngineOptions).Assembly;
        var name = platform.GetName().Name;
        return AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && (a == platform || a.GetReferencedAssemblies().Any(r => r.Name == name)))
            .ToArray();
    }
}
