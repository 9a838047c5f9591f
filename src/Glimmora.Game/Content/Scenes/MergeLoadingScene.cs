/*
 * Assembles the merge mode from primitive shapes: the room, the jar with its holder and next-piece
 * stand, and the HUD. Build sets light, fog and camera, then BuildRoom and BuildJar share one lit
 * material, and the MergeGame that BuildJar returns is passed to BuildHud so that input and score
 * display reach the same game. Place makes parts that are only seen, while Solid makes parts that
 * pieces can touch. The camera looks from negative Z, so smaller Z values are nearer the viewer.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Content.Scenes;

/// <summary>
/// The merge mode: a glass jar on a boutique counter, a piece waiting over it, the next piece on a
/// little stand beside it, and a HUD with the score, pause and the end panel.
/// </summary>
public static class MergeLoadingScene
{
    public const string CanvasName = "MergeHud";
    public const string GameName = "Jar";

    private static readonly Color Wall = Color.Hex("#FFE9F3"), Stripe = Color.Hex("#FFD6E8"), Wood = Color.Hex("#F2C9A0"),
        Counter = Pastel.Lavender, Glass = Color.Hex("#DDF3FF"), Rim = Color.Hex("#FFFFFF"), LineColour = Pastel.Coral;

    public static void Build(Scene scene)
    {
        _ = scene;
        PlayScene.KeptServices();
        var rt = EngineRuntime.Current;
        MapPreview.SetLight(rt.RenderSettings);
        // Set after SetLight so that these distances are the ones that stand. The back wall is
        // about 23 units from the camera, so the whole set lies in front of the fog.
        rt.RenderSettings.FogStart = 60f;
        rt.RenderSettings.FogEnd = 120f;

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 5.6f, -19.5f);
        camGo.Transform.Rotation = Rotation.LookRotation(new Vector3(0, 5.0f, 0) - camGo.Transform.Position, Vector3.UnitY);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.ClearFlags = CameraClearFlags.Skybox;
        cam.SkyTop = Color.Hex("#FFF1D6");
        cam.SkyBottom = Color.Hex("#FFE9F3");

        // One material serves the room, the solid jar parts and the pieces, because Place and
        // Solid put the colour into the mesh with Tint. Changing it changes the look of them all.
        var lit = new Material("merge pieces") { Rim = 0.35f };
        BuildRoom(lit);
        var game = BuildJar(lit, cam);
        BuildHud(game);
    }

    /// <summary>
    /// Adds no collider. Position and scale are local to the parent; without a parent they are
    /// world values and the part is marked static, so only pass no parent for things that never
    /// move.
    /// </summary>
    private static void Place(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Color colour, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Tint(mesh, colour);
        r.SharedMaterial = material;
        r.IsStatic = parent == null;
    }

    private static void BuildRoom(Material lit)
    {
        var box = MeshBuilder.RoundedBox(Vector3.One, 0.08f, 2);
        // Striped wallpaper and a shelf of boutique boxes behind the jar.
        Place("wall", MeshBuilder.Box(Vector3.One), lit, new Vector3(0, 6, 3.2f), new Vector3(40, 20, 0.2f), Wall);
        // 21 stripes, 1.6 apart, from x = -16 to 16. Their back face is at z = 3.075 and the
        // wall's front at 3.1, so the surfaces do not coincide and flicker.
        for (int i = -10; i <= 10; i++)
            Place("stripe", MeshBuilder.Box(Vector3.One), lit, new Vector3(i * 1.6f, 6, 3.05f), new Vector3(0.5f, 20, 0.05f), Stripe);
        Place("floor", MeshBuilder.Box(Vector3.One), lit, new Vector3(0, -1.9f, 0), new Vector3(40, 0.2f, 12), Pastel.Cream);
        Place("counter", box, lit, new Vector3(0, -1.05f, 0), new Vector3(11, 1.6f, 3.4f), Counter);
        // Its top face is at y = -0.1, a little above the underside of the jar floor at -0.35, so
        // the jar looks set into the counter with no gap.
        Place("counter top", box, lit, new Vector3(0, -0.2f, 0), new Vector3(11.4f, 0.2f, 3.6f), Rim);
        foreach (float side in new[] { -1f, 1f })
        {
            Place("shelf", box, lit, new Vector3(side * 11f, 6.5f, 2.6f), new Vector3(5, 0.25f, 1.1f), Wood);
            Place("shelf", box, lit, new Vector3(side * 11f, 3.6f, 2.6f), new Vector3(5, 0.25f, 1.1f), Wood);
            for (int k = 0; k < 3; k++)
            {
                // Picks every third tier, 0, 3, 6 on the negative side and 1, 4, 7 on the other,
                // wrapped to the number of tiers. The lower shelf repeats the colour mixed 40
                // percent towards white.
                var c = MergeTiers.All[(k * 3 + (side > 0 ? 1 : 0)) % MergeTiers.All.Count].Main;
                Place("box", box, lit, new Vector3(side * 11f + (k - 1) * 1.5f, 7.2f, 2.6f), new Vector3(1.1f, 1.1f, 0.9f), c);
                Place("box", box, lit, new Vector3(side * 11f + (k - 1) * 1.5f, 4.25f, 2.6f), new Vector3(1.1f, 0.9f, 0.9f), Color.Lerp(c, Color.White, 0.4f));
            }
        }
    }

    /// <summary>
    /// Builds the parts the game needs first and adds MergeGame at the end, when there is something
    /// to wire to each field. Everything hangs under the jar object, so local positions are
    /// measured from the inner floor's centre.
    /// </summary>
    private static MergeGame BuildJar(Material lit, Camera cam)
    {
        var jarGo = new GameObject(GameName);
        var glass = new Material("jar glass", ShaderKind.Transparent) { Color = Glass.WithAlpha(0.28f) };
        // Unlit, so the dashes keep their coral whatever the light. The first dash is centred 0.27
        // inside one wall and the last 0.27 inside the other, which is why twelve dashes are
        // spread over eleven gaps.
        var line = new Material("jar line", ShaderKind.Unlit) { Color = LineColour };
        // The inner half width comes from MergeGame, so the walls stand where the game's own rules
        // expect them; h is the wall height and t the thickness.
        float w = MergeGame.HalfWidth, h = 9.6f, t = 0.35f;

        // The solid parts: a floor and two walls; the plane constraint does the glass's job.
        Solid(jarGo.Transform, "jar floor", new Vector3(0, -t / 2, 0), new Vector3(w * 2 + t * 2, t, 3f), lit, Rim);
        // Shifting each wall out by half its thickness puts its inner face exactly at plus or
        // minus w.
        foreach (float side in new[] { -1f, 1f })
            Solid(jarGo.Transform, "jar wall", new Vector3(side * (w + t / 2), h / 2, 0), new Vector3(t, h, 3f), glass, Glass);
        Place("jar back", MeshBuilder.Box(Vector3.One), glass, new Vector3(0, h / 2, 1.55f), new Vector3(w * 2, h, 0.05f), Color.White, jarGo.Transform);
        // The rim is a single slab across the opening, but being made by Place it has no collider,
        // so pieces do not strike it.
        Place("jar rim", MeshBuilder.RoundedBox(Vector3.One, 0.1f, 2), lit, new Vector3(0, h + 0.1f, 0), new Vector3(w * 2 + t * 2 + 0.2f, 0.25f, 3.2f), Rim, jarGo.Transform);
        // The line: a dashed coral strip across the front.
        for (int i = 0; i < 12; i++)
            Place("line", MeshBuilder.Box(Vector3.One), line, new Vector3(-w + 0.27f + i * (w * 2 - 0.54f) / 11f, MergeGame.LineY, -1.55f), new Vector3(0.32f, 0.07f, 0.02f), Color.White, jarGo.Transform);

        var holder = new GameObject("holder", jarGo.Transform);
        holder.Transform.LocalPosition = new Vector3(0, MergeGame.DropY, 0);
        var guide = new Material("drop guide", ShaderKind.Transparent) { Color = Color.White.WithAlpha(0.45f) };
        // A child of the holder, so it follows the aim. Its centre is half of DropY below the
        // holder and its length is DropY, so it reaches from the holder down to the jar floor at y
        // = 0.
        Place("guide", MeshBuilder.Box(Vector3.One), guide, new Vector3(0, -MergeGame.DropY / 2, 0), new Vector3(0.05f, MergeGame.DropY, 0.05f), Color.White, holder.Transform);

        var stand = new GameObject("next stand", jarGo.Transform);
        stand.Transform.LocalPosition = new Vector3(w + 2.3f, 6.6f, -0.5f);
        Place("stand", MeshBuilder.Cylinder(1f, 1f, 1f, 28), lit, new Vector3(0, -1.2f, 0), new Vector3(1.2f, 0.18f, 1.2f), Pastel.Butter, stand.Transform);
        // Left empty here; the game receives it as nextHolder.
        var nextModel = new GameObject("next", stand.Transform);
        var label = new GameObject("next label", stand.Transform);
        label.Transform.LocalPosition = new Vector3(0, 1.25f, 0);
        var text = label.AddComponent<TextMesh>();
        text.Text = "NEXT";
        text.Font = Fonts.Get("Quicksand-Bold");
        text.CharacterSize = 0.55f;
        text.Color = Color.White;
        text.OutlineColor = Color.Hex("#D94C8C");
        text.OutlineWidth = 0.08f;
        // Has no text yet; the game gets it as nextName. It is pulled towards the camera so the
        // stand does not cover it.
        var nameGo = new GameObject("next name", stand.Transform);
        nameGo.Transform.LocalPosition = new Vector3(0, -1.85f, -1.3f);
        var name = nameGo.AddComponent<TextMesh>();
        name.Font = Fonts.Get("Quicksand-Bold");
        name.CharacterSize = 0.45f;
        name.Color = Color.Hex("#5B3A5E");
        name.OutlineColor = Color.White;
        name.OutlineWidth = 0.06f;

        // With no looping and an emission rate of 0 the system gives off nothing by itself, so
        // sparkles appear only when particles are requested from it. World space lets them stay
        // where they burst if the emitter is moved afterwards.
        var sparkle = new GameObject("sparkle", jarGo.Transform).AddComponent<ParticleSystem>();
        sparkle.Loop = false;
        sparkle.PlayOnAwake = false;
        sparkle.EmissionRate = 0;
        sparkle.StartLifetime = new FloatRange(0.4f, 0.8f);
        sparkle.StartSpeed = new FloatRange(2f, 4.5f);
        sparkle.StartSize = new FloatRange(0.15f, 0.35f);
        sparkle.StartColor = new ColorRange(Pastel.Butter, Pastel.Pink);
        sparkle.GravityModifier = 0.3f;
        sparkle.Shape.Type = ParticleShapeType.Sphere;
        sparkle.Shape.Radius = 0.4f;
        sparkle.SizeOverLifetime = LifetimeCurve.Linear(1f, 0f);
        sparkle.SimulationSpace = ParticleSimulationSpace.World;
        sparkle.Material = new Material("sparkle", ShaderKind.Additive) { MainTexture = TextureBuilder.DefaultStar };
        sparkle.Play();

        var game = jarGo.AddComponent<MergeGame>();
        game.models = new MergePieceModels();
        game.material = lit;
        game.bubble = new Material("piece bubble", ShaderKind.Transparent) { Color = Color.White.WithAlpha(0.16f) };
        // One unit sphere and one material are made here and handed to the game, rather than a new
        // pair for each piece.
        game.bubbleMesh = MeshBuilder.Sphere(1f, 20, 12);
        game.view = cam;
        game.holder = holder.Transform;
        game.nextHolder = nextModel.Transform;
        game.sparkle = sparkle;
        game.nextName = name;
        return game;
    }

    /// <summary>
    /// The counterpart of Place for parts that pieces rest on or lean against: it adds a box
    /// collider and does not mark the part static.
    /// </summary>
    private static void Solid(Transform parent, string name, Vector3 position, Vector3 size, Material material, Color colour)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Tint(MeshBuilder.Box(Vector3.One), colour);
        r.SharedMaterial = material;
        go.AddComponent<BoxCollider>();
    }

    private static void BuildHud(MergeGame game)
    {
        var canvas = Canvas.Create(CanvasName, 0);
        // Made before the buttons and panels so that they lie above it. The image is fully clear,
        // so the jar shows through while the area covers the whole screen.
        var area = UiKit.Fill(canvas.Transform, "DropArea");
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        area.GameObject.AddComponent<MergeDropArea>().game = game;

        // Added before any button, because the buttons take its methods as their click actions.
        var hud = canvas.GameObject.AddComponent<MergeHud>();
        hud.game = game;
        var scorePill = UiKit.Rect(canvas.Transform, "Score", new Vector2(0.5f, 1), new Vector2(0, -54), new Vector2(260, 84));
        // A radius of half the 84 height gives fully round ends.
        UiKit.Panel(scorePill, Color.White, UiKit.PinkEdge, 42f);
        hud.score = UiKit.Label(scorePill.Transform, "Value", "0", 52, UiKit.PinkEdge, UiKit.Bold);
        var bestRt = UiKit.Rect(canvas.Transform, "Best", new Vector2(0.5f, 1), new Vector2(0, -118), new Vector2(260, 36));
        hud.best = UiKit.Label(bestRt.Transform, "Value", "Best 0", 26, UiKit.Ink, UiKit.Bold, outline: 2f, outlineColor: Color.White);
        var help = UiKit.Rect(canvas.Transform, "Help", new Vector2(0, 0), new Vector2(200, 60), new Vector2(380, 80));
        var helpText = UiKit.Label(help.Transform, "Value", "Aim: mouse, A/D or arrows\nDrop: click or Space", 22, UiKit.Ink, UiKit.Medium);
        helpText.Wrap = true;
        var pause = UiKit.Rect(canvas.Transform, "Pause", new Vector2(1, 1), new Vector2(-100, -54), new Vector2(160, 72));
        UiKit.Pill(pause, "Pause", UiKit.Blue, UiKit.BlueEdge, 30, hud.Pause);
        var back = UiKit.Rect(canvas.Transform, "Back", new Vector2(0, 1), new Vector2(110, -54), new Vector2(180, 72));
        UiKit.Pill(back, "City", UiKit.Lavender, UiKit.LavenderEdge, 30, hud.BackToCity);

        hud.pausePanel = Panel(canvas.Transform, "PausePanel", "Paused", new Vector2(520, 340), out var pauseBody);
        Button(pauseBody, "Resume", new Vector2(0, 10), UiKit.Green, UiKit.GreenEdge, hud.Resume);
        Button(pauseBody, "City", new Vector2(0, -100), UiKit.Lavender, UiKit.LavenderEdge, hud.BackToCity, "Back to the city");

        hud.endPanel = Panel(canvas.Transform, "EndPanel", "", new Vector2(560, 480), out var endBody);
        // Found by name: Panel creates Ribbon beside the body, and its label must be called Label.
        // Renaming either makes this line throw. The title was passed as empty text, since
        // hud.endTitle is what fills it.
        hud.endTitle = endBody.Parent!.Find("Ribbon")!.Find("Label")!.GameObject.GetComponent<Text>()!;
        hud.endScore = UiKit.Label(UiKit.Rect(endBody, "Score", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(400, 80)).Transform, "Value", "0", 64, UiKit.PinkEdge, UiKit.Bold);
        hud.endBest = UiKit.Label(UiKit.Rect(endBody, "Best", new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(400, 40)).Transform, "Value", "", 28, UiKit.Ink, UiKit.Bold);
        hud.endGold = UiKit.Label(UiKit.Rect(endBody, "Gold", new Vector2(0.5f, 0.5f), new Vector2(0, 5), new Vector2(480, 40)).Transform, "Value", "", 30, Color.Hex("#C98A00"), UiKit.Bold);
        Button(endBody, "Again", new Vector2(0, -70), UiKit.Green, UiKit.GreenEdge, hud.PlayAgain, "Play again");
        Button(endBody, "City", new Vector2(0, -165), UiKit.Lavender, UiKit.LavenderEdge, hud.BackToCity, "Back to the city");
    }

    /// <summary>
    /// Returns the popup switched off and gives the caller the body to fill. The body is a direct
    /// child of the panel, next to the ribbon, and BuildHud relies on that to reach the title.
    /// </summary>
    private static Popup Panel(Transform parent, string name, string title, Vector2 size, out Transform body)
    {
        var rt = UiKit.Fill(parent, name);
        // Switched off before Popup is added, so the component does not wake until the panel is
        // first shown with its fields set.
        rt.GameObject.SetActive(false);
        var popup = rt.GameObject.AddComponent<Popup>();
        var dim = UiKit.Fill(rt.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.55f);
        popup.bg = [dim];
        // Matches bg entry by entry, and repeats the colour given to the dim image; change both
        // together.
        popup.color = [new Color(0, 0, 0, 0.55f)];
        popup.isFull = true;
        var panel = UiKit.Rect(rt.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Panel(panel, UiKit.Cream, UiKit.PinkEdge, 32f);
        popup.popup = panel.Transform;
        var ribbon = UiKit.Rect(panel.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(320, 74));
        UiKit.Panel(ribbon, UiKit.Pink, UiKit.PinkEdge, 37f);
        UiKit.ButtonLabel(ribbon.Transform, title, 40, UiKit.PinkEdge);
        body = UiKit.Fill(panel.Transform, "Body").Transform;
        return popup;
    }

    /// <summary>
    /// The name doubles as the caption unless a label is given, so Resume shows its own name while
    /// City reads Back to the city.
    /// </summary>
    private static void Button(Transform parent, string name, Vector2 position, Color fill, Color edge, Action onClick, string? label = null)
    {
        var rt = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(340, 80));
        UiKit.Pill(rt, label ?? name, fill, edge, 32, onClick);
    }
}
