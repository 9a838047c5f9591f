using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>The director's ceremony, the tap that leads to the rewards, the chat, the merge mode and the play-time tick.</summary>
public partial class MngCatwalk
{
    /// <summary>Behind the curtain after the ranking: the winner cheers in the spotlight, the others cry in a row.</summary>
    public void Award()
    {
        splash?.SetActive(true);
        award?.SetActive(true);
        Place(CeremonyCamera, 180f, pitch: 6f);
        // The row is wider than a walk's shots: a wider lens takes in all eight.
        foreach (var lens in camera.GameObject.GetComponentsInChildren<Camera>(true)) lens.FieldOfView = CeremonyFieldOfView;
        for (int i = 0; i < useItem.Count && i < RecordCount; i++)
        {
            int slot = useItem[i].indexCatwalker;
            if (slot < 0 || slot >= catwalkers.Count) continue;
            var c = catwalkers[slot];
            c.StopWalking();
            if (i == 0)
            {
                catwalkerTop = c;
                c.Transform.Position = WinnerSpot;
                c.anim?.Play(CharacterAnim.StageCheer(GameRandom.Range(1, CharacterAnim.StageCheerCount)));
                c.life?.Express(Content.Textures.FaceMood.Happy, CeremonyMoodSeconds);
                SetLayer(c.Transform, CatwalkWinLayer);
            }
            else
            {
                c.Transform.Position = RowPlace(i);
                c.anim?.Play(CharacterAnim.Cry);
                c.cry1?.SetActive(true);
                c.cry2?.SetActive(true);
                c.life?.Express(Content.Textures.FaceMood.Pout, CeremonyMoodSeconds);
            }
            if (c.outline != null) c.outline.SetPasses(front: false, back: false);
            c.Transform.Rotation = Quaternion.Identity;
            // Stepped forward, the winner's tag over the head would sit on the stage sign and the name
            // behind: it goes to the front of the feet, on the spotlight's ring.
            if (i == 0 && c.nickname != null) c.nickname.Transform.LocalPosition = WinnerTagAt;
            c.DisplayNickname();
        }
    }

    /// <summary>Where the winner's name stands at the ceremony, on the model: just above the floor, in front.</summary>
    public static readonly Vector3 WinnerTagAt = new(0, 0.12f, 0.45f);

    /// <summary>The faces of the ceremony last as long as anyone stays to look.</summary>
    public const float CeremonyMoodSeconds = 120f;

    /// <summary>Ranking place <paramref name="i"/> (1 to 7) in the row: x = (i - 4) x 2.5.</summary>
    public static Vector3 RowPlace(int i) => new((i - 4) * RowSpacing, WinnerSpot.Y, RowZ);

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    public void AwardTapToContinue()
    {
        award?.SetActive(false);
        end?.GameObject.SetActive(true);
        MediationController.ins.ShowInterstitial();
    }

    protected override void Update()
    {
        if (catwalkerTop != null && catwalkerTop.IsAlive)
        {
            catwalkerTop.Transform.Position = WinnerSpot;
            var anim = catwalkerTop.anim;
            if (anim != null && !IsCheering(anim.GetCurrentStateName()))
                anim.Play(CharacterAnim.StageCheer(GameRandom.Range(1, CharacterAnim.StageCheerCount)));
        }
        if (Mng.isShowAds) return;
        time += Time.UnscaledDeltaTime;
        if (time >= 5f)
        {
            time = 0;
            AnalyticsController.ins.LogEvent(PlayTimeEvent);
        }
    }

    private static bool IsCheering(string state)
    {
        for (int n = 1; n <= CharacterAnim.StageCheerCount; n++)
            if (state == CharacterAnim.StageCheer(n)) return true;
        return false;
    }

    // ---- chat and merge mode ----

    public void EndChat()
    {
        if (btnChat != null) btnChat.Interactable = chat != null && chat.text.Trim().Length > 0;
    }

    public void SendChat()
    {
        if (btnChat != null) btnChat.Interactable = false;
        if (chat == null) return;
        if (PlayerSlot < catwalkers.Count) catwalkers[PlayerSlot].Say(chat.text);
        chat.text = "";
    }

    public void MergeFruits()
    {
        AnalyticsController.ins.LogEvent(MergeEvent);
        // The show may be running fast; the merge mode starts at normal speed.
        Time.TimeScale = 1f;
        MngSound.ins?.PlayMusic(MusicTracks.Merge);
        GameObject.Runtime.Scenes.LoadScene(SceneNames.MergeLoading);
    }
}
