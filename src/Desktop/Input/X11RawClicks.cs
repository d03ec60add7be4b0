using System.Runtime.InteropServices;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Desktop.Input;

/// <summary>
/// Mouse-button presses straight from the X server, so a press and release that land between two frames (a quick
/// click, a touchpad tap) are still seen: the window library keeps only the button's state, which is up again by
/// the time the frame reads it. Uses the input extension's raw events on a connection of its own; where there is
/// no X server or no extension it reports nothing and the window library's state is all there is.
/// </summary>
public sealed unsafe partial class X11RawClicks : IDisposable
{
    private const int GenericEvent = 35, XiRawButtonPress = 15, XiAllMasterDevices = 1;

    private IntPtr _display;
    private readonly int _opcode;

    public X11RawClicks()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _display = XOpenDisplay(IntPtr.Zero);
            if (_display == IntPtr.Zero) return;
            int major = 2, minor = 2;
            if (XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0 || XIQueryVersion(_display, ref major, ref minor) != 0)
            {
                Close();
                return;
            }
            byte* bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            var mask = new XIEventMask { deviceid = XiAllMasterDevices, mask_len = 4, mask = bits };
            _ = XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1);
            _ = XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Quick clicks are read from the window only ({e.Message}).");
            _display = IntPtr.Zero;
        }
    }

    public bool available => _display != IntPtr.Zero;

    /// <summary>
    /// Marks in <paramref name="pressed"/> (indexed by key code) every mouse button pressed since the last call; with
    /// <paramref name="accept"/> false (the pointer is over another window) the presses are dropped.
    /// </summary>
    public void Drain(bool[] pressed, bool accept)
    {
        if (_display == IntPtr.Zero) return;
        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->head.type != GenericEvent || cookie->head.extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            if (accept && cookie->head.evtype == XiRawButtonPress && Code(((XIRawEventHead*)cookie->data)->detail) is var code && code != KeyCode.None)
                pressed[(int)code] = true;
            XFreeEventData(_display, cookie);
        }
    }

    /// <summary>X's button numbers: 1 left, 2 middle, 3 right, 4–7 the wheel, 8 back, 9 forward.</summary>
    private static KeyCode Code(int button) => button switch
    {
        1 => KeyCode.Mouse0,
        2 => KeyCode.Mouse2,
        3 => KeyCode.Mouse1,
        8 => KeyCode.Mouse3,
        9 => KeyCode.Mouse4,
        _ => KeyCode.None,
    };

    private void Close()
    {
        if (_display == IntPtr.Zero) return;
        _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    public void Dispose() => Close();

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    /// <summary>What every extension event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public GenericEventHead head;
        public uint cookie;
        public void* data;
    }

    /// <summary>The leading fields of a raw event, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public GenericEventHead head;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
