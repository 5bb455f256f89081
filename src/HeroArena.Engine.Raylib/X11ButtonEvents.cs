using System.Runtime.InteropServices;

namespace HeroArena.Engine.Raylib;

/// <summary>
/// The mouse buttons' presses and releases as the X server reports them, every one, in order. Raylib keeps only
/// the button's state at each look, so a press and a release that both arrive before one look (a touchpad tap,
/// which comes as two back-to-back events, or a fast click) leave no trace there. These come on a connection of
/// our own, as the input extension's raw events on the root window (any number of clients may take those); the
/// caller decides whether a press belongs to the window. Null where there is no X display or no such extension.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35, XI_RawButtonPress = 15, XI_RawButtonRelease = 16, XIAllMasterDevices = 1;
    private const int EventBytes = 24 * 8;

    private nint display;
    private readonly int opcode;
    private readonly byte* eventBuffer = (byte*)NativeMemory.AllocZeroed(EventBytes);

    private X11ButtonEvents(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0 ||
                major < 2 || (major == 2 && minor < 1))
            {
                // Raw events of the master pointer came with version 2.1.
                XCloseDisplay(display);
                return null;
            }
            Span<byte> bits = stackalloc byte[4];
            bits.Clear();
            bits[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
            bits[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
            fixed (byte* b = bits)
            {
                var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = bits.Length, mask = b };
                XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            }
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Adds the edges of the left (1), middle (2) and right (3) buttons that came since the last call, oldest first
    /// (true: pressed).
    /// </summary>
    public void Read(List<(int Button, bool Down)> edges)
    {
        if (display == 0) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var cookie = (XGenericEventCookie*)eventBuffer;
            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0) continue;
            try
            {
                if (cookie->evtype is XI_RawButtonPress or XI_RawButtonRelease && ((XIRawEvent*)cookie->data)->detail is >= 1 and <= 3)
                    edges.Add((((XIRawEvent*)cookie->data)->detail, cookie->evtype == XI_RawButtonPress));
            }
            finally { XFreeEventData(display, cookie); }
        }
    }

    public void Dispose()
    {
        if (display != 0) XCloseDisplay(display);
        display = 0;
        NativeMemory.Free(eventBuffer);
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

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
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
        public int flags;
    }

    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    [LibraryImport(X11)] private static partial nint XOpenDisplay(byte* name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, byte* eventReturn);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
