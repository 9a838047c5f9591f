using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Game.Content.Models;
using A = Glimmora.Game.Content.Models.CharacterAnim;

namespace Glimmora.Game;

/// <summary>
/// One model of the show, wearing record <see cref="indexCatwalker"/>: dressed once at start through
/// the shared outfit rules, it waits in the queue, steps forward, walks the runway to its pose at the
/// front and back, and ends at its place on the far side.
/// </summary>
public class Catwalker : Component
{
    /// <summary>A queued catwalker at or behind this x steps forward when called.</summary>
    public const float StepFromX = -5.06f, Step = 1.5f;
    public const float FrontZ = 6f, BackZ = -24.433f, EndXMax = 9.56f, EndXShift = 17.62f;
    public const float ChatChance = 35f, ChatEvery = 10f;
    public static readonly Vector3 ChatWalking = new(0, 2.51f, 0), ChatAtEnd = new(-3, 2.51f, 0);
    /// <summary>The bubble is made for the town's wide shots; on the runway's close-ups half its size reads as well.</summary>
    public const float ChatScale = 0.38f;

    public MeshRenderer? headRenderer;
    public MeshRenderer[] bodyRenderer = [];
    public Transform? head, neck, body, chest;
    public Transform[] armR = [];
    public Animator? anim;
    public Chat? chat;
    public Outline? outline;
    public TextMesh? nickname;
    public GameObject? logoVIP, foot, cry1, cry2;
    public TextureBase[] emojiBlink = [];
    public List<GameObject> shoes = new(), longSkirts = new(), shortSkirts = new(), clothes = new();
    public float xEnd;
    public int indexCatwalker;
    public TextureBase? emojiLast;
    public Hair? hair;
    public EffectTrail? effectTraill;
    /// <summary>The look, shared rules with every other character.</summary>
    public Outfit? outfit;
    public CharacterLife? life;
    /// <summary>How long a catwalker winks in a pose.</summary>
    public const float PoseMoodSeconds = 1.4f;

    private Sequence? _walk;
    private UseItem? _record;

    private static MngCatwalk? Director => MngCatwalk.ins;

    protected override void Start()
    {
        var show = Director;
        xEnd = MathF.Min(Transform.Position.X + EndXShift, EndXMax);
        indexCatwalker = show?.catwalkers.IndexOf(this) ?? -1;
        var records = MngCatwalk.useItem;
        _record = indexCatwalker >= 0 && indexCatwalker < records.Count ? records[indexCatwalker] : null;
        var r = _record ?? new UseItem();
        if (nickname != null)
        {
            nickname.Text = r.nickanme;
            nickname.GameObject.SetActive(false);
        }
        if (show != null && show.bikiniTextures.Count > 0)
        {
            var suit = show.bikiniTextures[Math.Clamp(r.indexBikini, 0, show.bikiniTextures.Count - 1)];
            foreach (var b in bodyRenderer) b.Material.MainTexture = suit;
        }
        logoVIP?.SetActive(r.isVIP);
        Dress(r);
        // Made now, so the bubble has started before the walk points it at the camera.
        chat ??= Chat.Create(Transform, show?.camera);
        chat.Transform.LocalPosition = ChatWalking;
        chat.Transform.LocalScale = new Vector3(ChatScale);
        chat.isFollow = true;

        life?.Begin(20f, 40f);
        anim?.Play(GameRandom.Range(1, 2) == 1 ? A.Idle1 : A.Idle2);
        PlayEffTrail();
        if (indexCatwalker is >= 0 and < MngCatwalk.PlayerSlot) InvokeRepeating(AIChatbot, GameRandom.Range(0f, ChatEvery), ChatEvery);
        outline?.Collect(GameObject);
        outline?.SetPasses(front: false, back: true);
    }

    private void Dress(UseItem r)
    {
        var hairEntry = r.itemUse.FirstOrDefault(e => e.type == TypeItem.hair);
        ChangeHair(hairEntry?.index ?? outfit?.items.hairDefaut?.index ?? 0);
        var palette = Director?.dataChooseColor;
        foreach (var e in r.itemUse)
        {
            switch (e.type)
            {
                case TypeItem.glasses: ChangeGlasses(e.index); break;
                case TypeItem.backpack: ChangeBackpack(e.index); break;
                case TypeItem.necklace: ChangeNecklace(e.index); break;
                case TypeItem.hat: ChangeHat(e.index); break;
                case TypeItem.emoji: ChangeEmoji(e.index); break;
                case TypeItem.shoe: ChangeShoe(e.index); break;
                case TypeItem.longSkirt: ChangeLongSkirt(e.index); break;
                case TypeItem.shortSkirt: ChangeShortSkirt(e.index); break;
                case TypeItem.clothes: ChangeClothes(e.index); break;
                case TypeItem.stick: ChangeStick(e.index); break;
                case TypeItem.wing: ChangeWing(e.index); break;
                case TypeItem.colorSkin:
                    if (palette != null && e.index >= 0 && e.index < palette.skins.Length) ChangeSkinColor(palette.skins[e.index]);
                    break;
            }
        }
    }

    // ---- dressing, once at start ----

    public void ChangeHair(int index)
    {
        if (outfit == null) return;
        hair = outfit.StartHair(index);
        if (hair == null) return;
        var palette = Director?.dataChooseColor;
        var dyes = (_record?.itemUse ?? []).Where(e => e.type == TypeItem.colorHair).ToList();
        // One dye per hair material; extra dyes have nothing to colour.
        for (int k = 0; k < dyes.Count && k < hair.renderer.Length; k++)
            if (palette != null && dyes[k].index >= 0 && dyes[k].index < palette.hairs.Length) outfit.Dye(k, palette.hairs[dyes[k].index]);
    }

