using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using A = Glimmora.Game.Content.Models.CharacterAnim;

namespace Glimmora.Game;

/// <summary>
/// The player's dressing operations, on the player's object beside <see cref="Player"/>: what booths,
/// chairs, the message box and the equipment panel call. Every put-on saves its key and sparkles; in a
/// round it goes through the equipment panel, which keeps the outfit consistent and records it.
/// </summary>
public sealed partial class PlayerOutfit : Component, IPlayerDressing
{
    public Player? player;
    public Outfit? outfit;
    /// <summary>The face put on last; the colour picker reads it.</summary>
    public int indexEmoji = -1;

    private static readonly string[] StillStates = [A.SitDownState, A.SitIdle, A.PlayerPose(1), A.PlayerPose(2), A.PlayerPose(3), A.PlayerPose(4)];

    /// <summary>How long the face smiles after a piece goes on.</summary>
    public const float WornMoodSeconds = 1.6f;

    public static PlayerOutfit? Of(Player? player) => player != null && player.IsAlive ? player.GetComponent<PlayerOutfit>() : null;

    /// <summary>A round scene.</summary>
    public static bool InGameplay => Mng.InRound;

    /// <summary>The city scene.</summary>
    public static bool InCity => Mng.InCity;

    private static UseItem Record => MngCatwalk.useItem[MngCatwalk.PlayerSlot];

    private ItemData? Items => outfit?.items;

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
    public void ChangeEmoji(int index) => Wear(TypeItem.emoji, index);

    /// <summary>The put-on of a type, for callers that hold (type, index): booths, gifts, the try-it button.</summary>
    public void PutOn(TypeItem type, int index)
    {
        if (type is TypeItem.colorHair or TypeItem.colorSkin or TypeItem.scarf) return;
        Wear(type, index);
    }

    private void Wear(TypeItem type, int index)
    {
        if (outfit == null) return;
        bool fresh = outfit.PutOn(type, index);
        if (!fresh && type is TypeItem.clothes or TypeItem.longSkirt or TypeItem.shortSkirt) return;
        if (!fresh && type == TypeItem.shoe)
        {
            // The same shoes again still count as a pick for the panel.
            if (InGameplay || InCity) ItemUseMng.Of(Hud)?.Dressing(type, index);
            return;
        }
        if (type == TypeItem.emoji)
        {
            indexEmoji = index;
            if (player != null) player.emojiLast = outfit.emojiLast;
        }
        if (type == TypeItem.hair && player != null) player.hairLast = outfit.hairLast;
        SaveKey(type, index);
        if (type == TypeItem.longSkirt && index == 0)
            Tasks.AddProgress(1, 0);
        PlayEffTrail();
        EffDress();
        // A new piece on is a happy moment; a new face shows as it is.
        if (type != TypeItem.emoji && !_restoring) player?.GetComponent<CharacterLife>()?.Express(Content.Textures.FaceMood.Happy, WornMoodSeconds);
        // The city lists what is worn too, so a piece can come off there (and the city look is saved).
        if (InGameplay || InCity) ItemUseMng.Of(Hud)?.Dressing(type, index);
    }

    /// <summary>Takes the type off the model, out of the record and out of the saved outfit.</summary>
    public void RemoveItem(TypeItem type)
    {
        if (outfit == null) return;
        outfit.TakeOff(type);
        if (player != null)
        {
            player.emojiLast = outfit.emojiLast;
            player.hairLast = outfit.hairLast;
        }
        ClearData(type);
        SaveKey(type, -1);
    }

    /// <summary>Drops the type from the player's record and rescores the player's row.</summary>
    public void ClearData(TypeItem type)
    {
        Record.itemUse.RemoveAll(e => e.type == type);
        RefreshScore();
    }

    /// <summary>The pose, the turn to the camera and a new trail.</summary>
    public void PlayEffTrail()
    {
        var p = player;
        if (p == null) return;
        var anim = p.anim;
        if (anim != null && !StillStates.Contains(anim.GetCurrentStateName()))
        {
            anim.Play(A.PlayerPose(GameRandom.Range(1, A.PoseCount)));
            if (p.camera != null)
            {
                float yaw = Angles.Yaw(p.camera.Rotation) + 180f;
                p.tweenerShow?.Kill();
                p.tweenerShow = p.Transform.DoRotate(new System.Numerics.Vector3(0, yaw, 0), 0.5f).SetEase(Ease.Linear);
            }
        }
        p.effectTrail = OutfitTrail.Play(p.Transform, p.effectTrail);
    }

    private void EffDress() => player?.effDress?.Play();

    private static void SaveKey(TypeItem type, int index)
    {
        var key = SaveKeys.OutfitKey(type);
        if (key != null && type is not (TypeItem.colorHair or TypeItem.colorSkin)) SavedState.SetInt(key, index);
    }

    private static UIPlay? Hud => Mng.ins?.ui?.uiPlay;

    /// <summary>In a round, the player's fresh score goes to ranking row 0.</summary>
    public void RefreshScore()
    {
        // Before the round runs every row stays at 0: the contestants have not scored yet either.
        if (!InGameplay || !(Mng.ins?.logic?.isPlay ?? false)) return;
        int s = ScoreMath.MathScore(Items ?? Mng.ins?.logic?.itemData, Record.itemUse, isPlayer: true);
        var row = RankBoard.Row(Hud, 0);
        if (row != null) row.ChangeScore(s);
        else Log.Debug("PlayerOutfit: the player's ranking row is not in this scene");
    }
}
