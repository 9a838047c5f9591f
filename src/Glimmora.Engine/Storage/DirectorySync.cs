using System.Runtime.InteropServices;

namespace Glimmora.Engine.Storage;

/// <summary>
/// Flushes a folder's entry list to disk. A rename is only durable once the folder itself is synced;
/// without it a power cut right after a save can bring back the old file, or none.
/// </summary>
internal static partial class DirectorySync
{
    /// <summary>Syncs <paramref name="directory"/>; returns an error text, or null when done (or not needed here).</summary>
    public static string? Sync(string directory)
    {
        // Windows commits renames with the file system's own journal; there is nothing to open.
        if (OperatingSystem.IsWindows()) return null;
        int fd = Open(directory, 0 /* O_RDONLY */);
        if (fd < 0) return $"cannot open {directory} to sync it (errno {Marshal.GetLastPInvokeError()})";
        try
        {
            return Fsync(fd) == 0 ? null : $"fsync of {directory} failed (errno {Marshal.GetLastPInvokeError()})";
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
