using System.Runtime.InteropServices;

namespace Platform.Desktop.Audio;

/// <summary>
/// Bytes held at a fixed address until disposed. Raylib's music streams read from the memory they
/// were opened on for as long as they play, so that memory must neither move nor be collected
/// before the stream is unloaded.
/// </summary>
internal sealed class PinnedBuffer : IDisposable
{
    private readonly byte[] m_bytes;
    private GCHandle m_handle;

    public PinnedBuffer(byte[] bytes)
    {
        m_bytes = bytes;
        m_handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
    }

    public bool IsPinned => m_handle.IsAllocated;
    public int Length => m_bytes.Length;

    public nint Address => IsPinned
        ? m_handle.AddrOfPinnedObject()
        : throw new ObjectDisposedException(nameof(PinnedBuffer));

    public unsafe byte* Pointer => (byte*)Address;

    public void Dispose()
    {
        if (m_handle.IsAllocated) m_handle.Free();
    }
}
