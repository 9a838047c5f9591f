namespace Glimmora.Game;

/// <summary>
/// Where photos go: the desktop's pictures folder (XDG_PICTURES_DIR, else ~/Pictures), then
/// "Glimmora". Only an absolute folder is taken from the environment, so a stray value can't
/// point the game's writes somewhere relative to wherever it was started.
/// </summary>
public static class PhotoFolder
{
    public const string Subfolder = "Glimmora";

    public static string Resolve(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? pictures = env("XDG_PICTURES_DIR");
        if (pictures is { Length: > 0 })
        {
            // user-dirs style values write the home folder as $HOME.
            if (pictures.StartsWith("$HOME", StringComparison.Ordinal)) pictures = home + pictures[5..];
            if (!Path.IsPathRooted(pictures)) pictures = null;
        }
        return Path.Combine(pictures is { Length: > 0 } ? pictures : Path.Combine(home, "Pictures"), Subfolder);
    }

    /// <summary>"Glimmora 2026-12-25 18.04.09.png", with " 2", " 3" ... when a photo of that second exists.</summary>
    public static string NewFilePath(string folder, DateTime localTime)
    {
        string stem = $"Glimmora {localTime:yyyy-MM-dd HH.mm.ss}";
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} {n}.png");
        return path;
    }
}
