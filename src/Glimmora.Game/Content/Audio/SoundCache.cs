using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>
/// Synthesised clips kept on disk between runs, one file per recipe, so a returning start reads
/// them instead of mixing them again. The file is named by a hash of the recipe, the sample rate,
/// the file layout and the code that synthesises (its assemblies' build ids), so a changed sound gets
/// a new file. A file that does not read back whole and unchanged is ignored and written anew; files
/// are written beside and then moved into place, so a crash never leaves half a file under a real name.
/// </summary>
public sealed class SoundCache
{
    /// <summary>Bumped whenever the file layout changes.</summary>
    public const int FormatVersion = 1;

    private const uint Magic = 0x4D53_4C47; // "GLSM"
    private const string Extension = ".clips";

    private readonly string? _directory;

    /// <summary>A cache in <paramref name="directory"/>; null or empty keeps nothing (every clip is built).</summary>
    public SoundCache(string? directory)
    {
        _directory = string.IsNullOrEmpty(directory) ? null : directory;
    }

    /// <summary>The sound cache of a data folder: its own sub-folder, apart from the saves.</summary>
    public static string DirectoryIn(string dataDirectory) => Path.Combine(dataDirectory, "cache", "sounds");

    /// <summary>The file the clips of a recipe are kept in (<paramref name="label"/> names them for people).</summary>
    public string? PathOf(string label, string recipe, int sampleRate)
        => _directory == null ? null : Path.Combine(_directory, $"{label}-{Key(recipe, sampleRate)}{Extension}");

    /// <summary>The clips of <paramref name="recipe"/>: from the disk when a whole file is there, else built and kept.</summary>
    public AudioClip[] GetOrBuild(string label, string recipe, int sampleRate, Func<AudioClip[]> build)
    {
        var path = PathOf(label, recipe, sampleRate);
        if (path != null && TryRead(path, sampleRate) is { } kept) return kept;
        var clips = build();
        if (path != null && TryWrite(path, clips, sampleRate)) RemoveOlder(label, path);
        return clips;
    }

    // The same label under another key is an older build's sound: nothing will read it again.
    private void RemoveOlder(string label, string current)
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(_directory!, $"{label}-*{Extension}"))
                if (f != current) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string Key(string recipe, int sampleRate)
    {
        // The synthesis lives in the game and the engine: a new build of either may sound different.
        var code = $"{typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId}|{typeof(Synth).Assembly.ManifestModule.ModuleVersionId}";
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes($"{FormatVersion}|{sampleRate}|{code}|{recipe}"));
        return Convert.ToHexString(bytes, 0, 12).ToLowerInvariant();
    }

    // Layout: magic, format, sample rate, clip count; per clip its name's length, name (UTF-8),
    // sample count and samples (float, little-endian); then a checksum of all that.
    private static AudioClip[]? TryRead(string path, int sampleRate)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var data = File.ReadAllBytes(path);
            if (data.Length < 24 || !BitConverter.IsLittleEndian) return null;
            int end = data.Length - 8;
            if (Checksum(Fnv.Start, data.AsSpan(0, end)) != BinaryPrimitives.ReadUInt64LittleEndian(data.AsSpan(end))) return null;
            var body = data.AsSpan(0, end);
            int at = 0;
            int Int()
            {
                int v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at, Math.Max(0, Math.Min(4, end - at))));
                at += 4;
                return v;
            }
            if ((uint)Int() != Magic || Int() != FormatVersion || Int() != sampleRate) return null;
            int count = Int();
            if (count < 0 || count > (end - at) / 8) return null;
            var clips = new AudioClip[count];
            for (int i = 0; i < clips.Length; i++)
            {
                int nameBytes = Int();
                var name = Encoding.UTF8.GetString(body.Slice(at, nameBytes));
                at += nameBytes;
                int n = Int();
                if (n < 0 || n > (end - at) / sizeof(float)) return null;
                var samples = new float[n];
                MemoryMarshal.Cast<byte, float>(body.Slice(at, samples.Length * sizeof(float))).CopyTo(samples);
                at += samples.Length * sizeof(float);
                clips[i] = Synth.Clip(name, samples, sampleRate);
            }
            return at == body.Length ? clips : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    private static bool TryWrite(string path, AudioClip[] clips, int sampleRate)
    {
        if (!BitConverter.IsLittleEndian) return false;
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                ulong sum = Fnv.Start;
                var word = new byte[8];
                void Put(ReadOnlySpan<byte> bytes)
                {
                    f.Write(bytes);
                    sum = Checksum(sum, bytes);
                }
                void Int(int v)
                {
                    BinaryPrimitives.WriteInt32LittleEndian(word, v);
                    Put(word.AsSpan(0, 4));
                }
                Int((int)Magic);
                Int(FormatVersion);
                Int(sampleRate);
                Int(clips.Length);
                foreach (var c in clips)
                {
                    var name = Encoding.UTF8.GetBytes(c.Name);
                    Int(name.Length);
                    Put(name);
                    Int(c.Samples.Length);
                    Put(MemoryMarshal.AsBytes(c.Samples.AsSpan()));
                }
                BinaryPrimitives.WriteUInt64LittleEndian(word, sum);
                f.Write(word);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a lost head start: the clips are in memory and the next run builds them again.
            Log.Debug($"sound cache not written ({e.Message})");
            try { File.Delete(temp); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private static class Fnv
    {
        public const ulong Start = 14695981039346656037UL;
    }

    // FNV-1a over the file: catches a truncated or scribbled file, which is all it has to.
    private static ulong Checksum(ulong h, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) h = (h ^ b) * 1099511628211UL;
        return h;
    }
}
