using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>
/// Builds the pool's booth template: a rounded pastel pedestal with a turning top, the sign in front
/// (price plate and marks) and the floating buy button; and the bare mannequin head for hair, glasses
/// and faces. Booth-local units: the item sits at the origin, the floor is <see cref="FloorY"/> below.
/// </summary>
public static class BoothTemplate
{
    public const float FloorY = -0.98f;
    /// <summary>Where the sign hangs, and how far in front of the pedestal's axis.</summary>
    public const float SignY = -0.5f, SignOut = 0.5f;
    /// <summary>The button's face floats this far above the button's own point.</summary>
    public const float ButtonLift = 0.5f;
    public static readonly Vector2 ButtonSize = new(1.8f, 0.72f);
    public static readonly Color Trim = Color.Hex("#FFFDF8");

    // Starts inside the foot ring: the floor and the ring hide the base, so it has no bottom.
    private static readonly Vector2[] PedestalProfile =
    [
        new(0.48f, -0.94f), new(0.46f, -0.9f), new(0.39f, -0.85f),
        new(0.34f, -0.7f), new(0.33f, -0.45f), new(0.36f, -0.24f), new(0.43f, -0.16f), new(0.45f, -0.12f), new(0f, -0.12f),
    ];

    // Slices around a pedestal: at 0.9 m across more show no rounder outline, and there are dozens of them.
    private const int PedestalSlices = 14, RingSegments = 12;

    // Past 30 m a pedestal is under 30 pixels across: 8 slices stay within a pixel of the outline and
    // the profile's two smallest bends (under 1.5 cm) can go; past 60 m 6 slices do, past 95 m 5.
    private static readonly (float Distance, int Slices)[] FarPedestal = [(30f, 8), (60f, 6), (95f, 5)];

    private static readonly Vector2[] FarPedestalProfile = [.. PedestalProfile.Where((_, i) => i is not (1 or 6))];

    private static Mesh PedestalMesh => MeshKit.Cached("booth.pedestal", () =>
    {
        var near = MeshBuilder.Lathe(PedestalProfile, PedestalSlices);
        StaticBatcher.SetLevels(near, [.. FarPedestal.Select(l => ((Func<Mesh>)(() => MeshBuilder.Lathe(FarPedestalProfile, l.Slices)), l.Distance))]);
        return near;
    });

    // The trim and foot rings sink into the pedestal: only their outer three faces (from below the
    // outside to over the top) can be seen.
    private static Mesh SunkRing(string key, Vector3 at, Vector3 scale) => MeshKit.Cached(key, () =>
    {
        Mesh Ring(int segments) => MeshBuilder.Transform(MeshBuilder.TorusArc(1f, 0.25f, segments, 5, -1, 2), MeshKit.TS(at, scale));
        var near = Ring(RingSegments);
        StaticBatcher.SetLevels(near, [.. FarPedestal.Select(l => ((Func<Mesh>)(() => Ring(l.Slices)), l.Distance))]);
        return near;
    });

    /// <summary>The colour a room's pedestals take; the stand passes its room at set-up.</summary>
    public static Color RoomColor(TypeRoom room) => room switch
    {
        TypeRoom.sport => Pastel.Mint,
        TypeRoom.beautiful => Pastel.Pink,
        TypeRoom.shoe => Pastel.Sky,
        TypeRoom.holiday => Pastel.Butter,
        TypeRoom.vip => Pastel.Lavender,
        TypeRoom.wing => Color.Hex("#D9C9FF"),
        _ => Color.Hex("#FFB38A"),
    };

    public static ItemBooth Build()
    {
        var root = GameObject.CreateTemplate("ItemBooth");
        root.Layer = MapLayers.ItemBooth;
        var booth = root.AddComponent<ItemBooth>();
        var box = root.AddComponent<BoxCollider>();
        // Pedestal and item together: what the player bumps into while the button is away.
        box.Size = new Vector3(1f, 1.9f, 1f);
        box.Center = new Vector3(0, FloorY + 0.95f, 0);
        booth.collider = box;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.62f;
        shadow.Opacity = 0.3f;

        var pedestal = Part("Pedestal", root.Transform, PedestalMesh, RoomColor(TypeRoom.bottom));
        Part("Trim", pedestal.Transform, SunkRing("booth.trim", new Vector3(0, -0.14f, 0), new Vector3(0.45f, 0.09f, 0.45f)), Trim);
        Part("Foot", pedestal.Transform, SunkRing("booth.foot", new Vector3(0, FloorY + 0.05f, 0), new Vector3(0.46f, 0.12f, 0.46f)), Trim);
        var turn = Part("Turntable", root.Transform, MeshKit.Cached("booth.turn", () => MeshBuilder.Cylinder(0.4f, 0.4f, 0.06f, 20)), Trim);
        turn.Transform.LocalPosition = new Vector3(0, -0.09f, 0);
        var holder = GameObject.CreateTemplate("Item", turn.Transform);
        holder.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        booth.turntable = turn.Transform;
        booth.itemHolder = holder.Transform;
        booth.dressDisplays = [pedestal, turn];
        // The pedestal and the item on it fade when they stand between the camera and the player.
        root.AddComponent<FadingProp>().parts = [pedestal, turn];

        BuildSign(booth, root.Transform);
        BuildButton(booth, root.Transform);
        return booth;
    }

    /// <summary>A bare head in head-bone space (the skull's centre 0.25 above the origin), wearing the given face.</summary>
    public static GameObject BuildHead(TextureBase? face)
    {
        var head = GameObject.CreateTemplate(MannequinHeadName);
        var r = MeshKit.Part("Face", head.Transform, BodyMeshes.Head, MeshKit.Lit("mannequin", Color.Hex("#F6CDB0"), face));
        r.GetComponent<MeshRenderer>()!.Material.Rim = 0.3f;
        return head;
    }

