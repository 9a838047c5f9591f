using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>One row of the equipment view: a worn item's icon; the first tap arms the remove mark, the second takes it off.</summary>
public sealed class ItemUse : Component
{
    public const float IconSide = 60f;

    public Image? icon;
    public GameObject? remove;
    public TypeItem type;
    public int index;
    public ItemUseMng? mng;

    public RectTransform Rect => GetComponent<RectTransform>()!;

    public void Init(TypeItem type, int index)
    {
        this.type = type;
        this.index = index;
        if (icon != null)
        {
            var sprite = Mng.ins?.logic?.itemData?.GetIcon(type, index);
            icon.Sprite = sprite;
            icon.RectTransform.SizeDelta = FitIcon(sprite?.PixelRect.Width ?? IconSide, sprite?.PixelRect.Height ?? IconSide);
            // Our sprites carry no pivot of their own: the centre.
            icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        }
        remove?.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>The icon's size inside a 60 x 60 cell: the longer side is 60, the aspect kept.</summary>
    public static Vector2 FitIcon(float width, float height)
    {
        if (width <= 0 || height <= 0) return new Vector2(IconSide, IconSide);
        return width >= height ? new Vector2(IconSide, IconSide * height / width) : new Vector2(IconSide * width / height, IconSide);
    }

    public void Select()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (remove != null && !remove.ActiveSelf)
        {
            remove.SetActive(true);
            return;
        }
        if (mng != null) mng.Remove(this);
        else GameObject.SetActive(false);
    }
}
