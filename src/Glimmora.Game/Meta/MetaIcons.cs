/*
 * Supplies shared sprites, each behind a Lazy field and a property, so a picture is made on its
 * first read and the same Sprite is returned afterwards. Some are painted here through New, with
 * DrawChest serving both chest states; the currency, video and gift sprites wrap pictures taken
 * from BoothIcons. Of chooses among the currency sprites.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The pictures of the calendar, the task list, the free gift and the reward screens, drawn once per run.</summary>
public static class MetaIcons
{
    private static readonly Color White = Color.White;

    private static readonly Lazy<Sprite> LazyLock = New("meta-lock", p =>
    {
        // Painted back to front: the body covers the ends of the arc, and the lighter rectangle,
        // inset by 6 on each side, leaves a dark rim.
        p.Arc(V(64, 54), 26, 180, 180, 12, BoothIcons.LavenderDeep);
        p.FillRoundedRect(new RectF(28, 52, 72, 60), 14, BoothIcons.LavenderDeep);
        p.FillRoundedRect(new RectF(34, 58, 60, 48), 10, BoothIcons.Lavender);
        p.FillCircle(V(64, 78), 8, BoothIcons.Ink);
        p.FillRect(new RectF(61, 80, 6, 16), BoothIcons.Ink);
    });

    private static readonly Lazy<Sprite> LazyCheck = New("meta-check", p =>
    {
        p.FillCircle(V(64, 64), 58, BoothIcons.GreenDeep);
        // Smaller by 8 and raised by 2, so the dark rim is 6 thick at the top and 10 at the
        // bottom, like a shadow.
        p.FillCircle(V(64, 62), 50, BoothIcons.Green);
        p.Polyline(new[] { V(36, 64), V(56, 84), V(94, 42) }, 15, White);
    });

    private static readonly Lazy<Sprite> LazyChest = New("meta-chest", p => DrawChest(p, false));
    private static readonly Lazy<Sprite> LazyChestOpen = New("meta-chest-open", p => DrawChest(p, true));

    private static readonly Lazy<Sprite> LazyArrow = New("meta-go", p =>
    {
        // The outline mirrors around y = 64: a shaft from 50 to 78 and a head from 26 to 102 with
        // its tip at x = 110.
        p.FillPolygon(new[] { V(24, 50), V(70, 50), V(70, 26), V(110, 64), V(70, 102), V(70, 78), V(24, 78) }, White);
    });

    public static Sprite Lock => LazyLock.Value;
    public static Sprite Check => LazyCheck.Value;
    public static Sprite Chest => LazyChest.Value;
    public static Sprite ChestOpen => LazyChestOpen.Value;
    public static Sprite Go => LazyArrow.Value;

    private static readonly Lazy<Sprite> LazyGold = new(() => new Sprite(BoothIcons.Coin, name: "meta-gold"));
    private static readonly Lazy<Sprite> LazyDiamond = new(() => new Sprite(BoothIcons.Diamond, name: "meta-diamond"));
    private static readonly Lazy<Sprite> LazyTicket = new(() => new Sprite(BoothIcons.Ticket, name: "meta-ticket"));
    private static readonly Lazy<Sprite> LazyVideo = new(() => new Sprite(BoothIcons.Video, name: "meta-video"));
    private static readonly Lazy<Sprite> LazyGift = new(() => new Sprite(BoothIcons.Gift, name: "meta-gift"));

    public static Sprite Gold => LazyGold.Value;
    public static Sprite Diamond => LazyDiamond.Value;
    public static Sprite Ticket => LazyTicket.Value;
    public static Sprite Video => LazyVideo.Value;
    public static Sprite Gift => LazyGift.Value;

    /// <summary>
    /// Whatever is neither gold nor diamond gets the ticket, so a new currency would show a ticket
    /// rather than throw.
    /// </summary>
    public static Sprite Of(Money money) => money switch
    {
        Money.Gold => Gold,
        Money.Diamond => Diamond,
        _ => Ticket,
    };

    private static void DrawChest(TexturePainter p, bool open)
    {
        var wood = Color.Hex("#E8A86B");
        var deep = Color.Hex("#B8733F");
        p.FillRoundedRect(new RectF(14, 58, 100, 58), 12, deep);
        p.FillRoundedRect(new RectF(20, 64, 88, 46), 8, wood);
        if (open)
        {
            // The glow goes down before the raised lid and the star, so that both stand out in
            // front of it.
            p.SoftDisc(V(64, 54), 40, Color.Hex("#FFF3B8"));
            p.FillRoundedRect(new RectF(18, 14, 92, 30), 12, deep);
            p.FillRoundedRect(new RectF(24, 18, 80, 20), 8, Color.Hex("#F5C18F"));
            p.FillStar(V(64, 50), 16, 7, 5, BoothIcons.Gold);
        }
        else
        {
            p.FillRoundedRect(new RectF(12, 30, 104, 36), 14, deep);
            p.FillRoundedRect(new RectF(18, 36, 92, 26), 10, Color.Hex("#F5C18F"));
        }
        // The strap ends at 116, the bottom of the chest, in both states. Closed, it starts at the
        // lid's top (30 + 86); open, at the body's top (58 + 58), since the lid is lifted away.
        p.FillRect(new RectF(56, open ? 58 : 30, 16, open ? 58 : 86), BoothIcons.Gold);
        p.FillRoundedRect(new RectF(52, 60, 24, 22), 6, BoothIcons.GoldDeep);
        p.FillCircle(V(64, 70), 4, BoothIcons.Ink);
    }

    /// <summary>
    /// Nothing is painted when the field is set up; the callback runs at the first read of Value.
    /// </summary>
    private static Lazy<Sprite> New(string name, Action<TexturePainter> draw) => new(() =>
    {
        var t = TextureBuilder.Create(128, 128, draw, name: name);
        t.Wrap = TextureWrap.Clamp;
        return new Sprite(t, name: name);
    });

    private static Vector2 V(float x, float y) => new(x, y);
}
