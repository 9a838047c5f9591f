using System.Reflection;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Scenes;

/// <summary>
/// Paints the play scenes' UI pictures on a worker while the content loads. Each is a small drawing
/// made once per process behind a <see cref="Lazy{T}"/>; the City's build used to paint some seventy
/// of them on the main thread, a fifth of a second of its start. A picture the build reaches before
/// the worker has it waits for that one only. The classes listed only draw in their factories:
/// one that needed the engine could not run on a worker.
/// </summary>
public static class SpriteWarmup
{
    private static readonly Type[] Painters =
    [
        typeof(HudIcons), typeof(Message), typeof(TutorialBuilder), typeof(GoPickUIBuilder), typeof(PhotoBoothBuilder),
        typeof(CurtainBuilder), typeof(BoothIcons), typeof(MetaIcons), typeof(HubIcons), typeof(TopicsLook),
        typeof(ChairIcons), typeof(ChooseColorArt), typeof(DailyRewardsBuilder),
    ];

    private static readonly Lazy<Task> Painting = new(() => Task.Run(PaintAll));

    /// <summary>Starts the painting once per process.</summary>
    public static void Start() => _ = Painting.Value;

    private static void PaintAll()
    {
        _ = TextureBuilder.DefaultSoftDisc;
        _ = TextureBuilder.DefaultStar;
        foreach (var type in Painters)
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                switch (field.GetValue(null))
                {
                    case Lazy<Sprite> s: _ = s.Value; break;
                    case Lazy<Texture2D> t: _ = t.Value; break;
                    case Lazy<Sprite[]> many: _ = many.Value; break;
                }
    }
}
