using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brackenfold.Desktop.Tests;

/// <summary>
/// A virtual display of the test's own and a keyboard on it: keys go down and up through the X
/// server's test extension, as a real keyboard's would, as fast as the test says.
/// </summary>
sealed partial class VirtualKeyboard : IDisposable
{
    const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";

    readonly Process server;
    readonly nint display;

    public string Display { get; }

    VirtualKeyboard(Process server, nint display, string name)
    {
        this.server = server;
        this.display = display;
        Display = name;
    }

    public static VirtualKeyboard Start()
    {
        LiveTier.Check("a virtual display and keyboard");
        // A free display number: no running X server of this machine holds its lock. A server that
        // was killed leaves its lock behind; the next one on that number clears it.
        var number = Enumerable.Range(150, 100).First(n => !Held($"/tmp/.X{n}-lock"));
        var name = ":" + number;
        var server = Process.Start(new ProcessStartInfo("Xvfb", [name, "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var socket = $"/tmp/.X11-unix/X{number}";
        var until = DateTime.UtcNow.AddSeconds(10);
        nint display = 0;
        while (DateTime.UtcNow < until && (display = File.Exists(socket) ? XOpenDisplay(name) : 0) == 0) Thread.Sleep(50);
        if (display == 0)
        {
            Stop(server);
            throw new InvalidOperationException($"no virtual display {name}");
        }
        return new VirtualKeyboard(server, display, name);
    }

    /// <summary>Presses the key of that X name ("w", "m") and lets it go <paramref name="held"/> later.</summary>
    public void Tap(string key, TimeSpan held)
    {
        var code = XKeysymToKeycode(display, XStringToKeysym(key));
        _ = XTestFakeKeyEvent(display, code, 1, 0);
        _ = XFlush(display);
        Thread.Sleep(held);
        _ = XTestFakeKeyEvent(display, code, 0, 0);
        _ = XFlush(display);
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Stop(server);
        server.Dispose();
    }

    static bool Held(string lockFile)
    {
        if (!File.Exists(lockFile)) return false;
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid)) return true;
            using var holder = Process.GetProcessById(pid);
            return !holder.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>Asks the server to stop, so it takes its lock and socket away; kills it only if it will not.</summary>
    static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) PosixSignals.Terminate(server);
        }
        catch (InvalidOperationException)
        {
            // It ended between the look and the signal.
        }
        if (!server.WaitForExit(TimeSpan.FromSeconds(5))) server.Kill();
        server.WaitForExit();
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XStringToKeysym(string name);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(nint display, nuint keysym);
    [LibraryImport(Xtst)] private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
