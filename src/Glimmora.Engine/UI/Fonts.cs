using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// The registry of font faces by file name ("Quicksand-Bold"). With nothing registered, the first
/// use looks in content/fonts beside the program.
/// </summary>
public static class Fonts
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, FontFace> Faces = new(StringComparer.OrdinalIgnoreCase);
    private static bool _searched;

    /// <summary>Registers every .ttf in a folder by its file name; returns how many.</summary>
    public static int Load(string directory)
    {
        if (!Directory.Exists(directory)) return 0;
        int n = 0;
        lock (Gate)
        {
            foreach (var path in Directory.GetFiles(directory, "*.ttf").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                if (!Faces.ContainsKey(name)) { Faces[name] = new FontFace(name, path); n++; }
            }
            _searched = true;
        }
        return n;
    }

    public static FontFace? Get(string name)
    {
        EnsureLoaded();
        lock (Gate) return Faces.TryGetValue(name, out var f) ? f : null;
    }

    public static IReadOnlyCollection<string> Names
    {
        get { EnsureLoaded(); lock (Gate) return Faces.Keys.ToArray(); }
    }

    /// <summary>
    /// Body text face: Quicksand-Medium when present, else any registered face. The registry holds
    /// font files only, the same for every engine; nothing here can be changed for one engine.
    /// </summary>
    public static FontFace? Default
    {
        get
        {
            EnsureLoaded();
            lock (Gate) return Faces.TryGetValue("Quicksand-Medium", out var f) ? f : Faces.Values.FirstOrDefault();
        }
    }

    private static void EnsureLoaded()
    {
        bool search;
        lock (Gate) search = !_searched && Faces.Count == 0;
        if (search) Load(Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        lock (Gate) _searched = true;
    }
}
