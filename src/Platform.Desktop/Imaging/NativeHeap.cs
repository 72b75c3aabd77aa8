using System.Runtime.InteropServices;

namespace Platform.Desktop.Imaging;

/// <summary>
/// Hands memory the native allocator holds free back to the system. Skia's bitmaps, pictures and
/// texture copies live on the C heap; glibc keeps what they freed for reuse (in one pool per thread
/// that ever allocated), so after a scene is left the process stays as large as its largest scene.
/// Asked after a scene change, on a worker, one trim at a time; elsewhere (no glibc) it does nothing.
/// </summary>
public static partial class NativeHeap
{
    private static int s_trimming;
    private static bool s_unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Starts a trim on a worker unless one is running; the task is done when it is.</summary>
    public static Task TrimSoon()
    {
        if (s_unavailable || Interlocked.Exchange(ref s_trimming, 1) == 1) return Task.CompletedTask;
        return Task.Run(static () =>
        {
            try { Trim(); }
            finally { Volatile.Write(ref s_trimming, 0); }
        });
    }

    /// <summary>Trims now; false where the allocator cannot be asked.</summary>
    public static bool Trim()
    {
        if (s_unavailable) return false;
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): nothing to hand back this way.
            s_unavailable = true;
            return false;
        }
    }
}
