using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// One round swatch of the colour picker: a dye or skin tone (the icon tinted with it), or a face (the
/// face's picture on white). The frame marks what the player wears now; a tap puts the swatch on.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "select is the frame, Select the tap")]
public class EleColor : UIBehaviour
{
    public const float FaceWidth = 82.45f;

    public Image icon = null!;
    /// <summary>The selection frame.</summary>
    public GameObject select = null!;
    public bool isHair;
    /// <summary>The picker whose lists this swatch is in.</summary>
    public ChooseColor? owner;

    /// <summary>A face swatch: its icon is not tinted.</summary>
    public bool IsFace => icon.Color == Color.White;

    public void Init(Color color, bool isHair)
    {
        icon.Color = color;
        this.isHair = isHair;
        select.SetActive(HumanPalette.Same(color, CurrentColor(isHair)));
        GameObject.SetActive(true);
    }

    public void Init(Sprite emoji)
    {
        icon.Color = Color.White;
        icon.Sprite = emoji;
        float w = emoji.PixelRect.Width;
        icon.RectTransform.SizeDelta = new Vector2(FaceWidth, w > 0 ? FaceWidth / w * emoji.PixelRect.Height : FaceWidth);
        select.SetActive(ReferenceEquals(emoji, CurrentFace()));
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        select.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>The tap: frame this swatch and put it on the player.</summary>
    public void Select()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        var outfit = PlayerOutfit.Of(ChooseColor.Hero);
        if (IsFace)
        {
            var faces = owner?.eleEmojis ?? [];
            Frame(faces);
            int k = faces.IndexOf(this);
            if (outfit != null) outfit.ChangeEmoji(k);
            else Log.Debug("EleColor: the face change skipped, the player has no outfit");
            return;
        }
        var swatches = owner?.eleColors ?? [];
        Frame(swatches);
        int index = swatches.IndexOf(this);
        var tint = icon.Color;
        SavedState.SetInt(isHair ? SaveKeys.HairColorUse : SaveKeys.SkinColorUse, index);
        if (outfit == null)
        {
            Log.Debug("EleColor: the colour change skipped, the player has no outfit");
            return;
        }
        if (isHair) outfit.ChangeColorHair(tint);
        else outfit.ChangeSkinColor(tint);
    }

    private void Frame(List<EleColor> list)
    {
        foreach (var e in list)
            if (e != this && e.IsAlive && e.select.ActiveSelf) e.select.SetActive(false);
        select.SetActive(true);
    }

    // Hair: the first of the player's three dyes. Skin: what the head wears.
    private static Color CurrentColor(bool hair)
    {
        var hero = ChooseColor.Hero;
        if (hair)
        {
            var dyes = PlayerOutfit.Of(hero)?.outfit?.colorHairNew;
            return dyes is { Count: > 0 } ? dyes[0] : Outfit.PlayerDyes[0];
        }
        return hero?.headRenderer?.Material.Color ?? Color.White;
    }

    private Sprite? CurrentFace()
    {
        int k = PlayerOutfit.Of(ChooseColor.Hero)?.indexEmoji ?? -1;
        var faces = owner?.colors.emojis ?? [];
        return k >= 0 && k < faces.Length ? faces[k] : null;
    }
}
