using Platform.Core;
using Platform.Runtime;
using Platform.Scenes;

namespace Platform;

/// <summary>Scene loading for game code; loads take effect at the start of the next frame.</summary>
public static class SceneManager
{
    private static SceneSystem S => Engine.Current.Scenes;

    public static void LoadScene(string name) => S.LoadScene(name);
    public static Scene GetActiveScene() => S.activeScene;

    /// <summary>Hints that <paramref name="name"/> is likely next, so its art (and that of the <paramref name="templates"/> shown on entering it) is got ready before it is entered.</summary>
    public static void PrepareScene(string name, params string[] templates) => S.Prepare(name, templates);

    public static event Action<Scene, Scene> activeSceneChanged
    {
        add => S.activeSceneChanged += value;
        remove => S.activeSceneChanged -= value;
    }

    public static event Action<Scene> sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }
}
