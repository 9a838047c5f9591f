using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// One booth of a stand: an item turning on a pastel pedestal, its price or mark on a sign in front, and
/// a buy button that floats up when the player comes close. Pressing it pays and puts the item on.
/// </summary>
public class ItemBooth : Component, IProximityPrompt
{
    public const float ShowReach = 4.5f, HideReach = 6f;
    /// <summary>What a diamond item costs at a booth, whatever its catalogue value says.</summary>
    public const int DiamondPrice = 5;
    public const float ShowTime = 1f, HideTime = 0.25f, PressTime = 0.1f;
    /// <summary>Farther from the camera than this, a booth's display stands still.</summary>
    public const float AnimateReach = 30f;
    public static readonly Vector3 ButtonScale = new(0.8f, 0.8f, 1f);
    public static readonly Vector3 PressedScale = new(1f, 1f, 1f);

    public const string TextGold = "Not enough gold!", TextDiamond = "Not enough diamond!";
    public const string TextDaily = "Daily attendance reward", TextGift = "Free gift rewards";
    public const string YesGold = "GET GOLD", YesDiamond = "GET DIAMOND", Yes = "YES";

    public ButtonObject dressing = null!;
    public Collider collider = null!;
    public GameObject ads = null!, ticket = null!, daily = null!, gift = null!;
    /// <summary>The price number; its parent is the price plate.</summary>
    public TextMesh coin = null!;
    public GameObject iconGold = null!, iconDiamond = null!;
    public int layerWall = MapLayers.WallMask;
    public GameObject[] dressDisplays = [];
    public Transform? item;
    public BoothBase? booth;
    public TypeItem type;
    public int index;
    public bool isItemVip;
    public bool isAds;
    public float dis;
    public Tween? tweener;

    // How the booth shows itself; the template fills these.
    public Transform? turntable, itemHolder, sign;
    public GameObject? owned;
    public MeshRenderer? buttonFace;
    public TextMesh? buttonLabel;
    public float turnSpeed = 28f;
    /// <summary>The gold or diamond amount on the plate.</summary>
    public int price;

    private float _turn;

    public GameObject pricePlate => coin.Transform.Parent!.GameObject;

    public bool IsPromptShowing => dressing.GameObject.ActiveSelf;

    public bool CanPrompt => !isItemVip || HasVipBadge();

    public void ShowPrompt() => ShowDressing();

    public void HidePrompt()
    {
        if (IsPromptShowing) HideDressing();
    }

    private static Player? Hero => Mng.ins?.logic?.player;

    private ItemData? Catalogue => booth?.Catalogue ?? Mng.ins?.logic?.itemData;

    /// <summary>Puts the item on display and decides its mark, once, as the stand builds the booth.</summary>
    public void Init(TypeItem type, int index, float yDressing)
    {
        this.type = type;
        this.index = index;
        var data = Catalogue;
        var template = data?.GetTemplate(type, index);
        if (template == null) Log.Warning($"{this}: no catalogue item {type} {index}, the booth stands empty");
        else ShowItem(template);

        var itemPrice = data?.GetPrice(type, index);
        bool unlocked = SavedState.IsUnlocked(type, index);
        if (!unlocked && !MediationController.ins.no_ads && itemPrice != null) ShowPrice(itemPrice);
        owned?.SetActive(unlocked);

        dressing.playDown = DressingDown;
        dressing.playUp = DressingUp;
        dressing.onClick = Select;
        dressing.Transform.LocalPosition = new Vector3(0, yDressing, 0);
        isItemVip = booth != null && booth.GameObject.Name.Contains("VIP", StringComparison.Ordinal);
        _turn = Mathf.Repeat(Transform.Position.X * 37f + Transform.Position.Z * 53f, 360f);
        var shadow = GetComponent<BlobShadow>();
        if (shadow != null) shadow.GroundY = Transform.Position.Y + BoothTemplate.FloorY + 0.02f;
        SettlePedestal();
        RefreshButton();
    }

    private void ShowItem(GameObject template)
    {
        var go = Instantiate(template, itemHolder ?? Transform);
        item = go.Transform;
        item.LocalPosition = Vector3.Zero;
        item.LocalRotation = Quaternion.Identity;
        switch (type)
        {
            case TypeItem.glasses:
                var glasses = go.GetComponent<Glasses>();
                glasses?.Init();
                // The head belongs where the head bone is, seen from the glasses.
                var head = item.Find(BoothTemplate.MannequinHeadName);
                if (glasses != null && head != null) head.LocalPosition = -glasses.pos;
                break;
            case TypeItem.hair: go.GetComponent<Hair>()?.InitBooth(); break;
            case TypeItem.emoji: go.GetComponent<Emoji>()?.InitBooth(); break;
        }
        BoothDisplay.Fit(item, type);
    }

