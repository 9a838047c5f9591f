using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// The "MapPreview" scene: the city map alone, seen from a few fixed places at about a player's eye
/// height. "MapPreview" starts at the plaza; "MapPreview1" to "MapPreview6" start at the others.
/// </summary>
public static class MapPreview
{
    public const string SceneName = "MapPreview";

    /// <summary>How far the town's cameras see. The fog is full a little before it, so the cut never shows.</summary>
    public const float ViewDistance = 140f;

    public static readonly MapViewpoint[] Viewpoints =
    [
        new("plaza", new(0, 3.4f, -21), new(0, 1.6f, 4)),
        new("vip lounge", new(21, 3.2f, -4), new(35, 1.2f, 6)),
        new("boulevard", new(16, 3.2f, -4), new(22, 2f, 26)),
        new("hair salon", new(30, 3.2f, -4.5f), new(27, 1f, -18)),
        new("show hall", new(32, 3.6f, -86), new(32, 3f, -111)),
        new("claw machine", new(27.5f, 2.6f, -41.5f), new(30, 1.5f, -47)),
        new("overview", new(62, 34, -52), new(22, 0, -8)),
    ];

    /// <summary>Registers the preview scenes with an engine.</summary>
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(SceneName, scene => Build(scene, 0));
        for (int i = 1; i < Viewpoints.Length; i++)
        {
            int start = i;
            runtime.Scenes.Register(SceneName + i, scene => Build(scene, start));
        }
    }

    public static CityMap Build(Scene scene, int viewpoint)
    {
        var map = CityMap.Build(scene, gameplay: false);
        SetLight(EngineRuntime.Current.RenderSettings);
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.FarClip = ViewDistance;
        var preview = go.AddComponent<MapPreviewCamera>();
        preview.Viewpoints = Viewpoints;
        preview.Show(viewpoint);
        Log.Info($"map preview: {map.StaticTriangles} static triangles in {map.StaticBatches} batches, nav grid {map.NavGrid.Width}x{map.NavGrid.Depth}");
        return map;
    }

    /// <summary>
    /// Golden hour: a warm low-amber key from high front-left, a cool sky-blue fill from the other side,
    /// a faintly pink ambient, a warm rim that lifts characters off the town, and a pink haze that
    /// starts soon enough to hide where the view ends.
    /// </summary>
    public static void SetLight(RenderSettings r)
    {
        r.KeyDirection = Vector3.Normalize(new Vector3(0.5f, -0.66f, 0.52f));
        r.KeyColor = new Color(1f, 0.88f, 0.7f);
        r.KeyIntensity = 0.82f;
        r.FillDirection = Vector3.Normalize(new Vector3(-0.55f, -0.3f, -0.55f));
        r.FillColor = new Color(0.68f, 0.8f, 1f);
        r.FillIntensity = 0.3f;
        r.AmbientColor = new Color(1f, 0.95f, 0.96f);
        r.Ambient = 0.45f;
        r.RimColor = new Color(1f, 0.9f, 0.82f);
        r.FogColor = Color.Hex("#FFE9F3");
        r.FogStart = 38f;
        r.FogEnd = ViewDistance - 8f;
    }
}
