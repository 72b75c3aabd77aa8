using Platform.Foundation;
using Platform.Native;

namespace Framework.SDK;

/// <summary>
/// Calls into the native SDK that cannot stop the game: a call the native side refuses is an
/// error in the log naming the call, and the caller gets the default answer.
/// </summary>
internal static class SdkCalls
{
    public static void Call(AndroidJavaObject? target, string method, params object?[] args)
    {
        if (target is null) return;
        try { target.Call(method, args); }
        catch (NativeBridgeException ex) { Log.Error($"native SDK {method}: {ex.Message}"); }
    }

    public static T? Ask<T>(AndroidJavaObject? target, string method, T? fallback, params object?[] args)
    {
        if (target is null) return fallback;
        try { return target.Call<T>(method, args); }
        catch (NativeBridgeException ex)
        {
            Log.Error($"native SDK {method}: {ex.Message}");
            return fallback;
        }
    }

    public static T? AskStatic<T>(AndroidJavaClass? target, string method, T? fallback, params object?[] args)
    {
        if (target is null) return fallback;
        try { return target.CallStatic<T>(method, args); }
        catch (NativeBridgeException ex)
        {
            Log.Error($"native SDK {method}: {ex.Message}");
            return fallback;
        }
    }

    public static void CallStatic(AndroidJavaClass? target, string method, params object?[] args)
    {
        if (target is null) return;
        try { target.CallStatic(method, args); }
        catch (NativeBridgeException ex) { Log.Error($"native SDK {method}: {ex.Message}"); }
    }
}