    private void ShowPrice(Price itemPrice)
    {
        switch (itemPrice.type)
        {
            case TypePrice.gold:
                price = Math.Max(0, itemPrice.value);
                ShowPlate(iconGold);
                break;
            case TypePrice.ads:
                isAds = true;
                ShowAdOrTicket();
                break;
            case TypePrice.diamond:
                price = DiamondPrice;
                ShowPlate(iconDiamond);
                break;
            case TypePrice.daily: daily.SetActive(true); break;
            case TypePrice.gift: gift.SetActive(true); break;
        }
    }

    private void ShowPlate(GameObject icon)
    {
        pricePlate.SetActive(true);
        icon.SetActive(true);
        coin.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // A ticket in hand pays instead of a video.
    private void ShowAdOrTicket()
    {
        bool hasTicket = Wallet.Tickets > 0;
        ticket.SetActive(hasTicket);
        ads.SetActive(!hasTicket);
    }

    /// <summary>Offers the buy button; the player calls it when it walks within reach.</summary>
    public void ShowDressing()
    {
        if (isItemVip && !HasVipBadge()) return;
        dressing.GameObject.SetActive(true);
        tweener?.Kill();
        tweener = Own(dressing.Transform.DoScale(ButtonScale, ShowTime).SetEase(Ease.OutBack));
        collider.IsTrigger = true;
        if (isAds) ShowAdOrTicket();
        else if (SavedState.IsUnlocked(type, index))
        {
            // The calendar or a free gift gave it while the booth stood.
            if (daily.ActiveSelf) daily.SetActive(false);
            else if (gift.ActiveSelf) gift.SetActive(false);
            owned?.SetActive(true);
        }
        RefreshButton();
    }

    private static bool HasVipBadge()
    {
        var badge = Hero?.logoVIP;
        return badge != null ? badge.ActiveSelf : SavedState.GetInt(SaveKeys.VIP) != 0;
    }

    protected override void Update()
    {
        bool draws = GameObject.Runtime.Draws;
        // Most booths stand with their button hidden: with nothing drawn they have nothing to do.
        if (!draws && !dressing.GameObject.ActiveSelf) return;
        var cam = CameraTransform();
        // Shops far from the camera are a few pixels: leave their displays still (and all of them when nothing draws).
        if (draws && (cam == null || Vector3.DistanceSquared(cam.Position, Transform.Position) < AnimateReach * AnimateReach))
        {
            if (turntable != null)
            {
                _turn = (_turn + turnSpeed * Time.DeltaTime) % 360f;
                turntable.LocalRotation = Rotation.Euler(0, _turn, 0);
            }
            if (cam != null) FaceSign(cam);
        }
        var hero = Hero;
        if (hero == null || !dressing.GameObject.ActiveSelf || !collider.IsTrigger) return;

        var at = Transform.Position;
        var p = hero.Transform.Position;
        dis = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(p.X, p.Z));
        if (dis >= HideReach) HideDressing();
        if (cam != null) dressing.Transform.Rotation = cam.Rotation;

        bool blocked = PhysicsQuery.Linecast(at, new Vector3(p.X, at.Y, p.Z), layerWall);
        if (dressDisplays.Length == 0) return;
        int layer = blocked ? 0 : MapLayers.BoothInSight;
        if (dressDisplays[0].Layer == layer) return;
        foreach (var part in dressDisplays) part.Layer = layer;
    }

    private void HideDressing()
    {
        collider.IsTrigger = false;
        tweener?.Kill();
        var button = dressing.GameObject;
        tweener = Own(dressing.Transform.DoScale(Vector3.Zero, HideTime).SetEase(Ease.Linear).OnComplete(() => button.SetActive(false)));
    }

