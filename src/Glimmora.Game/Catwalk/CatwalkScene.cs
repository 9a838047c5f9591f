using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Puts the show together: the set, the show camera with the winner's own camera, eight catwalkers in
/// the queue wearing the round's records, the screens, the curtain and the director that runs it all.
/// </summary>
public static class CatwalkScene
{
    /// <summary>The catwalkers stand a little taller than the town's characters: the stage is big.</summary>
    public const float ModelScale = 1.15f;
    public const float QueueFrontX = -3.6f, CameraStartZ = 30f;
    /// <summary>Ground speed at which the strut plays at its own pace (its stride is long and slow).</summary>
    public const float StrutSpeed = 1.25f;
    /// <summary>Metres from the camera within which the models are outlined.</summary>
    public const float OutlineReach = 11f;

    public static readonly Color SkyTop = Color.Hex("#C9B6FF"), SkyBottom = Color.Hex("#FFD1E6");

    /// <summary>Where catwalker <paramref name="i"/> waits at the start: a line along the back of the stage.</summary>
    public static Vector3 QueuePlace(int i) => new(QueueFrontX - Game.Catwalker.Step * i, CatwalkStage.FloorY, Game.Catwalker.BackZ);

    public static MngCatwalk Build(Scene scene, GameContent content)
    {
        _ = scene;
        PlayScene.KeptServices();
        ChatbotController.Ensure();
        Light(EngineRuntime.Current.RenderSettings);
        CatwalkCast.FillIfEmpty(MngCatwalk.useItem, content);

        var stage = CatwalkStage.Build();
        var rootGo = new GameObject("MngCatwalk");
        rootGo.SetActive(false);
        var show = rootGo.AddComponent<MngCatwalk>();
        show.itemData = content.Items;
        show.dataChooseColor = content.Palette;
        show.bikiniTextures.AddRange(CharacterFactory.BikiniTextures(content.Swimsuits));
        show.effectTrailTemplates = OutfitTrail.KeptTemplates();
        show.effParent = new GameObject("Effects", rootGo.Transform).Transform;
        show.splash = stage.splash;
        show.paparazzi = stage.paparazzi;
        show.camera = Cameras().Transform;

        var cast = new GameObject("Catwalkers").Transform;
        for (int i = 0; i < MngCatwalk.RecordCount; i++) show.catwalkers.Add(MakeCatwalker(content.Items, cast, i));

        CatwalkUi.Build(show, content.GoldEarns);
        show.switchScene = CurtainBuilder.Build();
        rootGo.SetActive(true);
        rootGo.AddComponent<EscapeCloses>();
        return show;
    }

    private static void Light(RenderSettings r)
    {
        MapPreview.SetLight(r);
        r.KeyDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, -0.5f));
        r.KeyIntensity = 0.8f;
        r.FillColor = Color.Hex("#FFC9E6");
        r.FillIntensity = 0.32f;
        r.Ambient = 0.5f;
        r.RimColor = Color.Hex("#FFF0FA");
        // Indoors: no haze.
        r.FogStart = 0;
        r.FogEnd = 0;
    }

    private static Camera Cameras()
    {
        var go = new GameObject("ShowCamera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, MngCatwalk.WalkStart.Y, CameraStartZ);
        go.Transform.Rotation = Rotation.Euler(0, 180, 0);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = MngCatwalk.WalkFieldOfView;
        cam.NearClip = 0.2f;
        cam.FarClip = 140f;
        cam.SkyTop = SkyTop;
        cam.SkyBottom = SkyBottom;
        cam.CullingMask = ~(1 << MngCatwalk.CatwalkWinLayer);

        // The winner is drawn last, over the ceremony's set, by a camera of its own.
        var win = new GameObject("WinCamera", go.Transform).AddComponent<Camera>();
        win.FieldOfView = cam.FieldOfView;
        win.NearClip = cam.NearClip;
        win.FarClip = cam.FarClip;
        win.Depth = 1;
        win.ClearFlags = CameraClearFlags.DepthOnly;
        win.CullingMask = 1 << MngCatwalk.CatwalkWinLayer;
        return cam;
    }

    private static Catwalker MakeCatwalker(ItemData items, Transform parent, int i)
    {
        var m = CharacterFactory.Create(items, parent, catwalker: true);
        var go = m.GameObject;
        go.Name = $"Catwalker{i}";
        go.Transform.Position = QueuePlace(i);
        go.Transform.Rotation = Rotation.Euler(0, 90, 0);
        go.Transform.LocalScale = new Vector3(ModelScale);
        if (m.shadow.GameObject.GetComponent<BlobShadow>() is { } blob) blob.GroundY = CatwalkStage.FloorY + 0.02f;
        m.nickname.CharacterSize = 0.3f;

        var c = go.AddComponent<Catwalker>();
        c.headRenderer = m.headRenderer;
        c.bodyRenderer = m.bodyRenderer;
        c.head = m.head;
        c.neck = m.neck;
        c.body = m.body;
        c.chest = m.chest;
        c.armR = m.armR;
        c.anim = m.anim;
        c.nickname = m.nickname;
        c.logoVIP = m.logoVIP;
        c.foot = m.foot;
        c.cry1 = m.cry1;
        c.cry2 = m.cry2;
        c.emojiBlink = m.emojiBlink;
        c.shoes = m.shoes;
        c.longSkirts = m.longSkirts;
        c.shortSkirts = m.shortSkirts;
        c.clothes = m.clothes;
        c.outfit = new Outfit(OutfitBody.Of(m), items, isPlayer: false);
        c.life = CharacterLife.For(go, m, c.outfit);
        c.life.walkAnimSpeed = StrutSpeed * ModelScale;
        c.life.maxPace = 2.6f;
        m.anim.GameObject.AddComponent<CatwalkerEvent>().anim = m.anim;
        var outline = go.AddComponent<Outline>();
        outline.Color = Color.White;
        outline.GlowColor = Color.Hex("#FFB3D6").WithAlpha(0.3f);
        // Software GL pays per draw: far models in the queue are not worth a hull each.
        outline.MaxDistance = OutlineReach;
        c.outline = outline;
        return c;
    }
}
