using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Bench;

/// <summary>
/// Small synthetic scenes that price the GL backend against the empty window: many draws of a
/// 12-triangle box (one look, or eight looks taking turns) and one draw of a 100k-triangle grid
/// (lit, as a moving thing is drawn, and static, as the town is). Their frame times less the empty
/// one, divided by the draws or the triangles, are what one draw and one triangle cost.
/// </summary>
internal static class GlCostScenes
{
    public const string Draws = "BenchDraws";
    public const string MixedDraws = "BenchDrawsMixed";
    public const string Triangles = "BenchTris";
    public const string StaticTriangles = "BenchTrisStatic";

    public const int DrawCount = 500;
    /// <summary>Grid cells a side: 2 x 224 x 224 = 100,352 triangles.</summary>
    private const int GridCells = 224;

    public static readonly string[] All = [Draws, MixedDraws, Triangles, StaticTriangles];

    public static bool Owns(string scene) => Array.IndexOf(All, scene) >= 0;

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(Draws, _ => Boxes(1));
        runtime.Scenes.Register(MixedDraws, _ => Boxes(8));
        runtime.Scenes.Register(Triangles, _ => Grid(isStatic: false));
        runtime.Scenes.Register(StaticTriangles, _ => Grid(isStatic: true));
    }

    /// <summary>Draws or triangles a frame of <paramref name="scene"/> adds to the empty window.</summary>
    public static long Units(string scene) => scene is Draws or MixedDraws ? DrawCount : 2L * GridCells * GridCells;

    private static void Camera() => new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();

    private static void Boxes(int looks)
    {
        Camera();
        var box = MeshBuilder.Box(new Vector3(0.25f));
        var mats = Enumerable.Range(0, looks).Select(i => new Material("box " + i) { Color = Color.FromHsv(i / (float)looks, 0.4f, 1f) }).ToArray();
        const int across = 25;
        for (int i = 0; i < DrawCount; i++)
        {
            int x = i % across, y = i / across;
            var go = new GameObject("box " + i);
            go.Transform.Position = new Vector3((x - across / 2) * 0.5f, (y - 10) * 0.45f, 14f);
            go.Transform.Rotation = Rotation.Euler(20f + i, 35f + 3 * i, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = mats[i % looks];
        }
    }

    private static void Grid(bool isStatic)
    {
        Camera();
        var go = new GameObject("grid");
        // Upright, facing the camera, a third of the view across: the cost is the vertices, not the pixels.
        go.Transform.Position = new Vector3(0, 0, 20f);
        go.Transform.Rotation = Rotation.Euler(-90f, 0, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Plane(new Vector2(8f, 8f), GridCells);
        r.SharedMaterial = new Material("grid") { Color = Color.Hex("#FFD6E8") };
        r.IsStatic = isStatic;
    }
}