    // The sign hangs on the pedestal's side that faces the camera, upright.
    private void FaceSign(Transform cam)
    {
        if (sign == null) return;
        var at = Transform.Position;
        var toCam = cam.Position - at;
        var flat = new Vector3(toCam.X, 0, toCam.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        flat = Vector3.Normalize(flat);
        sign.Position = at + flat * BoothTemplate.SignOut + new Vector3(0, BoothTemplate.SignY, 0);
        sign.Rotation = Rotation.LookRotation(-flat);
    }

    private static Transform? CameraTransform() => Hero?.camera ?? Mng.ins?.logic?.followCamera?.camera?.Transform ?? Camera.Main?.Transform;

    public void DressingDown()
    {
        tweener?.Kill();
        tweener = Own(dressing.Transform.DoScale(PressedScale, PressTime).SetEase(Ease.Linear));
    }

    public void DressingUp()
    {
        tweener?.Kill();
        tweener = Own(dressing.Transform.DoScale(ButtonScale, PressTime).SetEase(Ease.Linear));
    }

    /// <summary>The buy button: pays by the mark shown, or explains why not.</summary>
    public void Select()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (Shown(ads))
        {
            MediationController.ins.ShowRewardedAd(RewardAds, true);
            return;
        }
        if (Shown(ticket))
        {
            if (!Wallet.TrySpendTicket($"booth {type} {index}"))
            {
                // The ticket went elsewhere since the mark was chosen: a video pays instead.
                ShowAdOrTicket();
                MediationController.ins.ShowRewardedAd(RewardAds, true);
                return;
            }
            ticket.SetActive(false);
            isAds = false;
            Bought();
            return;
        }
        if (Shown(daily)) { OpenMessage(TextDaily, Yes); return; }
        if (Shown(gift)) { OpenMessage(TextGift, Yes); return; }
        if (Shown(iconGold))
        {
            if (Wallet.TrySpendGold(price, $"booth {type} {index}"))
            {
                pricePlate.SetActive(false);
                Bought();
            }
            else OpenMessage(TextGold, YesGold);
            return;
        }
        if (Shown(iconDiamond))
        {
            if (Wallet.TrySpendDiamond(price, $"booth {type} {index}"))
            {
                pricePlate.SetActive(false);
                Bought();
            }
            else OpenMessage(TextDiamond, YesDiamond);
            return;
        }
        BoothWear.PutOn(Hero, type, index);
    }

    /// <summary>An AI contestant takes the item: no price, key or mark.</summary>
    public void Select(Human human) => BoothWear.PutOn(human, type, index);

    private void RewardAds()
    {
        // The video can end after the scene that asked for it has gone.
        if (!IsAlive) return;
        ads.SetActive(false);
        ticket.SetActive(false);
        isAds = false;
        Bought();
        AdController.ins.LoadRewardedAdMax(0);
    }

    private void Bought()
    {
        SavedState.Unlock(type, index);
        owned?.SetActive(true);
        RefreshButton();
        BoothWear.PutOn(Hero, type, index);
    }

    private void OpenMessage(string text, string yes)
    {
        var message = Mng.ins?.ui.Get<Message>();
        if (message == null)
        {
            Log.Debug($"{this}: message box \"{text}\" skipped, the scene has no message box");
            return;
        }
        message.type = type;
        message.index = index;
        message.Init(text, yes, true);
    }

    /// <summary>True while the booth still asks for something before the item is the player's.</summary>
    public bool HasPriceMark => Shown(ads) || Shown(ticket) || Shown(daily) || Shown(gift) || Shown(iconGold) || Shown(iconDiamond);

    private static bool Shown(GameObject mark) => mark.ActiveInHierarchy;

    private void RefreshButton()
    {
        bool priced = HasPriceMark;
        if (buttonFace != null) buttonFace.SharedMaterial = BoothTemplate.SharedQuad(priced ? BoothIcons.Buy : BoothIcons.Wear);
        if (buttonLabel == null) return;
        buttonLabel.Text = priced ? "BUY" : "WEAR";
        buttonLabel.OutlineColor = priced ? BoothIcons.PinkDeep : BoothIcons.GreenDeep;
    }

    /// <summary>Sets the pedestal's colour (a room's own).</summary>
    public void SetColor(Color color)
    {
        if (dressDisplays.Length > 0 && dressDisplays[0].GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = BoothTemplate.SharedLit(color);
    }

    // The pedestal never moves once its stand has placed it: let the renderer merge it with its neighbours.
    private void SettlePedestal()
    {
        if (dressDisplays.Length == 0) return;
        foreach (var r in dressDisplays[0].GetComponentsInChildren<MeshRenderer>(true)) r.IsStatic = true;
    }

    private Tween Own(Tween t) => t.SetTarget(this).SetLink(GameObject);
}
