using Platform.Desktop.Imaging;

namespace Desktop.Tests.Imaging;

/// <summary>The allocator is reached where it can be: on Linux with glibc, the trim after a scene change really runs.</summary>
public sealed class NativeHeapTests
{
    [Fact]
    public async Task On_linux_the_allocator_is_asked_to_hand_back_freed_memory()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/lib/x86_64-linux-gnu/libc.so.6") && !File.Exists("/lib64/libc.so.6")) return;
        Assert.True(NativeHeap.Trim(), "malloc_trim could not be called");
        await NativeHeap.TrimSoon();
    }
}
