/*
 * Starts an Xvfb server and lets tests act on its windows from outside, through xdotool for the
 * mouse and searches and through libX11 for closing a window and reading its icon. If Xvfb is
 * missing or reports no display number, the constructor records the problem instead of throwing.
 * Require turns that into a failure of the calling test, and the other operations get the display
 * name through it. The collection definition at the end has xUnit share one instance among the
 * test classes of the collection and dispose it after them.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fleeceworks.Desktop.Tests.Smoke;

/// <summary>An Xvfb server of our own for the smoke tests' windows, closed after them.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay()
    {
        try
        {
            var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // With -displayfd 1 the server picks a free number and writes it to its standard
            // output, which is read below. With -noreset it does not reset when its last client
            // leaves, as happens between tests.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            _server = Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            problem = "Xvfb is not installed (./test.sh installs it: xvfb xauth libgl1-mesa-dri xdotool)";
            return;
        }
        // Xvfb writes the display number it picked once it accepts connections.
        var line = _server!.StandardOutput.ReadLineAsync();
        // The line is null when the server closes its output without writing a number, for example
        // because it exited.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            problem = "Xvfb did not start: " + _server.StandardError.ReadToEnd();
            return;
        }
        // A written "99" becomes ":99".
        name = ":" + line.Result.Trim();
    }

    /// <summary>The DISPLAY value, or null with <see cref="problem"/> set.</summary>
    public string? name { get; }

    public string? problem { get; }

    public string Require()
    {
        Assert.True(name != null, problem);
        return name!;
    }

    /// <summary>Runs xdotool on this display; returns its output.</summary>
    public string XDoTool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Set for the child process only; the tests' own environment stays as it is.
        psi.Environment["DISPLAY"] = Require();
        using var p = Process.Start(psi)!;
        // The output is read before the wait, because a child blocked on a full pipe would not
        // exit.
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30000), "xdotool " + string.Join(' ', args) + " hung");
        Assert.True(p.ExitCode == 0, "xdotool " + string.Join(' ', args) + " failed: " + p.StandardError.ReadToEnd());
        return output.Trim();
    }

    /// <summary>Asks a window to close as a window manager's close button does (WM_DELETE_WINDOW).</summary>
    public void CloseWindow(ulong window)
    {
        var display = XOpenDisplay(Require());
        Assert.True(display != IntPtr.Zero, "cannot open display " + name);
        try
        {
            // Passing false creates the atom if the server does not know it yet.
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            var e = new XClientMessageEvent
            {
                type = 33, // ClientMessage
                window = window,
                message_type = protocols,
                format = 32,
                data0 = (long)delete,
                data1 = 0, // CurrentTime
            };
            // With an empty event mask the server delivers the event to the client that created
            // the window, here the game. A result of 0 means the event could not be sent.
            Assert.NotEqual(0, XSendEvent(display, window, false, 0, ref e));
            // Xlib buffers requests; the flush passes this one on to the server.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The window's icon as the window manager reads it (_NET_WM_ICON): its first image's size and ARGB pixels, or null.</summary>
    public (int width, int height, uint[] argb)? WindowIcon(ulong window)
    {
        var display = XOpenDisplay(Require());
        Assert.True(display != IntPtr.Zero, "cannot open display " + name);
        try
        {
            var icon = XInternAtom(display, "_NET_WM_ICON", false);
            const ulong AnyPropertyType = 0;
            // The length counts 32-bit units, so up to 4 MiB are read. A result other than 0 is a
            // failure, and a null pointer means there is no property data.
            if (XGetWindowProperty(display, window, icon, 0, 1 << 20, false, AnyPropertyType, out _, out var format, out var count, out _, out var data) != 0
                || data == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                // Format-32 properties come back as C longs.
                if (format != 32 || count < 2) return null;
                // The items are width, height and then the pixels row by row.
                var items = new long[count];
                Marshal.Copy(data, items, 0, (int)count);
                var (w, h) = ((int)items[0], (int)items[1]);
                // A 2 × 2 image needs 4 + 2 = 6 items. More are allowed, since further sizes of
                // the icon may follow the first.
                if ((ulong)w * (ulong)h + 2 > count) return null;
                var argb = new uint[w * h];
                // Each pixel sits in the low 32 bits of its long, and the cast drops the rest.
                for (var i = 0; i < argb.Length; i++) argb[i] = (uint)items[i + 2];
                return (w, h, argb);
            }
            finally
            {
                // Xlib allocated this buffer, so Xlib has to free it, also on the early returns
                // above.
                XFree(data);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    /// <summary>
    /// Must match the C layout on 64-bit Linux, where unsigned long has 8 bytes. Each int is padded
    /// to 8 bytes, so the fields up to data4 take 12 longs, and the 12 pads bring the struct to 24
    /// × 8 = 192 bytes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int type;
        public ulong serial;
        public int send_event;
        public IntPtr display;
        public ulong window;
        public ulong message_type;
        public int format;
        public long data0, data1, data2, data3, data4;
        // XEvent is a 24-long union; pad to its size.
        public long pad0, pad1, pad2, pad3, pad4, pad5, pad6, pad7, pad8, pad9, pad10, pad11;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref XClientMessageEvent e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    public void Dispose()
    {
        // Null when Xvfb could not be started, so there is nothing to stop.
        if (_server == null) return;
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
    }
}

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which keeps two tests from moving the
/// server's one mouse pointer at the same time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "virtual display";
}
