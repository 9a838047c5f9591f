using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Tweening;

namespace Glimmora.Game;

/// <summary>
/// A seat of the town: a pouf, a bench, a hair-dyeing or a skin-colour chair. A round button floats up
/// when the player comes close; pressing it sits the player down (and opens the colour picker on the
/// salon chairs). AI contestants sit when they reach the chair they chose.
/// </summary>
public class Chair : Component, IProximityPrompt
{
    public const float ButtonSize = 0.12f, PressedSize = 0.15f;
    public const float ShowTime = 1f, PressTime = 0.1f, HideTime = 0.25f, MoveTime = 0.25f;
    /// <summary>Beyond this flat distance the button folds away and the seat is solid again.</summary>
    public const float Reach = 4f;

    public TypeChair type;
    /// <summary>The sit button; its click sits the player.</summary>
    public ButtonObject? dressing;
    /// <summary>Solid while the button is away, a trigger while it is offered or someone sits.</summary>
    public Collider? collider;
    /// <summary>The seat point; on a pouf its parent turns toward the sitter.</summary>
    public Transform? pointSit;
    public bool isSited;
    public float dis;
    public Tween? tweener;

    // Who sits here now (the player or a contestant), so the end of a stand-up frees the right seat once.
    private Component? _sitter;

    public bool IsPromptShowing => dressing != null && dressing.GameObject.ActiveSelf;

    public bool CanPrompt => !isSited && dressing != null;

    public void ShowPrompt() => ShowDressing();

    public void HidePrompt()
    {
        if (collider != null) collider.IsTrigger = false;
        if (IsPromptShowing) FoldButton();
    }

    /// <summary>True while <paramref name="who"/> sits here or is on the way down.</summary>
    public bool IsHolding(Component who) => _sitter != null && ReferenceEquals(_sitter, who);

    private static Player? Hero => Mng.ins?.logic?.player;

    protected override void Start()
    {
        if (dressing == null) return;
        dressing.playDown = DressingDown;
        dressing.playUp = DressingUp;
        dressing.onClick ??= Select;
    }

    /// <summary>The button's scale for a world size, whatever the chair's own scale is.</summary>
    public Vector3 ButtonScaleFor(float size)
    {
        var s = Transform.LocalScale;
        return new Vector3(size / s.X, size / s.Y, size / s.Z);
    }

    public void ShowDressing()
    {
        if (isSited || dressing == null) return;
        dressing.GameObject.SetActive(true);
        tweener?.Kill();
        tweener = Own(dressing.Transform.DoScale(ButtonScaleFor(ButtonSize), ShowTime).SetEase(Ease.OutBack));
        if (collider != null) collider.IsTrigger = true;
    }

    public void DressingDown()
    {
        if (dressing == null) return;
        tweener?.Kill();
        tweener = Own(dressing.Transform.DoScale(ButtonScaleFor(PressedSize), PressTime).SetEase(Ease.Linear));
    }

    public void DressingUp()
    {
        if (dressing == null) return;
        tweener?.Kill();
        var button = dressing.GameObject;
        tweener = Own(dressing.Transform.DoScale(ButtonScaleFor(ButtonSize), PressTime).SetEase(Ease.Linear).OnComplete(() => button.SetActive(false)));
    }

    protected override void Update()
    {
        var hero = Hero;
        if (hero == null || dressing == null || collider == null || !collider.IsTrigger || isSited) return;
        dis = FlatDistance(Transform.Position, hero.Transform.Position);
        if (dis >= Reach)
        {
            collider.IsTrigger = false;
            if (IsPromptShowing) FoldButton();
            return;
        }
        // Near, free and still a trigger with no button: a press that slid off the button, or a seat
        // someone just left. Offer it again instead of leaving the chair dead until the player walks off.
        if (!IsPromptShowing) ShowDressing();
        if (hero.camera != null) dressing.Transform.Rotation = hero.camera.Rotation;
    }

    private void FoldButton()
    {
        tweener?.Kill();
        var button = dressing!.GameObject;
        tweener = Own(dressing.Transform.DoScale(Vector3.Zero, HideTime).SetEase(Ease.Linear).OnComplete(() => button.SetActive(false)));
    }

    /// <summary>The sit button: the player sits down.</summary>
    public void Select()
    {
        var hero = Hero;
        if (hero == null || isSited) return;
        isSited = true;
        _sitter = hero;
        ChairStandUpEvent.Ensure(hero.anim, hero);
        hero.SitDown();
        ChairSeating.SeatPlayer(this, hero);
        hero.chairUse = this;
    }

    /// <summary>An AI contestant that reached this chair sits down.</summary>
    public void Select(Human human)
    {
        if (isSited) return;
        isSited = true;
        _sitter = human;
        // Taken under the player's nose: no button for a seat that is not free.
        if (IsPromptShowing) FoldButton();
        ChairStandUpEvent.Ensure(human.anim, human);
        human.SitDown();
        ChairSeating.SeatHuman(this, human);
        human.chairUse = this;
    }

    /// <summary>The player stands up (the HUD's stand-up button, the picker's exit).</summary>
    public void Leave() => Hero?.StandUp();

    /// <summary>The player's stand-up animation has ended: the HUD comes back and the seat is free.</summary>
    public void LeaveFull()
    {
        var hero = Hero;
        if (hero == null || !IsHolding(hero)) return;
        var hud = Mng.ins?.ui?.uiPlay;
        hud?.play?.SetActive(true);
        if (type is TypeChair.small or TypeChair.bench) hud?.startUp?.SetActive(false);
        hero.Transform.SetParent(null, true);
        isSited = false;
        _sitter = null;
        ShowDressing();
    }

    /// <summary>A contestant's stand-up animation has ended: back to the crowd, and it decides again.</summary>
    public void LeaveFull(Human human)
    {
        if (!IsHolding(human)) return;
        isSited = false;
        _sitter = null;
        human.Transform.SetParent(Mng.ins?.pool?.humanParent, true);
        human.LeaveChair();
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private Tween Own(Tween t) => t.SetTarget(this).SetLink(GameObject);
}
