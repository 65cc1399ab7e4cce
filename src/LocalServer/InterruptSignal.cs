using System.Runtime.InteropServices;

namespace Tallkeep.LocalServer;

/// <summary>
/// A process started by a shell's background list begins with the interrupt signal ignored, and the runtime then never
/// delivers it: an operator's <c>kill -INT</c> would do nothing. The server puts the signal back to its default before
/// it registers its own handler, so that the interrupt stops it as the terminate signal does.
/// </summary>
internal static class InterruptSignal
{
    private const int SigInt = 2;

    /// <summary>Takes the interrupt signal back from an inherited ignore; nothing where the system has no POSIX signals.</summary>
    public static void Restore()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            // SIG_DFL is the null handler.
            _ = Signal(SigInt, IntPtr.Zero);
        }
    }

#pragma warning disable SYSLIB1054 // Plain DllImport keeps the project free of unsafe code.
    [DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr Signal(int signal, IntPtr handler);
#pragma warning restore SYSLIB1054
}
