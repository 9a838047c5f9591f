/*
 * Dresses a character model at random, once at start and then on a timer. Dress first undoes the
 * last outfit, destroying the hung pieces and switching off the built-in garments, then rolls for
 * each kind of item and finishes with face, skin, swimsuit, effect and pose. Garments and shoes
 * are already part of the model and are only switched on; hair, hats and the like are copied onto
 * bones by Hang, which records them in _pieces for the next round. The model and content must be
 * set before Start.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models.Gallery;

/// <summary>
/// Puts a new random outfit on the gallery's model every few seconds: built-in garments switched on,
/// pieces hung on the bones with the dressing code's own angles (so the gallery also shows that the
/// pieces sit right on this rig), a face, a skin tone, dyes and a swimsuit.
/// </summary>
public sealed class GalleryDresser : Component
{
    public CharacterModel model = null!;
    public GameContent content = null!;
    public Texture2D[] bikinis = [];
    /// <summary>
    /// Read once, in Start; a later change does not alter the running timer.
    /// </summary>
    public float interval = 2f;
    /// <summary>Outfits put on so far (the first comes at start).</summary>
    public int outfits;
    /// <summary>
    /// Holds just the copies made by Hang. The model's own garments must not go in, as Dress
    /// destroys what is listed here.
    /// </summary>
    private readonly List<GameObject> _pieces = new();

    // The dressing code's placement angles (player column).
    private static readonly Vector3 HairAngles = new(-87.7f, -180f, -90.91f), HatAngles = new(-79.454f, 89.734f, 0.367f),
        NecklaceAngles = new(-104.158f, 92.694f, -2.876007f), BackpackAngles = new(-100.344f, 243.277f, -157.845f), WingAngles = new(-70.871f, 80.162f, 14.321f);

    protected override void Start()
    {
        Dress();
        InvokeRepeating(Dress, interval, interval);
    }

    public void Dress()
    {
        var items = content.Items;
        foreach (var p in _pieces) Destroy(p);
        _pieces.Clear();
        foreach (var list in new[] { model.clothes, model.longSkirts, model.shortSkirts, model.shoes }) foreach (var g in list) g.SetActive(false);

        bool costume = false;
        // The calls treat the upper bound as inclusive, hence Count - 1 for lists. Range(0, 9)
        // then stands for ten outcomes, and look <= 2 for three of them.
        int look = GameRandom.Range(0, 9);
        if (look <= 2 && model.longSkirts.Count > 0) model.longSkirts[GameRandom.Range(0, model.longSkirts.Count - 1)].SetActive(true);
        else
        {
            // The same index is used on model.clothes and items.clothes, so both must keep the
            // same order.
            int c = GameRandom.Range(0, model.clothes.Count - 1);
            model.clothes[c].SetActive(true);
            // A garment that hides the hair counts as a costume, which also rules out a hat and a
            // necklace further down.
            costume = items.HidesHair(TypeItem.clothes, c);
            if (items.clothes[c].onlyTop && model.shortSkirts.Count > 0) model.shortSkirts[GameRandom.Range(0, model.shortSkirts.Count - 1)].SetActive(true);
        }
        bool shoe = model.shoes.Count > 0 && GameRandom.Range(0, 9) > 0;
        // Exactly one of bare feet and shoes is shown, or the feet could poke through the shoes.
        model.foot.SetActive(!shoe);
        if (shoe) model.shoes[GameRandom.Range(0, model.shoes.Count - 1)].SetActive(true);

        int hairIndex = GameRandom.Range(0, items.hairs.Length - 1);
        var hair = Hang(items.hairs[hairIndex].GameObject, model.head, items.hairs[hairIndex].posPlayer, HairAngles);
        var dyes = content.Palette.hairs;
        // The dye is rolled again for each renderer, so hair made of several can come out in
        // several colours.
        foreach (var r in hair.GetComponent<Hair>()!.renderer) r.Material.Color = dyes[GameRandom.Range(0, dyes.Length - 1)];
        bool hat = GameRandom.Range(0, 9) < 5 && !costume;
        if (hat)
        {
            int h = GameRandom.Range(0, items.hats.Length - 1);
            // A hat has one position per hairstyle, so pos needs an entry for each index in
            // items.hairs, even when the hat then hides the hair.
            Hang(items.hats[h].GameObject, model.head, items.hats[h].pos[hairIndex], HatAngles);
            if (items.HidesHair(TypeItem.hat, h)) hair.SetActive(false);
        }
        if (costume) hair.SetActive(false);
        if (GameRandom.Range(0, 9) < 4)
        {
            var g = items.glasses[GameRandom.Range(0, items.glasses.Length - 1)];
            Hang(g.GameObject, model.head, g.pos, new Vector3(g.angleX, 82.52f, 7.9f));
        }
        if (GameRandom.Range(0, 9) < 4 && !costume)
        {
            var n = items.necklaces[GameRandom.Range(0, items.necklaces.Length - 1)];
            Hang(n.GameObject, model.neck, n.pos, NecklaceAngles);
        }
        // One roll decides the back: 0 to 2 a backpack, 3 to 5 wings, 6 to 9 nothing. The two can
        // thus never be worn together.
        int back = GameRandom.Range(0, 9);
        if (back < 3)
        {
            var b = items.backpacks[GameRandom.Range(0, items.backpacks.Length - 1)];
            Hang(b.GameObject, model.chest, b.pos, BackpackAngles);
        }
        else if (back < 6)
        {
            var w = items.wings[GameRandom.Range(0, items.wings.Length - 1)];
            Hang(w.GameObject, model.chest, w.posPlayer, WingAngles);
        }
        if (GameRandom.Range(0, 9) < 4)
        {
            var s = items.sticks[GameRandom.Range(0, items.sticks.Length - 1)];
            // The clamp keeps the hand index within armR: with two entries, an indexParent of 5
            // becomes 1.
            var go = Hang(s.GameObject, model.armR[Math.Clamp(s.indexParent, 0, model.armR.Length - 1)], s.posPlayer, s.anglePlayer);
            // The following stick is left on the hand here: the gallery does not run the dressing code.
            go.GetComponent<Stick>()!.parent = null;
        }

        // Blink faces are left out, since one would leave the eyes shut for the whole outfit. An
        // emoji without ItemInfo passes, because null is not true.
        var faces = items.emojis.Where(e => e.GetComponent<ItemInfo>()?.isBlink != true).ToArray();
        if (faces.Length > 0) model.headRenderer.Material.MainTexture = faces[GameRandom.Range(0, faces.Length - 1)].texture;
        var skins = content.Palette.skins;
        var skin = skins.Length > 0 ? skins[GameRandom.Range(0, skins.Length - 1)] : CharacterFactory.DefaultSkin;
        model.headRenderer.Material.Color = skin;
        var bikini = bikinis.Length > 0 ? bikinis[GameRandom.Range(0, bikinis.Length - 1)] : null;
        // The body takes the same skin as the head so that they match at the neck. Without a
        // bikini the present texture stays.
        foreach (var r in model.bodyRenderer)
        {
            r.Material.Color = skin;
            if (bikini != null) r.Material.MainTexture = bikini;
        }
        model.effDress.Play();
        model.anim.Play(CharacterAnim.PlayerPose(GameRandom.Range(1, CharacterAnim.PoseCount)));
        outfits++;
    }

    /// <summary>
    /// The position and angles are relative to the bone, and the scale is set to one whatever the
    /// template had.
    /// </summary>
    private GameObject Hang(GameObject template, Transform bone, Vector3 pos, Vector3 euler)
    {
        var go = Instantiate(template, bone);
        go.Transform.LocalPosition = pos;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = Vector3.One;
        _pieces.Add(go);
        return go;
    }
}
