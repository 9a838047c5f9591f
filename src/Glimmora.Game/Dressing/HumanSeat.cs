using System.Numerics;
using Glimmora.Engine;
using A = Glimmora.Game.Content.Models.CharacterAnim;

namespace Glimmora.Game;

/// <summary>
/// A contestant and a chair: is it taken, sit down, the routine while seated (rest, or a few new hair
/// or skin colours), stand up and let go.
/// </summary>
internal static class HumanSeat
{
    public static bool IsSited(Chair chair) => chair.isSited;

    public static void Sit(Chair chair, Human h) => chair.Select(h);

    /// <summary>The stand-up animation is over: the chair lets go and the contestant decides again.</summary>
    public static void LeaveFull(Chair chair, Human h) => chair.LeaveFull(h);

    /// <summary>A rest seat: stand up again after 3 to 6 s.</summary>
    public static void Rest(Human h) => h.Invoke(h.StandUp, GameRandom.Range(3f, 6f));

    /// <summary>One new hair colour, again in 0.5 to 2 s while the count lasts, then up.</summary>
    public static void HairColourStep(Human h)
    {
        if (h.countSelect < 0)
        {
            h.StandUp();
            return;
        }
        h.ChangeColorHair();
        h.countSelect--;
        h.Invoke(h.AIChangeHairColor, GameRandom.Range(0.5f, 2f));
    }

    /// <summary>A new skin tone or face (even odds), again in 0.5 to 2 s while the count lasts, then up.</summary>
    public static void SkinColourStep(Human h)
    {
        if (h.countSelect < 0)
        {
            h.StandUp();
            return;
        }
        var palette = HumanPalette.Picker();
        if (GameRandom.Range(0, 99) < 50 && palette.skins.Length > 0)
        {
            int k = GameRandom.Range(0, palette.skins.Length - 1);
            h.ChangeSkinColor(palette.skins[k]);
            if (Human.InGameplay) h.SaveData(TypeItem.colorSkin, k);
        }
        else if (palette.emojis.Length > 0)
        {
            int k = HumanStartup.PickFace(h, palette.emojis.Length, unique: false);
            if (k >= 0)
            {
                h.ChangeEmoji(k);
                if (Human.InGameplay) h.SaveData(TypeItem.emoji, k);
            }
        }
        h.countSelect--;
        h.Invoke(h.AIChangeSkinColor, GameRandom.Range(0.5f, 2f));
    }

    public static void StandUp(Human h)
    {
        h.chairChoose = null;
        h.anim?.SetTrigger(A.StandUp);
    }

    public static void SitDown(Human h)
    {
        h.Stop();
        if (h.aiPath != null) h.aiPath.Enabled = false;
        h.anim?.SetTrigger(A.SitDown);
    }

    /// <summary>Off the chair (or given up on it): decide again shortly.</summary>
    public static void Leave(Human h)
    {
        h.posMove = new Vector3(Human.NoSpot, h.Transform.Position.Y, Human.NoSpot);
        h.chairChoose = null;
        h.chairUse = null;
        if (h.aiPath != null && !h.aiPath.Enabled)
        {
            h.aiPath.Enabled = true;
            h.aiPath.ResetPath();
        }
        HumanBrain.DecideAgain(h, 0.3f);
    }

    /// <summary>The stand-up animation has ended: the chair lets go.</summary>
    public static void EndStandUp(Human h)
    {
        if (h.chairUse != null) LeaveFull(h.chairUse, h);
    }
}
