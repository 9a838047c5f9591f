using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The contestant's body parts, what it wears and the dressing operations the booths, chairs and its own start-up call.</summary>
public partial class Human
{
    // The model's parts the contestant itself uses; dressing reaches the rest through its outfit.
    public Animator? anim;
    public MeshRenderer? headRenderer;
    public MeshRenderer[] bodyRenderer = [];
    public ParticleSystem? effDress;
    public TextureBase[] emojiBlink = [];
    public GameObject? logoVIP;

    /// <summary>What it wears and how that changes, as for every character.</summary>
    public Outfit? outfit;
    public int indexBikini = -1;
    public EffectTrail? effectTrail;

    /// <summary>The three dyes (black until drawn).</summary>
    public IReadOnlyList<Color> colorHairNew => outfit != null ? outfit.colorHairNew : NoDyes;

    private static readonly Color[] NoDyes = [Color.Black, Color.Black, Color.Black];

    /// <summary>The face a blink ends on.</summary>
    public TextureBase? emojiLast
    {
        get => outfit?.emojiLast;
        set { if (outfit != null) outfit.emojiLast = value; }
    }

    /// <summary>Puts on (<paramref name="type"/>, <paramref name="index"/>) with the put-on of its type.</summary>
    public void PutOn(TypeItem type, int index)
    {
        switch (type)
        {
            case TypeItem.clothes: ChangeClothes(index); break;
            case TypeItem.hat: ChangeHat(index); break;
            case TypeItem.glasses: ChangeGlasses(index); break;
            case TypeItem.necklace: ChangeNecklace(index); break;
            case TypeItem.backpack: ChangeBackpack(index); break;
            case TypeItem.stick: ChangeStick(index); break;
            case TypeItem.longSkirt: ChangeLongSkirt(index); break;
            case TypeItem.shortSkirt: ChangeShortSkirt(index); break;
            case TypeItem.hair: ChangeHair(index); break;
            case TypeItem.wing: ChangeWing(index); break;
            case TypeItem.shoe: ChangeShoe(index); break;
            case TypeItem.emoji: ChangeEmoji(index); break;
        }
    }

    public void ChangeHair(int index) => Wear(TypeItem.hair, index);
    public void ChangeGlasses(int index) => Wear(TypeItem.glasses, index);
    public void ChangeHat(int index) => Wear(TypeItem.hat, index);
    public void ChangeNecklace(int index) => Wear(TypeItem.necklace, index);
    public void ChangeBackpack(int index) => Wear(TypeItem.backpack, index);
    public void ChangeWing(int index) => Wear(TypeItem.wing, index);
    public void ChangeStick(int index) => Wear(TypeItem.stick, index);
    public void ChangeShoe(int index) => Wear(TypeItem.shoe, index);
    public void ChangeLongSkirt(int index) => Wear(TypeItem.longSkirt, index);
    public void ChangeShortSkirt(int index) => Wear(TypeItem.shortSkirt, index);
    public void ChangeClothes(int index) => Wear(TypeItem.clothes, index);

    /// <summary>A new face (kept through blinks).</summary>
    public void ChangeEmoji(int index)
    {
        outfit?.PutOn(TypeItem.emoji, index);
        if (InGameplay) SaveData(TypeItem.emoji, index);
    }

    public void ChangeSkinColor(Color color) => outfit?.Skin(color);

    /// <summary>Three new dyes of its own choosing; in a round they are recorded (and count nothing).</summary>
    public void ChangeColorHair()
    {
        var record = InGameplay ? Record : null;
        record?.itemUse.RemoveAll(e => e.type == TypeItem.colorHair);
        foreach (int k in HumanStartup.DrawDyes(this, unique: InGameplay))
            record?.itemUse.Add(new BoothVIPData(TypeItem.colorHair, k));
        PlayEffTrail();
        effDress?.Play();
        if (record != null) RefreshScore();
    }

    public void RemoveItem(TypeItem type)
    {
        outfit?.TakeOff(type);
        ClearData(type);
    }

    /// <summary>Drops every entry of a type from the record, then rescores.</summary>
    public void ClearData(TypeItem type)
    {
        var record = Record;
        if (record == null || !InGameplay) return;
        record.itemUse.RemoveAll(e => e.type == type);
        RefreshScore();
    }

    /// <summary>Records a worn item (overwriting its type's entry), with the sparkle, and rescores.</summary>
    public void SaveData(TypeItem type, int index)
    {
        effDress?.Play();
        PlayEffTrail();
        var record = Record;
        if (record == null) return;
        var entry = ScoreMath.Worn(record.itemUse, type);
        if (entry != null) entry.index = index;
        else record.itemUse.Add(new BoothVIPData(type, index));
        RefreshScore();
    }

    private void RefreshScore()
    {
        var record = Record;
        if (record == null) return;
        scoreCurrent = MathScore(record.itemUse);
        rankInGame?.ChangeScore(scoreCurrent);
    }

    /// <summary>The sparkle trail: a different one each time, following the contestant.</summary>
    public void PlayEffTrail() => effectTrail = OutfitTrail.Play(Transform, effectTrail);

    // A put-on: the look first, then (in a round) the record and whatever it pushes off.
    private void Wear(TypeItem type, int index)
    {
        if (outfit == null) return;
        bool changed = outfit.PutOn(type, index);
        // A garment already worn changes nothing; a piece is recorded again all the same.
        bool garment = outfit.body.Garments(type) != null;
        if (garment && !changed) return;
        if (InGameplay) SaveData(type, index);
        foreach (var off in outfit.ShownPushedOff(type, index)) RemoveItem(off);
    }
}