    public const string MannequinHeadName = "HeadBooth";

    /// <summary>Line heights of the price number and of the words on the marks, in metres at the sign's built size.</summary>
    public const float PriceText = 0.29f, MarkText = 0.24f;
    public const float ButtonText = 0.42f;

    private static void BuildSign(ItemBooth booth, Transform root)
    {
        var sign = GameObject.CreateTemplate("Sign", root).Transform;
        sign.LocalPosition = new Vector3(0, SignY, -SignOut);
        booth.sign = sign;
        // The plates grow with the distance so the price is still readable from where the camera stands.
        var readable = sign.GameObject.AddComponent<ReadableLabel>();
        readable.lineHeight = MarkText;
        readable.MaxScale = 2.2f;

        var plate = Plate(sign, "Price", 0.9f);
        booth.iconGold = Icon(plate.Transform, "IconGold", BoothIcons.Coin);
        booth.iconDiamond = Icon(plate.Transform, "IconDiamond", BoothIcons.Diamond);
        booth.coin = Word(plate.Transform, "Coin", "0", PriceText, 0.1f);

        booth.ads = Mark(sign, "Ads", BoothIcons.Video, "FREE");
        booth.ticket = Mark(sign, "Ticket", BoothIcons.Ticket, "x1");
        booth.daily = Mark(sign, "Daily", BoothIcons.Daily, "DAILY");
        booth.gift = Mark(sign, "Gift", BoothIcons.Gift, "GIFT");
        booth.owned = Mark(sign, "Owned", BoothIcons.Owned, "OWNED");
        foreach (var hidden in new[] { plate, booth.iconGold, booth.iconDiamond, booth.ads, booth.ticket, booth.daily, booth.gift, booth.owned })
            hidden.SetActive(false);
    }

    private static void BuildButton(ItemBooth booth, Transform root)
    {
        var dressing = GameObject.CreateTemplate("Dressing", root);
        booth.dressing = dressing.AddComponent<ButtonObject>();
        var face = Quad(dressing.Transform, "Face", ButtonSize, BoothIcons.Buy, 30);
        face.Transform.LocalPosition = new Vector3(0, ButtonLift, 0);
        face.Layer = BoothSetup.ClickLayer;
        face.AddComponent<ReadableLabel>().lineHeight = ButtonText * ItemBooth.ButtonScale.Y;
        var hit = face.AddComponent<BoxCollider>();
        hit.Size = new Vector3(ButtonSize.X, ButtonSize.Y, 0.1f);
        hit.IsTrigger = true;
        face.AddComponent<FadingProp>().parts = [face];
        booth.buttonFace = face.GetComponent<MeshRenderer>();
        booth.buttonLabel = Word(face.Transform, "Label", "BUY", ButtonText, 0f, Color.White, 32);
        booth.buttonLabel.OutlineColor = BoothIcons.PinkDeep;
        booth.buttonLabel.OutlineWidth = 0.08f;
        dressing.Transform.LocalScale = new Vector3(0, 0, 1);
        dressing.SetActive(false);
    }

    private static GameObject Mark(Transform sign, string name, TextureBase icon, string word)
    {
        var plate = Plate(sign, name, 1.0f);
        Icon(plate.Transform, "Icon", icon, -0.32f);
        Word(plate.Transform, "Word", word, MarkText, 0.11f);
        return plate;
    }

    private static GameObject Plate(Transform sign, string name, float width)
        => Quad(sign, name, new Vector2(width, width / 2.5f), BoothIcons.Plate, 20);

    private static GameObject Icon(Transform plate, string name, TextureBase icon, float x = -0.26f)
    {
        var go = Quad(plate, name, new Vector2(0.3f, 0.3f), icon, 21);
        go.Transform.LocalPosition = new Vector3(x, 0.005f, -0.01f);
        return go;
    }

    private static TextMesh Word(Transform parent, string name, string value, float size, float x, Color? color = null, int order = 22)
    {
        var go = GameObject.CreateTemplate(name, parent);
        go.Transform.LocalPosition = new Vector3(x, 0, -0.02f);
        var t = go.AddComponent<TextMesh>();
        t.Text = value;
        t.Font = Fonts.Get("Quicksand-Bold");
        t.CharacterSize = size;
        t.Color = color ?? BoothIcons.Ink;
        t.SortingOrder = order;
        return t;
    }

    private static GameObject Quad(Transform parent, string name, Vector2 size, TextureBase texture, int order)
    {
        var go = GameObject.CreateTemplate(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshKit.Cached($"booth.quad{size.X:0.000}x{size.Y:0.000}", () => MeshBuilder.Quad(size));
        r.SharedMaterial = SharedQuad(texture);
        r.SortingOrder = order;
        return go;
    }

    private static GameObject Part(string name, Transform parent, Mesh mesh, Color color)
    {
        var go = GameObject.CreateTemplate(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = SharedLit(color);
        return go;
    }

    // Every booth of a colour draws with one material, so the pedestals of a shop merge into few draws.
    private static readonly OnceCache<(Color, TextureBase?), Material> Materials = new();

    /// <summary>The one lit material of a pedestal colour.</summary>
    public static Material SharedLit(Color color) => Shared(color, null, () => MeshKit.Lit("booth-" + color, color, rim: 0.2f));

    /// <summary>The one see-through material of a sign or button picture.</summary>
    public static Material SharedQuad(TextureBase texture) => Shared(Color.White, texture, () => new Material("booth-quad", ShaderKind.Transparent) { MainTexture = texture });

    private static Material Shared(Color color, TextureBase? texture, Func<Material> make)
        => Materials.Get((color, texture), make);
}
