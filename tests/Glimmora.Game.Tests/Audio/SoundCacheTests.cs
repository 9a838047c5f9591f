/*
 * Runs SoundCache against a temporary folder to show when clips are read back and when they are
 * built again. Build is the callback handed to GetOrBuild, and its counter _builds is how a test
 * tells a read from a build, while SameClips compares the contents. xUnit creates a new instance
 * for each test case, so each one starts with its own empty folder and a count of zero, and
 * Dispose removes the folder afterwards.
 */
using Glimmora.Engine.Audio;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmora-sounds").FullName;
    private int _builds;

    public void Dispose() => Directory.Delete(_dir, true);

    private AudioClip[] Build()
    {
        _builds++;
        // Awkward cases for a file format: the smallest positive float, a clip with neither name
        // nor samples, and a name outside ASCII.
        return [Synth.Clip("hum", [0f, 0.25f, -0.5f, float.Epsilon, 1f], 8000), Synth.Clip("", [], 8000), Synth.Clip("tiny é", [0.125f], 8000)];
    }

    private static void SameClips(AudioClip[] expected, AudioClip[] actual)
    {
        // Comparing the sequences also compares their lengths, so the loop below can't run past
        // the end of the actual clips.
        Assert.Equal(expected.Select(c => (c.Name, c.SampleRate)), actual.Select(c => (c.Name, c.SampleRate)));
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i].Samples, actual[i].Samples);
    }

    [Fact]
    public void A_returning_run_reads_the_clips_and_a_changed_recipe_replaces_its_old_file()
    {
        // Each call uses a new SoundCache, so the second result can't come from the memory of the
        // first instance.
        var built = new SoundCache(_dir).GetOrBuild("hum", "recipe 1", 8000, Build);
        var read = new SoundCache(_dir).GetOrBuild("hum", "recipe 1", 8000, Build);
        Assert.Equal(1, _builds);
        SameClips(built, read);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        // Another recipe or rate is another sound: built again, and the stale file of the label goes.
        var first = Assert.Single(Directory.GetFiles(_dir));
        new SoundCache(_dir).GetOrBuild("hum", "recipe 2", 8000, Build);
        new SoundCache(_dir).GetOrBuild("hum", "recipe 2", 16000, Build);
        Assert.Equal(3, _builds);
        Assert.False(File.Exists(first));
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("one byte changed")]
    [InlineData("count changed with its checksum")]
    public void A_damaged_file_is_ignored_and_written_anew(string damage)
    {
        var cache = new SoundCache(_dir);
        var built = cache.GetOrBuild("hum", "r", 8000, Build);
        var path = cache.PathOf("hum", "r", 8000)!;
        var bytes = File.ReadAllBytes(path);
        // Half the file is dropped, or one bit of byte 30 is flipped, or byte 12 becomes 200 under
        // a recomputed checksum.
        File.WriteAllBytes(path, damage switch
        {
            "empty" => [],
            "cut short" => bytes[..(bytes.Length / 2)],
            "one byte changed" => bytes.Select((b, i) => i == 30 ? (byte)(b ^ 0x10) : b).ToArray(),
            _ => WithChecksum(bytes.Select((b, i) => i == 12 ? (byte)200 : b).ToArray()),
        });

        SameClips(built, cache.GetOrBuild("hum", "r", 8000, Build));
        Assert.Equal(2, _builds);
        // The count stays at 2 only if the call before left a good file behind.
        SameClips(built, cache.GetOrBuild("hum", "r", 8000, Build));
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void Without_a_usable_folder_the_clips_are_built_every_time()
    {
        var blocked = Path.Combine(_dir, "file");
        File.WriteAllText(blocked, "not a folder");
        foreach (var cache in new[] { new SoundCache(null), new SoundCache(Path.Combine(blocked, "sounds")) })
            SameClips(Build(), cache.GetOrBuild("hum", "r", 8000, Build));
        // Two caches with two builds each: the expected clips call Build directly, and GetOrBuild
        // has to call it again.
        Assert.Equal(4, _builds);
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    // The file's own checksum (FNV-1a of all but its last 8 bytes), so only the layout check can catch it.
    private static byte[] WithChecksum(byte[] bytes)
    {
        ulong h = 14695981039346656037UL;
        // The product wraps at 64 bits, as FNV-1a requires. The array is changed in place and the
        // same one is returned.
        for (int i = 0; i < bytes.Length - 8; i++) h = (h ^ bytes[i]) * 1099511628211UL;
        BitConverter.TryWriteBytes(bytes.AsSpan(bytes.Length - 8), h);
        return bytes;
    }
}
