/*
 * Shows the item catalogue page by page on stands, each with a slowly turning piece and a card on
 * the canvas. Start cuts each type in Types into pages and shows the first; the arrow keys, Next
 * and Previous go through Show, which clears the old page and builds the new one. Stand builds the
 * pedestal, sizes the piece with Fit and calls Card, which projects the stand's place onto the
 * screen. Stands live in the world and cards under the canvas, so Show clears them separately. The
 * items, view, title and cards fields must be set before Start.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game.Content.Models.Gallery;

/// <summary>
/// The gallery's stands: one page of a type's items, each turning on a pastel stand with a card
/// under it (icon, name, score and price mark). Left and right (keys or arrows) page through every type.
/// </summary>
public sealed class GalleryShelf : Component
{
    /// <summary>
    /// Also fixes how far the row reaches: slots 0 to 4 stand from x = 1.5 to x = -5.3.
    /// </summary>
    public const int PerPage = 5;
    /// <summary>
    /// The order here is the order of the pages.
    /// </summary>
    public static readonly TypeItem[] Types =
        [TypeItem.clothes, TypeItem.longSkirt, TypeItem.shortSkirt, TypeItem.shoe, TypeItem.hair, TypeItem.hat, TypeItem.glasses,
         TypeItem.necklace, TypeItem.backpack, TypeItem.wing, TypeItem.stick, TypeItem.emoji];

    public ItemData items = null!;
    public Camera view = null!;
    public Text title = null!;
    public RectTransform cards = null!;
    /// <summary>Every (type, first index) page in order.</summary>
    public readonly List<(TypeItem Type, int First)> pages = new();
    public int page;
    private readonly List<GameObject> _shown = new();
    private static readonly Color[] StandColours = [Pastel.Pink, Pastel.Mint, Pastel.Lavender, Pastel.Butter, Pastel.Sky];

    /// <summary>Where stand <paramref name="slot"/> of a page stands (the camera looks along -Z: screen right is -X).</summary>
    public static Vector3 StandPosition(int slot) => new(1.5f - slot * 1.7f, 0, 0.6f);

    protected override void Start()
    {
        // A type with 12 items gives pages starting at 0, 5 and 10; a type with none gives no
        // page.
        foreach (var t in Types)
            for (int i = 0; i < items.Count(t); i += PerPage) pages.Add((t, i));
        Show(0);
    }

    protected override void Update()
    {
        var input = GameObject.Runtime.Input;
        if (input.GetKeyDown(Engine.Input.Key.Right)) Next();
        if (input.GetKeyDown(Engine.Input.Key.Left)) Previous();
    }

    public void Next() => Show(page + 1);
    public void Previous() => Show(page - 1);

    /// <summary>
    /// Falls back to clothes while there are no pages, as before Start.
    /// </summary>
    public TypeItem CurrentType => pages.Count == 0 ? TypeItem.clothes : pages[page].Type;

    /// <summary>Items on the stands now, as (type, index).</summary>
    public IEnumerable<(TypeItem, int)> Shown => _shown.Select(g => g.GetComponentInChildren<ItemInfo>(true)).OfType<ItemInfo>().Select(i => (i.type, i.index));

    public void Show(int p)
    {
        if (pages.Count == 0) return;
        // Wraps at both ends. The extra addition is needed because % keeps the sign in C#: with 12
        // pages, -1 gives -1, then 11, the last page.
        page = ((p % pages.Count) + pages.Count) % pages.Count;
        foreach (var g in _shown) Destroy(g);
        _shown.Clear();
        // Loops over a copy, since destroying a card may change the child list being walked.
        foreach (var child in cards.Transform.Children.ToArray()) Destroy(child.GameObject);

        var (type, first) = pages[page];
        // The last page of a type can be short: with 12 items and first = 10, two stands are
        // filled. The line below rounds up, (12 + 4) / 5 = 3 pages, and the title reads 3/3.
        int count = Math.Min(PerPage, items.Count(type) - first);
        int pagesOfType = (items.Count(type) + PerPage - 1) / PerPage;
        title.Value = $"{TypeTitle(type)}  {first / PerPage + 1}/{pagesOfType}";
        for (int k = 0; k < count; k++) _shown.Add(Stand(type, first + k, k));
    }

    private GameObject Stand(TypeItem type, int index, int slot)
    {
        var pos = StandPosition(slot);
        var stand = new GameObject($"stand {slot}");
        stand.Transform.Position = pos;
        // Neighbouring items get neighbouring colours, and adding the type shifts the sequence
        // from one type to the next.
        var colour = StandColours[(index + (int)type) % StandColours.Length];
        Place(stand.Transform, MeshKit.Cylinder, MeshKit.Lit("stand", colour, rim: 0.2f), new Vector3(0, 0.3f, 0), new Vector3(0.42f, 0.6f, 0.42f));
        Place(stand.Transform, MeshKit.Cylinder, MeshKit.Lit("stand top", Color.White, rim: 0.2f), new Vector3(0, 0.62f, 0), new Vector3(0.5f, 0.05f, 0.5f));
        Place(stand.Transform, MeshKit.Torus, MeshKit.Lit("stand rim", MeshKit.Shade(colour, -0.1f), rim: 0.2f), new Vector3(0, 0.1f, 0), new Vector3(0.44f, 0.4f, 0.44f));
        stand.AddComponent<BlobShadow>().Radius = 0.55f;

        // The piece hangs under its own turning node, so the pedestal stays still while the piece
        // spins.
        var turn = new GameObject("turn", stand.Transform);
        turn.Transform.LocalPosition = new Vector3(0, 1.05f, 0);
        var spin = turn.AddComponent<Turntable>();
        // Starting angles 37 degrees apart keep the pieces from turning in step.
        spin.angle = slot * 37f;
        var piece = items.GetTemplate(type, index);
        // An item without a template still gets its stand and card, just with nothing on top.
        if (piece != null)
        {
            var go = Instantiate(piece, turn.Transform);
            go.Transform.LocalPosition = Vector3.Zero;
            if (go.GetComponent<Hair>() is { } h) h.InitBooth();
            if (go.GetComponent<Glasses>() is { } g) g.Init();
            if (go.GetComponent<Emoji>() is { } e) e.InitBooth();
            // Runs after the Init calls so that it measures the piece as they leave it.
            Fit(go, turn.Transform, type);
        }
        Card(type, index, pos);
        return stand;
    }

    /// <summary>Scales and centres the piece so that every item fills its stand the same.</summary>
    private static void Fit(GameObject go, Transform turn, TypeItem type)
    {
        var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
        // Vertices are measured in the turning node's frame, so neither the stand's place nor its
        // spin affects the size.
        var inv = turn.WorldToLocal;
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh == null) continue;
            var m = r.Transform.LocalToWorld * inv;
            foreach (var v in r.Mesh.Vertices) { var p = Vector3.Transform(v, m); mn = Vector3.Min(mn, p); mx = Vector3.Max(mx, p); }
        }
        // With no vertex measured, the limits are still the wrong way round; the piece then keeps
        // its scale.
        if (mn.X > mx.X) return;
        float size = MathF.Max(mx.X - mn.X, MathF.Max(mx.Y - mn.Y, mx.Z - mn.Z));
        float target = type is TypeItem.clothes or TypeItem.longSkirt ? 1.15f : 0.85f;
        // A hat 0.5 across gets 0.85 / 0.5 = 1.7. One of 0.1 would need 8.5 and stops at 2.2, and
        // the small floor prevents division by zero.
        float k = Math.Clamp(target / MathF.Max(size, 1e-3f), 0.3f, 2.2f);
        go.Transform.LocalScale = new Vector3(k);
        var centre = (mn + mx) / 2;
        // The centre goes to the turning axis, at height target / 2 - 0.4. A piece as tall as its
        // target thus has its foot at -0.4 for either target, which is 0.65 above the stand's base
        // and just over its top plate.
        go.Transform.LocalPosition = -centre * k + new Vector3(0, target / 2 - 0.45f + 0.05f, 0);
    }

    private void Card(TypeItem type, int index, Vector3 standPos)
    {
        var screen = view.WorldToScreenPoint(standPos + new Vector3(0, 0.0f, 0.5f));
        // A stand behind the camera has no sensible screen position, so it gets no card.
        if (screen.Z <= 0) return;
        var canvas = cards.RootCanvas;
        // Turns screen pixels into canvas units: at a canvas scale of 2, k is 0.5. Without a
        // usable canvas, pixels are taken as they are.
        float k = canvas != null && canvas.Scale > 0 ? 1f / canvas.Scale : 1f;
        // Flips the height, as screen Y counts from the top and the canvas from the bottom. With a
        // height of 1080, Y = 800 and k = 0.5, the result is 280 * 0.5 - 12 = 128.
        var at = new Vector2(screen.X * k, (view.PixelHeight - screen.Y) * k - 12);
        var card = UiKit.Rect(cards.Transform, $"card {index}", Vector2.Zero, at, new Vector2(188, 150), new Vector2(0.5f, 1f));
        UiKit.Panel(card, UiKit.Cream, UiKit.LavenderEdge, 26, shadow: true, outline: 4f);
        var name = UiKit.Label(UiKit.Rect(card.Transform, "name", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(176, 30), new Vector2(0.5f, 1)).Transform, "name",
            items.GetName(type, index), 20, UiKit.Ink, UiKit.Bold);
        name.BestFit = true;
        name.BestFitMinSize = 18;
        name.BestFitMaxSize = 21;
        if (items.GetIcon(type, index) is { } icon) UiKit.Icon(card.Transform, "icon", icon, new Vector2(0, 1), new Vector2(8, -38), new Vector2(92, 92));
        var score = UiKit.Rect(card.Transform, "score", new Vector2(0, 1), new Vector2(104, -52), new Vector2(90, 30));
        UiKit.Icon(score.Transform, "star", Star, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, 26));
        UiKit.Label(UiKit.Rect(score.Transform, "value", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(60, 30), new Vector2(0, 0.5f)).Transform, "value",
            items.GetScore(type, index).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Color.Hex("#E8A52A"), UiKit.Bold, TextAnchor.MiddleLeft);
        var price = UiKit.Rect(card.Transform, "price", new Vector2(0, 1), new Vector2(104, -90), new Vector2(90, 30));
        var (mark, text) = PriceMark(items.GetPrice(type, index));
        if (mark != null) UiKit.Icon(price.Transform, "mark", new Sprite(mark), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, 26));
        UiKit.Label(UiKit.Rect(price.Transform, "amount", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(64, 30), new Vector2(0, 0.5f)).Transform, "text",
            text, 22, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Drawn on first use and then shared by the cards. The smaller, lighter star over the darker
    /// one leaves an edge of the dark colour.
    /// </summary>
    private static readonly Lazy<Sprite> LazyStar = new(() => new Sprite(TextureBuilder.Create(64, 64, p =>
    {
        p.FillStar(new Vector2(32, 34), 30, 13, 5, Color.Hex("#E8A52A"));
        p.FillStar(new Vector2(32, 33), 24, 10, 5, Color.Hex("#FFD45C"));
    }, name: "score star")));

    private static Sprite Star => LazyStar.Value;

    /// <summary>
    /// A missing price falls through to "Free" without a mark. Only gold prints the price's own
    /// value; the other kinds show fixed text.
    /// </summary>
    private static (Texture2D? Mark, string Text) PriceMark(Price? price) => price?.type switch
    {
        TypePrice.gold => (BoothIcons.Coin, price.value.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        TypePrice.ads => (BoothIcons.Video, "Ad"),
        TypePrice.diamond => (BoothIcons.Diamond, "5"),
        TypePrice.daily => (BoothIcons.Daily, "Daily"),
        TypePrice.gift => (BoothIcons.Gift, "Gift"),
        _ => (null, "Free"),
    };

    /// <summary>
    /// A type without a title here shows its enum name, so a type added to Types still gets a
    /// heading.
    /// </summary>
    private static string TypeTitle(TypeItem t) => t switch
    {
        TypeItem.clothes => "Clothes",
        TypeItem.longSkirt => "Dresses",
        TypeItem.shortSkirt => "Skirts",
        TypeItem.shoe => "Shoes",
        TypeItem.hair => "Hair",
        TypeItem.hat => "Hats",
        TypeItem.glasses => "Glasses",
        TypeItem.necklace => "Necklaces",
        TypeItem.backpack => "Backpacks",
        TypeItem.wing => "Wings",
        TypeItem.stick => "Hand-helds",
        TypeItem.emoji => "Faces",
        _ => t.ToString(),
    };

    private static void Place(Transform parent, Mesh mesh, Material mat, Vector3 pos, Vector3 scale)
    {
        var go = new GameObject("part", parent);
        go.Transform.LocalPosition = pos;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
    }
}
