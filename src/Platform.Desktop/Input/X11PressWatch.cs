using System.Runtime.InteropServices;
using Platform.Foundation;

namespace Platform.Desktop.Input;

/// <summary>
/// Counts the mouse button presses of an X11 display as they happen, through the X Input
/// extension's raw events on a connection of its own. The window library keeps only the latest
/// state of a button between two frames, so a press and its release that both came in between
/// leave no trace there; these counts are what lets <see cref="PressLatch"/> still deliver them.
/// The raw motion events tell, in the same stream, whether the pointer moved after a press and
/// before the frame looked: then the window's position is not where the button went down (see
/// <see cref="PressPlace"/>). Where there is no X display (Windows, macOS, a bare Wayland session)
/// it counts nothing, and the window's own state is all there is.
/// </summary>
public sealed unsafe class X11PressWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawMotion = 17;
    // Wheel steps arrive as presses of buttons 4 to 7; only the three real buttons count.
    private const int LastButton = 3;

    private readonly int[] m_presses = new int[3];
    private nint m_display;
    private int m_opcode;

    private X11PressWatch(nint display, int opcode) => (m_display, m_opcode) = (display, opcode);

    /// <summary>
    /// A watch on the display the window is on (<paramref name="displayName"/>, or the one in DISPLAY),
    /// or none when there is no X display or no raw input on it.
    /// </summary>
    public static X11PressWatch? TryOpen(string? displayName = null)
    {
        displayName ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(displayName)) return null;
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || !Select(display))
            {
                XCloseDisplay(display);
                Log.Info("input: the X display has no raw input events; a click shorter than a frame may go unseen");
                return null;
            }
            return new X11PressWatch(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"input: no X input library ({ex.Message}); a click shorter than a frame may go unseen");
            return null;
        }
    }

    private static bool Select(nint display)
    {
        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        var bits = stackalloc byte[4];
        bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
        bits[XI_RawMotion >> 3] |= (byte)(1 << (XI_RawMotion & 7));
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        return true;
    }

    /// <summary>
    /// Reads every event that came since the last call; presses count only while
    /// <paramref name="count"/> is true (the pointer over this window, the window not given up),
    /// so clicks on other windows are not taken for ours.
    /// </summary>
    public void Drain(bool count)
    {
        Array.Clear(m_presses);
        MovedAfterPress = null;
        if (m_display == 0) return;
        var ev = stackalloc byte[192];
        while (XPending(m_display) > 0)
        {
            XNextEvent(m_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->type != GenericEvent || cookie->extension != m_opcode || XGetEventData(m_display, cookie) == 0) continue;
            try
            {
                if (!count) continue;
                if (cookie->evtype == XI_RawMotion)
                {
                    // Seen moving before the press and not after: the press is where the pointer is.
                    MovedAfterPress = m_presses[0] + m_presses[1] + m_presses[2] > 0 ? true : MovedAfterPress ?? false;
                    continue;
                }
                if (cookie->evtype != XI_RawButtonPress) continue;
                var button = ((XIRawEventHead*)cookie->data)->detail;
                if (button is >= 1 and <= LastButton) m_presses[ToRaylibIndex(button)]++;
            }
            finally { XFreeEventData(m_display, cookie); }
        }
    }

    /// <summary>
    /// A round trip to the display: the events it made for what it had been asked before (another
    /// program's clicks included) are then here for the next <see cref="Drain"/>.
    /// </summary>
    public void Sync()
    {
        if (m_display != 0) XSync(m_display, 0);
    }

    /// <summary>
    /// Whether the pointer moved after a press counted by the last <see cref="Drain"/> (the window's
    /// position is then past where that press was). False only when the device was seen moving
    /// before the press and not after; none when no device moved at all, as when the pointer is
    /// warped (a warp makes no raw motion), so nothing can be said.
    /// </summary>
    public bool? MovedAfterPress { get; private set; }

    /// <summary>Presses of a button (0 left, 1 right, 2 middle, as the window reports them) read by the last <see cref="Drain"/>.</summary>
    public int Presses(int button) => m_presses[button];

    // X numbers the buttons left 1, middle 2, right 3.
    private static int ToRaylibIndex(int xButton) => xButton switch { 1 => 0, 3 => 1, _ => 2 };

    public void Dispose()
    {
        if (m_display == 0) return;
        XCloseDisplay(m_display);
        m_display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    // The leading fields of XIRawEvent, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] private static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XSync(nint display, int discard);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
