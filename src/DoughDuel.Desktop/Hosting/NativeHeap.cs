using System.Runtime.InteropServices;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// Hands the C heap's free pages back to the system. Software GL, its shader compiler and the
/// old scene's GL buffers free their blocks into glibc's heap, which keeps them: 10-16 MB of
/// free pages stayed resident after each scene load. Only glibc has the call; elsewhere this
/// does nothing.
/// </summary>
public static partial class NativeHeap
{
    static bool missing = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (missing) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
