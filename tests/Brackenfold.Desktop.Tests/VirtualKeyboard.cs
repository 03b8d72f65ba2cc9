using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brackenfold.Desktop.Tests;

/// <summary>
/// A virtual display of the test's own and a keyboard on it: keys go down and up through the X
/// server's test extension, as a real keyboard's would, as fast as the test says.
/// </summary>
internal sealed partial class VirtualKeyboard : IDisposable
{
    private const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";

    private readonly Process server;
    private readonly nint display;

    public string Display { get; }

    private VirtualKeyboard(Process server, nint display, string name)
    {
        this.server = server;
        this.display = display;
        Display = name;
    }

    public static VirtualKeyboard Start()
    {
        LiveTier.Check("a virtual display and keyboard");
        // A free display number: no running X server of this machine holds its lock (an X server
        // takes over the lock of one that is gone, and killed ones leave theirs behind).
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
        while (DateTime.UtcNow < until && (display = File.Exists(socket) ? XOpenDisplay(name) : 0) == 0)
        {
            Thread.Sleep(50);
        }

        if (display == 0)
        {
            server.Kill();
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

    private static bool Held(string lockFile)
    {
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        // Asked to stop, the server removes its lock; killed, it would leave it for good.
        if (kill(server.Id, SigTerm) != 0 || !server.WaitForExit(TimeSpan.FromSeconds(5)))
        {
            server.Kill();
        }

        server.WaitForExit();
        server.Dispose();
    }

    private const int SigTerm = 15;

    [LibraryImport("libc.so.6")] private static partial int kill(int pid, int signal);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XStringToKeysym(string name);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(nint display, nuint keysym);
    [LibraryImport(Xtst)] private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
