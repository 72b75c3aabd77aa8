using System.Reflection;

namespace Platform.Runtime;

internal static class StartupHooks
{
    public static void Run(TypeRegistry types)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var t in types.AllTypes())
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.GetCustomAttribute<BeforeSceneLoadAttribute>() is null) continue;
                if (m.GetParameters().Length != 0) { Log.Error($"start-up hook {t.Name}.{m.Name} must take no arguments"); continue; }
                try { m.Invoke(null, null); }
                catch (TargetInvocationException ex)
                {
                    var error = ex.InnerException ?? ex;
                    Log.Exception(error, $"start-up hook {t.Name}.{m.Name}");
                    // A hook that could not use a file the game needs leaves nothing worth running.
                    if (StartupException.Find(error) is { } startup) throw new StartupException(startup.File, startup.Problem, error);
                }
            }
        }
    }
}
