using System.Collections.Concurrent;
using System.Reflection;
using Platform.Foundation;

namespace Platform.Runtime;

/// <summary>
/// The static methods marked <see cref="BeforeSceneLoadAttribute"/> in the engine's assemblies,
/// run when the engine boots. Finding them means looking at every method of every type, so each
/// assembly is looked through once per process, on a worker thread as soon as an engine is made
/// (<see cref="Prepare"/>); the boot waits only for what is not found yet.
/// </summary>
internal static class StartupHooks
{
    private const BindingFlags Flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Assembly, Lazy<MethodInfo[]>> s_found = new();

    /// <summary>Starts looking through the assemblies not looked through yet, in the background.</summary>
    public static void Prepare(TypeRegistry types)
    {
        foreach (var a in types.Assemblies)
        {
            var found = Of(a);
            if (!found.IsValueCreated) Task.Run(() => _ = found.Value);
        }
    }

    public static void Run(TypeRegistry types)
    {
        foreach (var a in types.Assemblies)
        {
            foreach (var m in Of(a).Value)
            {
                var t = m.DeclaringType!;
                if (m.GetParameters().Length != 0) { Log.Error($"start-up hook {t.Name}.{m.Name} must take no arguments"); continue; }
                try { m.Invoke(null, null); }
                catch (TargetInvocationException ex)
                {
                    var error = ex.InnerException ?? ex;
                    // A hook that could not use a file the game needs leaves nothing worth running;
                    // the host says why in one line, and the log file keeps the whole story.
                    if (StartupException.Find(error) is { } startup)
                    {
                        Log.Detail(error, $"start-up hook {t.Name}.{m.Name}");
                        throw new StartupException(startup.File, startup.Problem, error);
                    }
                    Log.Exception(error, $"start-up hook {t.Name}.{m.Name}");
                }
            }
        }
    }

    private static Lazy<MethodInfo[]> Of(Assembly a) =>
        s_found.GetOrAdd(a, static a => new Lazy<MethodInfo[]>(() => Find(a), LazyThreadSafetyMode.ExecutionAndPublication));

    private static MethodInfo[] Find(Assembly a)
    {
        var hooks = new List<MethodInfo>();
        foreach (var t in TypeRegistry.SafeTypes(a))
            foreach (var m in t.GetMethods(Flags))
                if (m.IsDefined(typeof(BeforeSceneLoadAttribute), false)) hooks.Add(m);
        return hooks.ToArray();
    }
}
