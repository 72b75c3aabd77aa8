using Platform.Desktop.Audio;
using Platform.Desktop.Hosting;
using Platform.Runtime;

namespace DesktopBench;

/// <summary>The engine options of the shipped game as the desktop program gives them, on a new save in <c>data</c>.</summary>
public static class GameOptions
{
    public static EngineOptions For(string content, string data) => new()
    {
        ContentRoot = content,
        DataPath = data,
        Language = SystemLanguage.English,
        Assemblies = [typeof(Engine).Assembly, typeof(DesktopHost).Assembly, typeof(Framework.Core.VLDirector).Assembly, typeof(Game.Flow.Launch).Assembly],
        LogToFile = true,
        AudioBackend = new RaylibAudioBackend(),
    };
}
