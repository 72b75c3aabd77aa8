using Platform.Core;
using Platform.Runtime;

namespace Platform;

/// <summary>Resources by path from the content folder; none (and a log line) when missing.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Engine.Current.Resources.Load<T>(path);
    public static SceneObject? LoadTemplate(string path) => Engine.Current.Resources.LoadTemplate(path);
}
