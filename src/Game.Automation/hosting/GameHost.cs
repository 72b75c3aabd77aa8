using System.Reflection;
using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform.Core;
using Platform.Hosting;
using Platform.Runtime;

namespace Game.Hosting;

/// <summary>
/// The whole game without a window, as every unattended run plays it: the playthrough, the soak,
/// the monkey, the content checker and the tests. One place names the assemblies whose types the
/// content uses, so a new one is added once and every run sees it.
/// </summary>
public static class GameHost
{
    /// <summary>The engine's, the framework's and the game's assemblies.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
        [typeof(Engine).Assembly, typeof(VLDirector).Assembly, typeof(Launch).Assembly];

    /// <summary>The options of a headless run in English on <paramref name="contentRoot"/>, saving to <paramref name="dataPath"/>.</summary>
    /// <param name="more">Assemblies a run adds to the game's (the monkey's native dialogs).</param>
    public static EngineOptions Options(string contentRoot, string dataPath, IEnumerable<Assembly>? more = null) => new()
    {
        ContentRoot = contentRoot,
        DataPath = dataPath,
        Language = SystemLanguage.English,
        Assemblies = more is null ? Assemblies : [.. Assemblies, .. more],
    };

    /// <summary>A headless game with <see cref="Options"/>, not yet booted.</summary>
    public static HeadlessHost Open(string contentRoot, string dataPath, IEnumerable<Assembly>? more = null) =>
        new(Options(contentRoot, dataPath, more));
}