    public void ChangeGlasses(int index) => outfit?.PutOn(TypeItem.glasses, index);
    public void ChangeBackpack(int index) => outfit?.PutOn(TypeItem.backpack, index);
    public void ChangeNecklace(int index) => outfit?.PutOn(TypeItem.necklace, index);
    public void ChangeHat(int index) => outfit?.PutOn(TypeItem.hat, index);
    public void ChangeShoe(int index) => outfit?.PutOn(TypeItem.shoe, index);
    public void ChangeLongSkirt(int index) => outfit?.PutOn(TypeItem.longSkirt, index);
    public void ChangeShortSkirt(int index) => outfit?.PutOn(TypeItem.shortSkirt, index);
    public void ChangeClothes(int index) => outfit?.PutOn(TypeItem.clothes, index);
    public void ChangeStick(int index) => outfit?.PutOn(TypeItem.stick, index);
    public void ChangeWing(int index) => outfit?.PutOn(TypeItem.wing, index);

    public void ChangeEmoji(int index)
    {
        outfit?.Face(index);
        emojiLast = outfit?.emojiLast;
    }

    public void ChangeSkinColor(Color c) => outfit?.Skin(c);

    // ---- effects and chat ----

    public void PlayEffTrail()
    {
        if (effectTraill != null) return;
        effectTraill = Director?.SetEffTrail(GameRandom.Range(0, OutfitTrail.Kinds - 1));
        if (effectTraill == null) return;
        var follow = effectTraill.GetComponent<OutfitTrailFollow>() ?? effectTraill.GameObject.AddComponent<OutfitTrailFollow>();
        follow.target = Transform;
    }

    public void AIChatbot()
    {
        if (GameRandom.Range(0f, 100f) > ChatChance) return;
        var line = ChatbotController.Ensure().GetContent();
        if (line.Length > 0) Say(line);
    }

    /// <summary>Shows a line in this catwalker's bubble.</summary>
    public void Say(string line)
    {
        chat ??= Chat.Create(Transform, Director?.camera);
        chat.Init(line);
    }

    public void DisplayNickname() => nickname?.GameObject.SetActive(true);

    // ---- the queue and the runway ----

    public void ReadyCatwalk()
    {
        anim?.SetBool(A.Move, true);
        if (Transform.Position.X > StepFromX) return;
        Transform.DoMoveX(Transform.Position.X + Step, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            anim?.SetBool(A.Move, false);
            PlayIdle();
        });
    }

    /// <summary>The seven steps: to the runway, the front, a pose, back, and off to <see cref="xEnd"/>.</summary>
    public void Catwalk()
    {
        chat ??= Chat.Create(Transform, Director?.camera);
        chat.Transform.LocalPosition = ChatWalking;
        chat.isFollow = true;
        chat.Transform.LocalScale = new Vector3(ChatScale);
        anim?.SetBool(A.Move, true);
        // The model on the runway glows; the others keep the plain rim.
        outline?.SetPasses(front: true, back: true);
        var t = Transform;
        Tween.Kill(t);
        _walk = Tween.Sequence();
        _walk.Append(t.DoMoveX(0f, 1f).SetEase(Ease.Linear))
            .Append(t.DoRotate(new Vector3(0, 0, 0), 0.25f).SetEase(Ease.Linear))
            .Append(t.DoMoveZ(FrontZ, 10f).SetEase(Ease.Linear))
            .AppendCallback(Pose)
            .AppendInterval(5f)
            .AppendCallback(() => anim?.SetBool(A.Move, true))
            .Append(t.DoRotate(new Vector3(0, 180, 0), 0.25f).SetEase(Ease.Linear))
            .Append(t.DoMoveZ(BackZ, 10f).SetEase(Ease.Linear))
            .Append(t.DoRotate(new Vector3(0, 90, 0), 0.25f).SetEase(Ease.Linear))
            .AppendCallback(OffStage)
            .AppendCallback(() => outline?.SetPasses(front: false, back: true))
            .Append(t.DoMoveX(xEnd, 5f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                anim?.SetBool(A.Move, false);
                PlayIdle();
            });
        _walk.SetTarget(t).SetLink(GameObject);
    }

    /// <summary>Seconds of game time the route takes.</summary>
    public const float RouteSeconds = 1f + 0.25f + 10f + 5f + 0.25f + 10f + 0.25f + 5f;

    private void Pose()
    {
        anim?.SetBool(A.Move, false);
        anim?.Play(A.CatwalkPose(GameRandom.Range(1, A.PoseCount)));
        // A wink for the cameras at the end of the runway.
        life?.Express(Content.Textures.FaceMood.Wink, PoseMoodSeconds);
    }

    // Walking off sideways, the bubble keeps its text side to the audience. (Mirrored and turned the
    // other way, the text read right but lay behind the board: an empty bubble.)
    private void OffStage()
    {
        if (chat == null) return;
        chat.isFollow = false;
        chat.Transform.LocalScale = new Vector3(ChatScale);
        chat.Transform.LocalPosition = ChatAtEnd;
        chat.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
    }

    /// <summary>Stops the route where it is (the ceremony places everyone anew).</summary>
    public void StopWalking()
    {
        _walk?.Kill();
        Tween.Kill(Transform);
        anim?.SetBool(A.Move, false);
        CancelInvoke(AIChatbot);
    }

    private void PlayIdle() => anim?.Play(GameRandom.Range(1, 2) == 1 ? A.Idle1 : A.Idle2);
}
