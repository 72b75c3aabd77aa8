using Platform.Runtime;
using Tests.Shared;
using Framework.Audio;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;

namespace Framework.Tests.Audio;

/// <summary>
/// A headless engine with a few short clips in its content folder, a persistent audio root and an
/// audio manager whose frame step runs after every other late update, as the director runs it.
/// </summary>
public sealed class AudioWorld : IDisposable
{
    public const int Rate = 1000;

    private readonly string m_root = Path.Combine(Path.GetTempPath(), "pgaudio-" + Guid.NewGuid().ToString("N"));

    public AudioWorld()
    {
        FreshProcess.Begin();
        var content = Content = Path.Combine(m_root, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "ProjectSettings.json"), """{ "identifier": "com.test.audio", "firstScene": "" }""");
        Clip(content, "bgm1", 2f);
        Clip(content, "bgm2", 2f);
        Clip(content, "Sounds/a/hit", 0.5f);
        Clip(content, "Sounds/b/hit", 0.5f);
        Clip(content, "Sounds/pop", 0.5f);
        Host = new HeadlessHost(new EngineOptions { ContentRoot = content, DataPath = Path.Combine(m_root, "data"), RunStartupHooks = false });
        Host.Step();
        Root = new SceneObject("VLDirectorGo");
        SceneObject.DontDestroyOnLoad(Root);
        Manager = new VLAudioManager(Root);
        VLAudioManager.SP = Manager;
        Root.AddComponent<AudioStepDriver>().Manager = Manager;
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public VLAudioManager Manager { get; }

    /// <summary>Audio sources alive on the root.</summary>
    public AudioSource[] Sources => Root.GetComponents<AudioSource>().Where(Component.IsAlive).ToArray();

    public AudioSource[] Playing => Sources.Where(s => s.isPlaying).ToArray();

    public static AudioClip MakeClip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * Rate)], 1, Rate);

    private static void Clip(string content, string path, float seconds)
    {
        var full = Path.Combine(content, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        WavWriter.Write(full, new float[(int)(seconds * Rate)], 1, Rate);
    }

    /// <summary>The content folder, for tests that add scenes to it.</summary>
    public string Content { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(m_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
