using System.Runtime.InteropServices;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Mouse presses as the X server saw them, each one, on a connection of our own. Raylib only keeps
/// whether a button is down at the end of its poll, so a press let go before the poll (a quick click
/// on a slow frame, or xdotool's) leaves no trace there. XInput2's raw button events on the root
/// window are delivered to any client that asks, beside the window's own events, and every press
/// comes through. Where there is no X server with XInput2 (Windows, macOS, Wayland alone) it stays off
/// and finds nothing.
/// </summary>
internal sealed unsafe partial class X11ButtonPresses : IDisposable
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, XiAllMasterDevices = 1;

    private nint _display;
    private int _opcode;

    private X11ButtonPresses(nint display, int opcode) { _display = display; _opcode = opcode; }

    /// <summary>A listener on the default display, or null where raw presses cannot be had.</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0) return null;
            int opcode = 0, ev = 0, err = 0, major = 2, minor = 2;
            if (XQueryExtension(d, "XInputExtension", &opcode, &ev, &err) == 0 || XIQueryVersion(d, &major, &minor) != 0)
            {
                _ = XCloseDisplay(d);
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var mask = new EventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(d, XDefaultRootWindow(d), &mask, 1) != 0) { _ = XCloseDisplay(d); return null; }
            _ = XFlush(d);
            return new X11ButtonPresses(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug("quick mouse clicks: no X11 input library here (" + e.GetType().Name + ")");
            return null;
        }
    }

    /// <summary>Adds the engine buttons (0 left, 1 right, 2 middle) pressed since the last call; wheel notches are not presses.</summary>
    public void Drain(List<int> pressed)
    {
        if (_display == 0) return;
        var ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            if (cookie->Head.EvType == RawButtonPress && ButtonOf(((RawEvent*)cookie->Data)->Detail) is int b && !pressed.Contains(b)) pressed.Add(b);
            XFreeEventData(_display, cookie);
        }
    }

    private static int? ButtonOf(int x11Button) => x11Button switch { 1 => 0, 3 => 1, 2 => 2, _ => null };

    public void Dispose()
    {
        if (_display == 0) return;
        _ = XCloseDisplay(_display);
        _display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // The fields every XInput2 event starts with.
    [StructLayout(LayoutKind.Sequential)]
    private struct Header
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public Header Head;
        public uint CookieId;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public Header Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(nint display, string name, int* opcode, int* firstEvent, int* firstError);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, void* ev);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, Cookie* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, Cookie* cookie);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(nint display, int* major, int* minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
