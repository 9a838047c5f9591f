using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Models.Gallery;

namespace Glimmora.Game.Content.Scenes;

/// <summary>
/// A showroom of the whole catalogue: every item on a turning stand with its icon, score and price,
/// a model changing into a random outfit every two seconds, and arrows (or the arrow keys) to page
/// through the types. For looking at the content, not part of a player's road.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>Registers the scene; the content should be loaded with <see cref="ItemModelFactory"/> so items have models.</summary>
    public static void Register(EngineRuntime runtime, GameContent content) => runtime.Scenes.Register(Name, s => Build(s, content));

    public static void Build(Scene scene, GameContent content)
    {
        _ = scene;
        MannequinHeads.Install(content.Items);
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 36f;
        camGo.Transform.Position = new Vector3(-0.65f, 2.8f, 10.3f);
        camGo.Transform.Rotation = Rotation.LookRotation(new Vector3(-0.65f, 0.85f, 0f) - camGo.Transform.Position);

        Room();

        var podium = new Vector3(3.75f, 0, 1.2f);
        Prop(MeshKit.Cylinder, Pastel.Pink, podium + new Vector3(0, 0.09f, 0), new Vector3(1.0f, 0.18f, 1.0f));
        Prop(MeshKit.Torus, Color.White, podium + new Vector3(0, 0.18f, 0), new Vector3(1.0f, 0.3f, 1.0f));
        var model = CharacterFactory.Create(content.Items);
        model.Transform.Position = podium + new Vector3(0, 0.2f, 0);
        model.Transform.Rotation = Rotation.Euler(0, -18, 0);
        model.Transform.LocalScale = new Vector3(1.25f);
        model.nickname.Text = content.Nicknames.FirstOrDefault() ?? "Glimmora";
        model.nickname.Font = UiKit.Bold;
        model.logoVIP.SetActive(true);
        var dresser = model.GameObject.AddComponent<GalleryDresser>();
        dresser.model = model;
        dresser.content = content;
        dresser.bikinis = CharacterFactory.BikiniTextures(content.Swimsuits);

        var canvas = Canvas.Create("Gallery UI");
        var root = canvas.RectTransform.Transform;
        var cards = UiKit.Fill(root, "cards");
        var top = UiKit.Rect(root, "title", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(520, 78), new Vector2(0.5f, 1f));
        UiKit.Panel(top, Color.White, UiKit.PinkEdge, 39);
        var title = UiKit.Label(top.Transform, "text", "", 44, UiKit.Ink, UiKit.Bold);
        var shelf = canvas.GameObject.AddComponent<GalleryShelf>();
        shelf.items = content.Items;
        shelf.view = cam;
        shelf.title = title;
        shelf.cards = cards;
        var prev = UiKit.Rect(root, "previous", new Vector2(0.5f, 1f), new Vector2(-330, -63), new Vector2(96, 72));
        UiKit.Pill(prev, "<", UiKit.Pink, UiKit.PinkEdge, 40, shelf.Previous);
        var next = UiKit.Rect(root, "next", new Vector2(0.5f, 1f), new Vector2(330, -63), new Vector2(96, 72));
        UiKit.Pill(next, ">", UiKit.Pink, UiKit.PinkEdge, 40, shelf.Next);
        var hint = UiKit.Rect(root, "hint", new Vector2(0, 0), new Vector2(24, 20), new Vector2(420, 30), Vector2.Zero);
        UiKit.Label(hint.Transform, "text", "Arrow keys or < > to browse", 20, UiKit.Ink, UiKit.Medium, TextAnchor.MiddleLeft);
    }

    /// <summary>A cream floor, a rug under the stands and a candy wall behind, so the room reads at a glance.</summary>
    private static void Room()
    {
        Prop(MeshKit.Cylinder, Pastel.Cream, new Vector3(0, -0.05f, 0), new Vector3(16, 0.1f, 16), isStatic: true);
        Prop(MeshKit.Cube, Color.Hex("#FFE9F3"), new Vector3(-1.7f, 0.01f, 0.6f), new Vector3(10f, 0.02f, 2.6f), isStatic: true);
        var wall = new[] { "#C8B6FF", "#9EE6CF", "#FFE38A", "#FF9EC7", "#9ED8FF" };
        for (int i = 0; i < 7; i++)
        {
            var c = Color.Hex(wall[i % wall.Length]);
            float x = 6 - i * 2.2f;
            Prop(MeshKit.Cube, c, new Vector3(x, 1.6f, -4.2f), new Vector3(2.1f, 3.2f, 0.3f), isStatic: true);
            Prop(MeshKit.Cube, Color.White, new Vector3(x, 3.3f, -4.0f), new Vector3(2.2f, 0.25f, 0.4f), isStatic: true);
            Prop(MeshKit.Sphere, Color.Hex("#7CCB8E"), new Vector3(x + 1.1f, 0.35f, -3.7f), new Vector3(0.4f, 0.45f, 0.4f), isStatic: true);
        }
    }

    /// <summary>A plain lit shape of the preview rooms.</summary>
    internal static void Prop(Mesh mesh, Color color, Vector3 pos, Vector3 scale, bool isStatic = false)
    {
        var go = new GameObject("prop");
        go.Transform.Position = pos;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = MeshKit.Lit("prop", color, rim: 0.15f);
        r.IsStatic = isStatic;
    }
}
