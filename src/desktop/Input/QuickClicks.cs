using System.Runtime.InteropServices;

namespace Formshift.Desktop.Input;

/// <summary>
/// Mouse presses seen by the X server itself. The window's own mouse state only shows whether a button is
/// down when the frame begins, so a click pressed and let go within one frame (a touchpad tap, a quick
/// click) never shows there. This watches the server's raw button presses on a connection of its own and
/// reports each frame which buttons went down since the last. Without X (Wayland, another system) or its
/// input extension it reports nothing and the window's state is all there is.
/// </summary>
internal sealed partial class QuickClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    // An XEvent is a union of 24 longs; a cookie's fields sit at these offsets on 64-bit systems.
    private const int EventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(EventSize);

    public QuickClicks()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            return;
        }

        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero || !XQueryExtension(display, "XInputExtension", out opcode, out _, out _))
            {
                Close();
                return;
            }

            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || !SelectRawPresses())
            {
                Close();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            display = IntPtr.Zero;
        }
    }

    public bool Watching => display != IntPtr.Zero;

    /// <summary>Buttons pressed since the last call, as bits: 1 the left button, 2 the right, 4 the middle.</summary>
    public int Take()
    {
        if (display == IntPtr.Zero)
        {
            return 0;
        }

        var pressed = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent
                || Marshal.ReadInt32(eventBuffer, CookieExtension) != opcode
                || Marshal.ReadInt32(eventBuffer, CookieEventType) != RawButtonPress
                || !XGetEventData(display, eventBuffer))
            {
                continue;
            }

            var data = Marshal.ReadIntPtr(eventBuffer, CookieData);
            pressed |= Bit(Marshal.ReadInt32(data, RawDetail));
            XFreeEventData(display, eventBuffer);
        }

        return pressed;
    }

    public void Dispose()
    {
        Close();
        Marshal.FreeHGlobal(eventBuffer);
    }

    // X numbers the buttons 1 left, 2 middle, 3 right.
    private static int Bit(int button) => button switch
    {
        1 => 1,
        3 => 2,
        2 => 4,
        _ => 0,
    };

    private bool SelectRawPresses()
    {
        var bits = Marshal.AllocHGlobal(4);
        try
        {
            Marshal.WriteInt32(bits, 1 << RawButtonPress);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            var ok = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) == 0;
            XFlush(display);
            return ok;
        }
        finally
        {
            Marshal.FreeHGlobal(bits);
        }
    }

    private void Close()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
