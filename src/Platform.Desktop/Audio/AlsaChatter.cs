using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own messages off the player's console. On a machine without a sound
/// card, libasound prints some fifteen lines to stderr ("ALSA lib pcm.c:... Unknown PCM default")
/// while the sound device is probed; the game already says in one line that it runs silent. The
/// library is asked, before anything opens it, to hand its messages to a handler that drops them:
/// the audio layer loads the same libasound.so.2, so the handler holds for it too.
/// </summary>
public static unsafe class AlsaChatter
{
    private const string Library = "libasound.so.2";
    private static int s_silenced;

    /// <summary>Whether the ALSA library took the handler (false off Linux or without libasound).</summary>
    public static bool Silenced => Volatile.Read(ref s_silenced) == 1;

    /// <summary>Silences ALSA's messages for the rest of the process; safe to call more than once.</summary>
    public static bool Silence()
    {
        if (Silenced) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle)) return false;
        // The library is kept loaded for good: the handler lives inside it.
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var export)) return false;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)export;
        if (setHandler(&Drop) != 0) return false;
        Volatile.Write(ref s_silenced, 1);
        return true;
    }

    // The handler ALSA calls is declared with a variable argument list after the format; the
    // fixed arguments arrive in the same registers either way, and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format) { }
}
