using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The equipment view of a round: one row per worn type, stacked from the top. Every put-on of the
/// player in a round ends here: what the new item displaces comes off, the item is recorded in the
/// player's slot, a good pick is praised and the player's ranking row moves.
/// </summary>
public sealed class ItemUseMng : Component
{
    public const float RowStep = 94f, FirstRowY = -95f, ContentWidth = 80f, ContentPadding = 100f, MoveTime = 0.15f;
    public static readonly Color ButtonOn = new(1f, 1f, 1f, 1f), ButtonOff = new(1f, 1f, 1f, 0.7f);

    /// <summary>Unused by the built view (see <see cref="NewRow"/>); kept for a designer's own row.</summary>
    public ItemUse? itemUseTemplate;
    public RectTransform? content;
    public List<ItemUse> items = new();
    public UIPlay? hud;
    /// <summary>The equipment button's own fill; the on/off tints multiply it.</summary>
    public Color buttonColor = Color.White;

    /// <summary>The HUD's panel, built on first use; null without a HUD.</summary>
    public static ItemUseMng? Of(UIPlay? hud)
    {
        if (hud == null || !hud.IsAlive) return null;
        return hud.itemUse?.GetComponent<ItemUseMng>() ?? EquipmentView.Build(hud);
    }

    private static ItemData? Data => Mng.ins?.logic?.itemData;

    private static UseItem Record => MngCatwalk.useItem[MngCatwalk.PlayerSlot];

    private IEnumerable<ItemUse> Shown => items.Where(r => r.IsAlive && r.GameObject.ActiveSelf);

    public ItemUse? ShownRow(TypeItem type) => Shown.FirstOrDefault(r => r.type == type);

    public void Dressing(TypeItem type, int index)
    {
        int a = MathScore(Record.itemUse);
        var row = ShownRow(type);
        var rows = Shown.Select(r => new BoothVIPData(r.type, r.index)).ToList();
        foreach (var off in ScoreMath.PushedOff(Data, rows, type, index)) Drop(off.type);
        if (row == null)
        {
            var free = items.FirstOrDefault(r => r.IsAlive && !r.GameObject.ActiveSelf) ?? NewRow();
            int others = Shown.Count();
            free.Init(type, index);
            free.Rect.AnchoredPosition = new Vector2(0, StackY(others));
            Resize();
            if (hud?.btnEquipment is { } btn && !btn.RaycastTarget)
            {
                btn.RaycastTarget = true;
                Tint(ButtonOn);
            }
        }
        else
        {
            row.Init(type, index);
            Resize();
        }
        MovePos();
        // The city only lists what is worn: the round's record starts from its own start-up.
        if (PlayerOutfit.InCity) return;
        SaveData(type, index);
        int s = MathScore(Record.itemUse);
        if (s - a > ScoreMath.PerfectAbove) hud?.Perfect();
        else if (s - a > 0) hud?.Good();
        var rank = RankBoard.Row(hud, 0);
        if (rank != null) rank.ChangeScore(s);
        else Log.Debug("ItemUseMng: the player's ranking row is not in this scene");
    }

    /// <summary>Slides every shown row to its place; with none left the view folds and its button greys.</summary>
    public void MovePos()
    {
        int k = 0;
        foreach (var r in Shown)
        {
            Tween.Kill(r.Rect);
            r.Rect.DoAnchorPosY(StackY(k++), MoveTime).SetEase(Ease.Linear).SetTarget(r.Rect);
        }
        Resize();
        if (k > 0) return;
        if (hud == null) return;
        var view = hud;
        view.EquipmentClose(() =>
        {
            if (view.btnEquipment != null) view.btnEquipment.RaycastTarget = false;
            Tint(ButtonOff);
        });
    }

    /// <summary>Records the item in the player's slot: its type's entry takes the index, or a new entry is added.</summary>
    public void SaveData(TypeItem type, int index)
    {
        var entry = ScoreMath.Worn(Record.itemUse, type);
        if (entry != null) entry.index = index;
        else Record.itemUse.Add(new BoothVIPData(type, index));
    }

    public int MathScore(List<BoothVIPData> list) => ScoreMath.MathScore(Data, list, isPlayer: true);

    /// <summary>A second tap on a row: the item comes off.</summary>
    public void Remove(ItemUse row)
    {
        row.GameObject.SetActive(false);
        PlayerOutfit.Of(Mng.ins?.logic?.player)?.RemoveItem(row.type);
        MovePos();
    }

    public static float StackY(int k) => -RowStep * k + FirstRowY;

    public void Tint(Color tint)
    {
        if (hud?.btnEquipment is not { } btn) return;
        btn.Color = new Color(buttonColor.R * tint.R, buttonColor.G * tint.G, buttonColor.B * tint.B, buttonColor.A * tint.A);
    }

    private void Drop(TypeItem type)
    {
        var row = ShownRow(type);
        if (row == null) return;
        row.GameObject.SetActive(false);
        PlayerOutfit.Of(Mng.ins?.logic?.player)?.RemoveItem(type);
    }

    private void Resize()
    {
        if (content != null) content.SizeDelta = new Vector2(ContentWidth, RowStep * Shown.Count() + ContentPadding);
    }

    private ItemUse NewRow()
    {
        // Rows are built rather than copied: a copy's button would still call the original row.
        var row = EquipmentView.Row(content?.Transform ?? Transform);
        row.GameObject.Name = "ItemUse" + items.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        row.mng = this;
        items.Add(row);
        return row;
    }
}
