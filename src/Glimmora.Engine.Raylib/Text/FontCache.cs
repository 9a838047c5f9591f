using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Loaded atlases of each <see cref="FontFace"/> (kept in its BackendHandle): a few load sizes,
/// the smallest one at least as big as the text is picked and scaled. Placement uses the UI's own
/// <see cref="FontMetrics"/>, so drawn text matches the managed layout.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] LoadSizes = { 32, 64, 128 };
    private static readonly int[] CodePoints = BuildCodePoints();
    private readonly List<FaceFonts> _faces = new();

    internal sealed class FaceFonts
    {
        public required FontMetrics Metrics;
        public required string Path;
        public readonly FontAtlas?[] Atlases = new FontAtlas?[LoadSizes.Length];
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A and the typographic quotes, dash, ellipsis and euro sign.</summary>
    private static int[] BuildCodePoints()
    {
        var l = new List<int>();
        for (int c = 32; c < 127; c++) l.Add(c);
        for (int c = 160; c < 384; c++) l.Add(c);
        l.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return l.ToArray();
    }

    public FaceFonts? Face(FontFace face)
    {
        if (face.BackendHandle is FaceFonts f) return f;
        if (face.BackendHandle is FontFace) return null;
        if (!File.Exists(face.Path))
        {
            Log.Warning($"font file missing: {face.Path}");
            // Remember the miss so the log says it once.
            face.BackendHandle = face;
            return null;
        }
        f = new FaceFonts { Metrics = FontMetrics.Of(face), Path = face.Path };
        face.BackendHandle = f;
        _faces.Add(f);
        return f;
    }

    /// <summary>The atlas for text drawn <paramref name="screenPixels"/> high on screen.</summary>
    public static FontAtlas? Atlas(FaceFonts f, float screenPixels)
    {
        int pick = LoadSizes.Length - 1;
        for (int i = 0; i < LoadSizes.Length; i++)
        {
            // Load sizes are in ascent+descent pixels, a little more than the em.
            if (LoadSizes[i] * 0.8f >= screenPixels) { pick = i; break; }
        }
        var a = f.Atlases[pick];
        if (a == null)
        {
            a = new FontAtlas(f.Path, LoadSizes[pick], CodePoints, f.Metrics);
            f.Atlases[pick] = a;
        }
        return a.IsValid ? a : null;
    }

    public void Dispose()
    {
        foreach (var f in _faces)
            for (int i = 0; i < f.Atlases.Length; i++) { f.Atlases[i]?.Dispose(); f.Atlases[i] = null; }
        _faces.Clear();
    }
}
