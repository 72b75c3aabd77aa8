using Framework.Director;
using Platform.Desktop.Audio;
using Platform.Desktop.Hosting;
using Platform.Runtime;

namespace DesktopBench;

/// <summary>The shipped game's engine options as the desktop program makes them, on a new save in <c>dataPath</c>.</summary>
public static class ShippedGame
{
    public static EngineOptions Options(string content, string dataPath) => new()
    {
        ContentRoot = content,
        DataPath = dataPath,
        Language = SystemLanguage.English,
        Assemblies = [typeof(Engine).Assembly, typeof(DesktopHost).Assembly, typeof(Framework.Director.VLDirector).Assembly, typeof(Game.Flow.Launch).Assembly],
        LogToFile = true,
        AudioBackend = new RaylibAudioBackend(),
    };
}
