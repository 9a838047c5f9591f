/*
 * Builds a full-screen tinted panel with a spinner on its own canvas, and returns the existing
 * LoadingReward instead when one is already live.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Content.Scenes;

/// <summary>The reward spinner's own canvas, above the game and below the curtain; kept for the run.</summary>
public static class LoadingRewardBuilder
{
    public static LoadingReward Build()
    {
        if (LoadingReward.ins is { } live) return live;
        var canvas = Canvas.Create("LoadingReward", 90);
        var panel = UiKit.Fill(canvas.Transform, "Panel");
        panel.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.1f, 0.25f, 0.45f);
        var spin = UiKit.Icon(panel.Transform, "Loading", Content.Scenes.HudIcons.Spinner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        // Only the panel is hidden; the LoadingReward component sits on the canvas object, which
        // stays active.
        panel.GameObject.SetActive(false);
        var reward = canvas.GameObject.AddComponent<LoadingReward>();
        reward.loading = spin.Transform;
        return reward;
    }
}
