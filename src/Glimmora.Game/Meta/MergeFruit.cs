/*
 * Builds an invitation card and carries out the player's choice. Create wires PLAY through Go to
 * the static Launch and the cross to Exit, which closes the popup and nothing more. Launch uses no
 * popup state, so it can also be called with no invitation open.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>The invitation to the merge mode, a separate little game behind its own loading scene.</summary>
public class MergeFruit : Popup
{
    public const string MergeEvent = "open_ModeMerge_event_para";
    public const int MergeMusic = 4;

    public void Go() => Launch();

    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        Close();
    }

    /// <summary>Leaves for the merge mode: its event, its music, its loading scene.</summary>
    public static void Launch()
    {
        // The sound manager is optional here, and without one the launch goes on silently; the
        // analytics controller must already exist.
        AnalyticsController.ins.LogEvent(MergeEvent);
        MngSound.ins?.PlayMusic(MergeMusic);
        EngineRuntime.Current.Scenes.LoadScene(SceneNames.MergeLoading);
    }

    public static MergeFruit Create(Transform parent)
    {
        var merge = MetaLook.Root<MergeFruit>(parent, "MergeFruit");
        merge.isFull = true;
        var card = MetaLook.Card(merge.Transform, "Fruit Merge", new Vector2(600, 400), UiKit.Coral, UiKit.CoralEdge);
        merge.popup = card.Transform;
        MetaLook.Exit(card.Transform, merge.Exit);
        UiKit.Icon(card.Transform, "Fruit", HubIcons.Fruit, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(130, 130));
        MetaLook.Note(card.Transform, "Note", "Drop and merge fruits in a sweet little break!", new Vector2(0, -40), new Vector2(520, 70), 26);
        // Hangs from the card's bottom centre: 66 up and 84 tall, it spans 24 to 108 above the
        // edge.
        var go = UiKit.Rect(card.Transform, "Go", new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(260, 84), new Vector2(0.5f, 0.5f));
        UiKit.Pill(go, "PLAY", UiKit.Green, UiKit.GreenEdge, 36, merge.Go);
        go.GameObject.AddComponent<EffectButton>();
        return merge;
    }
}
