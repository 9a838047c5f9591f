using System.Runtime.InteropServices;

namespace Glimmora.Engine;

/// <summary>
/// The C heap under the managed one. glibc keeps what native code frees (the compressor's state on
/// every worker that packed a picture, GL's upload copies) in its arenas for reuse; after a burst of
/// such work, handing the free pages back lowers the resident size by tens of megabytes.
/// </summary>
public static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the C heap's free pages to the system where the C library can (glibc); false when none went back.</summary>
    public static bool Trim()
    {
        if (_unavailable) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): nothing to hand back this way.
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
