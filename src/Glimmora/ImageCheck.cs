/*
 * Collects the distinct colours of a decoded PNG and turns the count into an exit code: 0 for two
 * or more, 1 for a blank, missing or unreadable image, with the reason on the error stream.
 */
namespace Glimmora;

/// <summary>The CI's screenshot check: a missing, unreadable or single-colour PNG fails.</summary>
internal static class ImageCheck
{
    public static int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"check-image: {path} is missing");
            return 1;
        }
        try
        {
            var (w, h, rgba) = PngReader.Read(path);
            var colours = new HashSet<int>();
            // Steps by one RGBA pixel and leaves alpha out, so pixels differing just in opacity
            // count as one colour. The cap bounds the set on rich images.
            for (int i = 0; i < rgba.Length && colours.Count < 4096; i += 4)
                colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
            if (colours.Count < 2)
            {
                Console.Error.WriteLine($"check-image: {path} ({w}x{h}) is blank: one colour");
                return 1;
            }
            Console.WriteLine($"check-image: {path} {w}x{h}, {(colours.Count >= 4096 ? "4096+" : colours.Count.ToString())} colours");
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            Console.Error.WriteLine($"check-image: {path} cannot be read: {e.Message}");
            return 1;
        }
    }
}
