using System.Runtime.InteropServices;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// C heap settings for a windowed process. Software GL allocates and frees blocks of a few hundred
/// kilobytes all the time (textures, buffers, per-frame vertex data); glibc's default raises its
/// mmap threshold after each such block is freed, so later ones land in the main heap and the freed
/// space stays resident. A fixed threshold keeps them mapped on their own and handed back when freed
/// (City: about 25 MB less at the peak, the same frame time). Two arenas instead of one per thread:
/// what a worker frees is reused by the others rather than kept in its own arena.
/// </summary>
public static partial class WindowMemory
{
    private const int MmapThreshold = -3, ArenaMax = -8;
    // Above llvmpipe's 64 KB scene blocks, which are made and freed every frame: mapping those cost CPU.
    private const int MapFromBytes = 128 * 1024;
    private const int Arenas = 2;
    private static int _done;

    /// <summary>
    /// Applies the settings once; best called first thing, before the process starts its threads
    /// (the arena limit binds only threads that have not allocated yet). A no-op off glibc.
    /// </summary>
    public static void Prepare()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _done, 1) != 0) return;
        try
        {
            _ = Mallopt(MmapThreshold, MapFromBytes);
            _ = Mallopt(ArenaMax, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt): its allocator has none of these habits.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
