using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brackenfold.Testing;

/// <summary>Signals to a child process, as an operator's service manager sends them.</summary>
public static class PosixSignals
{
    private const int SigTerm = 15;

    /// <summary>SIGTERM: what systemd, a container runtime or <c>kill</c> sends to stop a service.</summary>
    public static void Terminate(Process process)
    {
        if (Kill(process.Id, SigTerm) != 0)
        {
            throw new InvalidOperationException($"kill({process.Id}, SIGTERM) failed: {Marshal.GetLastPInvokeError()}");
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
