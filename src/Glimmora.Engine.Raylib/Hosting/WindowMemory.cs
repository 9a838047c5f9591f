using System.Runtime.InteropServices;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// C heap settings for a windowed process. Software GL allocates and frees blocks of a few hundred
/// kilobytes every frame (vertex data, uploads); glibc's default raises its mmap threshold each time
/// such a block is freed, so later ones land in the main heap and the freed space stays resident.
/// From the first frame on a fixed threshold keeps them mapped on their own and handed back when freed
/// (City: about 25 MB less at the peak, the same frame time). Not during the boot: its hundreds of
/// picture compressions would each map and fault in fresh pages (a tenth of a second or more to
/// start). Two arenas instead of one per thread: what a worker frees is reused by the others.
/// </summary>
public static partial class WindowMemory
{
    private const int MmapThreshold = -3, ArenaMax = -8;
    // Above llvmpipe's 64 KB scene blocks, which are made and freed every frame: mapping those cost CPU.
    private const int MapFromBytes = 128 * 1024;
    private const int Arenas = 2;
    private static int _arenas, _frames;

    /// <summary>
    /// Limits the arenas; call first thing, before the process starts its threads (the limit binds
    /// only threads that have not allocated yet). A no-op off glibc.
    /// </summary>
    public static void Prepare() => Set(ref _arenas, ArenaMax, Arenas);

    /// <summary>Fixes the mmap threshold; call once the content is built, before the first frame.</summary>
    public static void BeforeFrames() => Set(ref _frames, MmapThreshold, MapFromBytes);

    private static void Set(ref int done, int param, int value)
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref done, 1) != 0) return;
        try
        {
            _ = Mallopt(param, value);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt): its allocator has none of these habits.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
