/*
 * Guards the border between game code and the native side of Java calls. Arguments go out through
 * ToNative, which unwraps an AndroidJavaObject to its native object; results come back through
 * FromNative, which wraps such an object again and converts between number types. A value that
 * fits neither path raises a NativeBridgeException naming the call.
 */
namespace Platform.Native;

/// <summary>
/// What may cross the bridge and how: texts, booleans, numbers, characters, Java objects, proxies
/// and arrays of them, as the Java interface allows. Anything else is refused by name instead of
/// reaching the native side as an object it cannot read.
/// </summary>
internal static class NativeValues
{
    public static object?[] ToNative(string what, object?[]? args)
    {
        if (args is null || args.Length == 0) return [];
        var list = new object?[args.Length];
        for (var i = 0; i < args.Length; i++) list[i] = ToNative(what, i, args[i]);
        return list;
    }

    /// <summary>
    /// Arrays are judged by their element type alone and passed on as the same instance; int[][] is
    /// refused, because its element type int[] cannot cross.
    /// </summary>
    private static object? ToNative(string what, int index, object? value) => value switch
    {
        null or string or bool or int or long or short or byte or sbyte or char or float or double => value,
        AndroidJavaObject o => o.Native,
        AndroidJavaProxy p => p,
        Array a when a.GetType().GetElementType() is { } e && CanCross(e) => a,
        _ => throw new NativeBridgeException($"{what}: argument {index + 1} is {KindOf(value)}, which cannot be passed to Java"),
    };

    /// <summary>
    /// IntPtr and UIntPtr count as primitive in .NET, so they are excluded by name.
    /// </summary>
    private static bool CanCross(Type t) =>
        t == typeof(string) || t.IsPrimitive && t != typeof(IntPtr) && t != typeof(UIntPtr) || t == typeof(AndroidJavaObject);

    /// <summary>A native result as the game asked for it.</summary>
    public static T FromNative<T>(string what, object? value)
    {
        // Must come before the type match below, which for T = object would return the bare
        // NativeObject unwrapped.
        if (value is NativeObject n)
        {
            if (typeof(T) == typeof(AndroidJavaObject) || typeof(T) == typeof(object)) return (T)(object)new AndroidJavaObject(n);
            throw new NativeBridgeException($"{what} returned a Java object ({n.JavaClass}), not {typeof(T).Name}");
        }
        switch (value)
        {
            case T t: return t;
            // Reference and nullable types accept null; for a plain int the next case throws.
            case null when default(T) is null: return default!;
            case null: throw new NativeBridgeException($"{what} returned nothing, not {typeof(T).Name}");
        }
        if (value is IConvertible && IsNumber(value.GetType()) && IsNumber(typeof(T)))
        {
            // An int 5 asked for as long gives 5; a long 3000000000 asked for as int overflows and
            // is reported; a double 2.5 becomes the int 2, since halves round to even.
            try { return (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture); }
            catch (OverflowException) { throw new NativeBridgeException($"{what} returned {value}, which does not fit {typeof(T).Name}"); }
        }
        throw new NativeBridgeException($"{what} returned {KindOf(value)}, not {typeof(T).Name}");
    }

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(float) || t == typeof(double);

    public static string KindOf(object? value) => value switch
    {
        null => "nothing",
        string => "a text",
        bool => "a boolean",
        int or long or short or byte => "an integer",
        float or double => "a float",
        NativeObject n => $"a Java object ({n.JavaClass})",
        AndroidJavaProxy p => $"a proxy of {p.javaInterface}",
        _ => $"a {value.GetType().Name}",
    };
}
