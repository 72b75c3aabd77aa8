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
                catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"start-up hook {t.Name}.{m.Name}"); }
            }
        }
    }
}
