using System.Reflection;

namespace Platform.Native;

/// <summary>
/// A game object that stands for a Java interface: the native side calls the interface's methods
/// through <see cref="Invoke"/>, which routes each by name to the public method of the same name
/// and number of parameters on the derived class. A method the class does not have throws
/// <see cref="NativeBridgeException"/> naming the interface and the method. Calls may come on any
/// thread the native side uses.
/// </summary>
public abstract class AndroidJavaProxy
{
    protected AndroidJavaProxy(string javaInterface)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaInterface);
        this.javaInterface = javaInterface;
    }

    /// <summary>The Java name of the interface this proxy implements.</summary>
    public string javaInterface { get; }

    public virtual object? Invoke(string methodName, object?[] args)
    {
        args ??= [];
        var method = Find(methodName, args);
        try { return method.Invoke(this, Convert(method, args)); }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerException);
            throw;
        }
    }

    private MethodInfo Find(string methodName, object?[] args)
    {
        foreach (var m in GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != methodName || m.DeclaringType == typeof(AndroidJavaProxy) || m.DeclaringType == typeof(object)) continue;
            if (m.GetParameters().Length == args.Length) return m;
        }
        throw new NativeBridgeException($"the proxy {GetType().Name} of {javaInterface} has no method \"{methodName}\" taking {args.Length} argument(s)");
    }

    private object?[] Convert(MethodInfo method, object?[] args)
    {
        var ps = method.GetParameters();
        var converted = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            var want = ps[i].ParameterType;
            var a = args[i];
            converted[i] = a switch
            {
                null when !want.IsValueType || Nullable.GetUnderlyingType(want) is not null => null,
                NativeObject n when want.IsAssignableFrom(typeof(AndroidJavaObject)) => new AndroidJavaObject(n),
                not null when want.IsInstanceOfType(a) => a,
                double or float or int or long when want == typeof(float) || want == typeof(double) || want == typeof(int) || want == typeof(long)
                    => System.Convert.ChangeType(a, want, System.Globalization.CultureInfo.InvariantCulture),
                _ => throw new NativeBridgeException(
                    $"{javaInterface}.{method.Name}: argument {i + 1} is {NativeValues.KindOf(a)}, but the proxy {GetType().Name} takes {want.Name}"),
            };
        }
        return converted;
    }
}
