using Glimmora.Engine;
using Glimmora.Game;

namespace Glimmora.Bench;

/// <summary>
/// Makes sure the frames being timed are of the scene the figure is named after: the right scene,
/// the player on the ground, a round running, something in front of the camera. A figure of an
/// empty sky is worse than none, so a failed check stops the bench.
/// </summary>
internal static class SceneCheck
{
    /// <summary>The player's feet may sink this far below the town's ground before it counts as fallen.</summary>
    private const float LowestFeet = -2f;

    /// <summary>Throws when the scene is not what <paramref name="scene"/> claims; call every so often while timing.</summary>
    public static void Verify(EngineRuntime rt, string scene, int frame, int? drawCalls = null, long? triangles = null)
    {
        var active = rt.Scenes.ActiveScene.Name;
        if (scene == BenchScenes.Empty) return;
        if (active != scene) Fail(scene, frame, $"the active scene is {active}");
        if (scene is SceneNames.City or SceneNames.Gameplay)
        {
            // The game's own handle on its player: walking the scene for it would land in the timed frames.
            var player = Mng.ins?.logic?.player ?? GameObject.FindObjectOfType<Player>();
            if (player == null) Fail(scene, frame, "there is no player");
            else if (player.Transform.Position.Y < LowestFeet)
                Fail(scene, frame, $"the player is {-player.Transform.Position.Y:0.0} m under the ground");
        }
        if (scene == SceneNames.Gameplay && Mng.ins?.logic is { } logic && !logic.isPlay)
            Fail(scene, frame, "the round is not running");
        // The town seen from anywhere is tens of thousands of triangles; a few hundred is the sky.
        if (scene is SceneNames.City or SceneNames.Gameplay && triangles is { } tris && tris < 2000) Fail(scene, frame, $"only {tris} triangles drawn ({drawCalls} draw calls): the camera sees nothing");
    }

    private static void Fail(string scene, int frame, string what)
        => throw new BenchSceneException($"the {scene} figure is not of the {scene} scene at frame {frame}: {what}");
}

/// <summary>The scene measured is not the one named; the bench exits with an error.</summary>
internal sealed class BenchSceneException(string message) : Exception(message);
