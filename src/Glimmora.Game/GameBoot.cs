using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>What the executable tells the game at start-up.</summary>
public sealed record BootSettings
{
    public string ContentDirectory { get; init; } = "content";
    public string DataDirectory { get; init; } = "";
    public bool Offline { get; init; }
    public bool Headless { get; init; }
    /// <summary>The reminders, read with the rest of the content.</summary>
    public NotificationsFile? Notifications { get; init; }
    /// <summary>Ads off for the run, whatever the remote settings say.</summary>
    public bool NoAds { get; init; }
    public int Seed { get; init; } = 1;
}

/// <summary>Registers the game's scenes with an engine.</summary>
public static class GameBoot
{
    /// <summary>Exit code for content we cannot start with.</summary>
    public const int ContentError = 3;

    /// <summary>The scene a configured game opens on.</summary>
    public const string FirstScene = SceneNames.Loading;

    /// <summary>
    /// Loads the content, starts the services and registers the scenes; returns the exit code the
    /// program should end with now, or 0 to go on with <see cref="FirstScene"/>. Broken content
    /// gets one line saying what is wrong and <see cref="ContentError"/>.
    /// </summary>
    public static int Configure(EngineRuntime runtime, BootSettings settings)
    {
        var error = TryConfigure(runtime, settings);
        if (error == null) return 0;
        Console.Error.WriteLine($"glimmora: {error}");
        return ContentError;
    }

    private static readonly Type[] EarlyReaders =
    [
        typeof(ServiceSettings), typeof(NotificationsFile), typeof(RewardsFile), typeof(TasksFile), typeof(GiftsFile),
        typeof(CalendarFile), typeof(SwimsuitsFile), typeof(PaletteFile), typeof(BoothsFile),
    ];

    /// <summary>As <see cref="Configure"/>, but hands the content problem back instead of exiting; null when all is well.</summary>
    public static string? TryConfigure(EngineRuntime runtime, BootSettings settings)
    {
        runtime.MakeCurrent();
        // Sounds synthesise on workers while the catalogue and the town are built here.
        Glimmora.Game.Content.Audio.SoundBank.Prepare(settings.DataDirectory);
        SpriteWarmup.Start();
        // The content files are read in this order here; a worker readies their readers from the back.
        ContentReader.Prepare(EarlyReaders);
        var fonts = Path.Combine(settings.ContentDirectory, "fonts");
        // Without a face the window draws no text at all: not a game anyone can play.
        if (!Directory.Exists(fonts) || Directory.GetFiles(fonts, "*.ttf").Length == 0)
            return $"{ContentReader.Label(settings.ContentDirectory, "fonts")}: no .ttf font there, so no text could be drawn";
        Fonts.Load(fonts);
        GameContent content;
        try
        {
            // Read now, not when the City is first built: a broken file stops the start, not the game.
            // They are checked on a worker while the catalogue is built here, and a problem in them is
            // still the one reported, as when they were read first.
            var checks = Task.Run(() =>
            {
                MapLayout.Load(settings.ContentDirectory);
                ChatbotLines.Check(settings.ContentDirectory);
            });
            GameContent? loaded = null;
            ContentException? catalogueProblem = null;
            // Models, icons and booth heads come with the catalogue.
            try { loaded = ItemModelFactory.LoadContent(settings.ContentDirectory); }
            catch (ContentException e) { catalogueProblem = e; }
            checks.GetAwaiter().GetResult();
            if (catalogueProblem != null) return catalogueProblem.Message;
            content = loaded!;
            settings = settings with { Notifications = NotificationsFile.Load(settings.ContentDirectory) };
            Services.Boot(settings);
        }
        catch (ContentException e)
        {
            return e.Message;
        }
        Register(runtime, content, settings.ContentDirectory);
        return null;
    }

    private static void Register(EngineRuntime runtime, GameContent content, string contentDirectory)
    {
        Tasks.UseLists(content.TaskList1, content.TaskList2);
        var scenes = runtime.Scenes;
        scenes.Register(SceneNames.Loading, LoadingScene.Build);
        scenes.Register(SceneNames.City, s => PlayScene.Build(s, content, contentDirectory, gameplay: false));
        scenes.Register(SceneNames.Gameplay, s => PlayScene.Build(s, content, contentDirectory, gameplay: true));
        scenes.Register(SceneNames.Catwalk, s => CatwalkScene.Build(s, content));
        scenes.Register(SceneNames.MergeLoading, MergeLoadingScene.Build);
        MapPreview.Register(runtime);
        AdPreview.Register(runtime);
        GalleryScene.Register(runtime, content);
        LineupScene.Register(runtime, content);
        OutfitPreview.Register(runtime, content, contentDirectory);
        HumanPreview.Register(runtime, content, contentDirectory);
        MetaPreview.Register(runtime, content, contentDirectory);
    }
}
