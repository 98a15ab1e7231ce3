/*
 * Opens a separate connection to the X server, asks there for raw button events on the root
 * window, and counts the left button's changes as the caller polls. Open does the set-up and hands
 * back an instance only once its checks have passed; otherwise it gives null and a reason. Read
 * then empties the connection's queue, so each result covers only what arrived since the call
 * before. The instance owns the connection and one unmanaged event buffer; Dispose releases both,
 * and Read must not be called after it.
 */
using System.Runtime.InteropServices;

namespace Splashabet.Engine.Raylib;

/// <summary>
/// Counts the left button's presses and releases straight from the X server (its raw input events, on a connection of
/// our own), so the host can tell a click the window library lost. Where there is no X server or no input extension it
/// counts nothing and the host goes on with the library's reads alone.
/// </summary>
internal sealed partial class X11PointerButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XI = "libXi.so.6";
    private const int GENERIC_EVENT = 35;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_RAW_BUTTON_RELEASE = 16;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int LEFT_BUTTON = 1;
    /// <summary>
    /// Xlib pads its XEvent union to 24 longs, 24 * 8 = 192 bytes on 64-bit Linux; XNextEvent
    /// writes a whole one, so a smaller buffer would be overrun.
    /// </summary>
    private const int XEVENT_BYTES = 192;

    private readonly IntPtr _display;
    /// <summary>
    /// The server assigns this number at run time, so it is kept from Open for Read to recognise
    /// the extension's events.
    /// </summary>
    private readonly int _opcode;
    private readonly IntPtr _event;

    private X11PointerButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(XEVENT_BYTES);
    }

    /// <summary>A counter on the X display, or null (with the reason) where none can be had.</summary>
    public static X11PointerButtons? Open(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no X display";
            return null;
        }

        // Native libraries are bound at the first call into them, so a missing one surfaces as an
        // exception in this block and becomes a null result.
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = "the X display would not open a second connection";
                return null;
            }

            // Passed by reference: the version wanted goes in, and the server's answer is written
            // back over it.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                reason = "the X server has no input extension 2.2";
                return null;
            }

            unsafe
            {
                var bits = stackalloc byte[4];
                // One bit per event type: 15 sets bit 7 of byte 1, and 16 sets bit 0 of byte 2.
                bits[XI_RAW_BUTTON_PRESS / 8] |= 1 << (XI_RAW_BUTTON_PRESS % 8);
                bits[XI_RAW_BUTTON_RELEASE / 8] |= 1 << (XI_RAW_BUTTON_RELEASE % 8);
                var mask = new XIEventMask { DeviceId = XI_ALL_MASTER_DEVICES, MaskLength = 4, Mask = bits };
                _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            }

            // Xlib buffers requests; flushing sends the selection now, so clicks made before the
            // first Read are already being queued.
            _ = XFlush(display);
            return new X11PointerButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X libraries are missing ({e.Message})";
            return null;
        }
    }

    /// <summary>Takes every event waiting; gives the left button's presses and releases among them.</summary>
    public (int Presses, int Releases) Read()
    {
        int presses = 0, releases = 0;
        // XNextEvent blocks on an empty queue, so it is called only while something is pending.
        // Press, release, press since the last call gives (2, 1).
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            unsafe
            {
                var cookie = (XGenericEventCookie*)_event;
                // The order matters: the cookie's fields mean something only for a generic event,
                // and XGetEventData comes last because its success obliges a matching
                // XFreeEventData, which the continue skips.
                if (cookie->Type != GENERIC_EVENT || cookie->Extension != _opcode || !XGetEventData(_display, _event))
                {
                    continue;
                }

                // This memory belongs to Xlib and is valid only until XFreeEventData below.
                var raw = (XIRawEvent*)cookie->Data;
                if (raw->Detail == LEFT_BUTTON)
                {
                    presses += cookie->EventType == XI_RAW_BUTTON_PRESS ? 1 : 0;
                    releases += cookie->EventType == XI_RAW_BUTTON_RELEASE ? 1 : 0;
                }

                XFreeEventData(_display, _event);
            }
        }

        return (presses, releases);
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>
    /// Field order and widths must mirror Xlib's C struct; nuint stands for C's unsigned long,
    /// which is pointer-sized on Linux.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public IntPtr Data;
    }

    /// <summary>
    /// Declared only as far as Detail, the last field read; that suffices because it is viewed
    /// through Xlib's pointer and never allocated or copied here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr e);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(XI)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XI)]
    private static unsafe partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
