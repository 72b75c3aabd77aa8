using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Compiles the game's own methods on a worker thread, once the first screens are up, so that the
/// first level entered does not compile, on the window's thread and within its first frame, every
/// loader, state-machine action, panel and level behaviour it runs for the first time. Code that
/// is compiled ahead (a ReadyToRun build) is only looked up; a method that cannot be prepared here
/// (one of a generic type, or one the runtime refuses) is compiled when it is first called, as
/// without this.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts compiling the methods of <paramref name="assemblies"/> on a worker; the task is done when all are.</summary>
    public static Task Start(IEnumerable<Assembly> assemblies)
    {
        var list = assemblies.ToList();
        return Task.Factory.StartNew(() => { foreach (var a in list) Prepare(a); }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Compiles the methods of one assembly; how many were prepared.</summary>
    public static int Prepare(Assembly assembly)
    {
        var prepared = 0;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t is not null).ToArray()!; }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared)) prepared += Prepare(method);
            foreach (var ctor in type.GetConstructors(Declared)) prepared += Prepare(ctor);
        }
        return prepared;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException
                                       or BadImageFormatException or MissingMemberException or IOException)
        {
            return 0;
        }
    }
}
