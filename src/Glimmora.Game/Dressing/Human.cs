using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Navigation;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using A = Glimmora.Game.Content.Models.CharacterAnim;

namespace Glimmora.Game;

/// <summary>
/// An AI contestant. In a round it shops from booth to booth for whatever raises its score, now and then
/// sits in a salon chair for new colours, and chats with whoever is near; in the city it is an extra,
/// dressed at random and strolling between waypoints.
/// </summary>
public partial class Human : Component, ICharacterEvents
{
    public const float ArriveDistance = 1.5f, ChairReach = 4f, ChatReach = 4f, RoamMin = 10f;
    public const float ProbeRadius = 1f, ProbeStep = 0.5f, ProbeReach = 5f, ProbeInterval = 0.02f, SearchTime = 1f;
    /// <summary>x and z of <see cref="posMove"/> while no spot is chosen.</summary>
    public const float NoSpot = 1000f;
    /// <summary>Rooms 0 to 6 are booth rooms; 7 to 10 chair groups.</summary>
    public const int FirstChairGroup = 7, LastChoice = 10;

    public TextMesh? nickname;
    public int layerObs = MapLayers.FreeSpotMask;
    public NavAgent? aiPath;
    /// <summary>The speech bubble; made above the head the first time it has something to say.</summary>
    public Chat? chat;
    public Transform? petFollow;
    public int indexHair = -1, indexEmoji = -1;
    public int indexHuman;
    public int scoreCurrent;
    public bool isFoolish;
    /// <summary>The strolling points; the scene gives it the map's (content/map.json "waypoints"). None: stay put.</summary>
    public Vector3[] points = [];
    public RankInGame? rankInGame;
    public int roomLast = -1;
    public ItemBooth? itemChoose;
    public Chair? chairChoose;
    public int countSelect = -1;
    public Vector3 posUpFinded, posDownFinded, posLeftFinded, posRightFinded;
    public int indexNextUp, indexNextDown, indexNextLeft, indexNextRight;
    public List<Vector3> posFindeds = new();
    public Vector3 posMove = new(NoSpot, 0, NoSpot);
    public Chair? chairUse;
    public bool idleType;
    public List<Pet> pets = new();

    /// <summary>The agent may walk (between <see cref="Run"/> and <see cref="Stop"/>).</summary>
    public bool canMove;
    /// <summary>Ground speeds at which the run and walk cycles plant their feet.</summary>
    public float runAnimSpeed = 7f, walkAnimSpeed = 2.1f;

    private static Mng? Root => Mng.ins;
    private static MngPool? Pool => Root?.pool;
    private static MngLogic? Logic => Root?.logic;

    private bool _roundOver;
    internal static ItemData? Items => Logic?.itemData;

    /// <summary>The round's scene (the city is the other play scene).</summary>
    public static bool InGameplay => Mng.InRound;

    /// <summary>This contestant's slot in the round's records.</summary>
    public UseItem? Record
    {
        get
        {
            var list = MngCatwalk.useItem;
            return indexHuman >= 0 && indexHuman < list.Count && indexHuman != MngCatwalk.PlayerSlot ? list[indexHuman] : null;
        }
    }

    public bool IsVip => logoVIP != null && logoVIP.ActiveSelf;

    public string NameShown => nickname?.Text ?? "";

    // ---- start-up ----

    protected override void Start()
    {
        aiPath ??= GetComponent<NavAgent>();
        foreach (var e in GetComponentsInChildren<PlayerEvent>(true)) e.player ??= this;
        var y = Transform.Position.Y;
        bool round = InGameplay;
        if (round) posMove = new Vector3(NoSpot, y, NoSpot);
        else
        {
            posMove = RoamTarget();
            PlayEffTrail();
        }
        HumanStartup.DrawNickname(this);
        logoVIP?.SetActive(GameRandom.Range(0, 99) > 30);
        HumanStartup.DrawHair(this);
        if (round) HumanStartup.RoundLook(this);
        else HumanStartup.CityLook(this);
        if (GameRandom.Range(0f, 100f) < 30f && Pool is { petTemplates.Length: > 0 } pool)
            AddPet(GameRandom.Range(0, pool.petTemplates.Length - 1));
        InvokeRepeating(AIChatbot, GameRandom.Range(0f, 10f), 5f);
    }

    // ---- deciding ----

    /// <summary>One decision: where to shop or sit next (in the city: the next waypoint).</summary>
    public void AI()
    {
        if (_roundOver && InGameplay) return;
        if (!InGameplay)
        {
            posMove = RoamTarget();
            aiPath?.SetDestination(posMove);
            Run();
            return;
        }
        posMove = new Vector3(NoSpot, Transform.Position.Y, NoSpot);
        if (countSelect == -1) ChooseTarget();
        else if (roomLast >= FirstChairGroup) { }
        else NextBoothInRoom();
    }

    private void ChooseTarget()
    {
        int r;
        do r = GameRandom.Range(0, LastChoice);
        while (r == roomLast || (r == (int)TypeRoom.vip && !IsVip));
        roomLast = r;
        if (r < FirstChairGroup) ChooseRoom((TypeRoom)r);
        else ChooseChair(r);
    }

    private void ChooseRoom(TypeRoom room)
    {
        itemChoose = null;
        var booths = HumanTargets.Booths(room);
        int s = CurrentRecordScore();
        var candidates = booths.Where(b => Predicts(b) > s).ToList();
        if (candidates.Count == 0)
        {
            DecideAgain(0.5f);
            return;
        }
        countSelect = GameRandom.Range(2, 4);
        itemChoose = candidates[GameRandom.Range(0, candidates.Count - 1)];
        FindPosMove(itemChoose.Transform.Position, HumanTargets.CanMoves(itemChoose));
    }

    private void ChooseChair(int group)
    {
        var chairs = HumanTargets.Chairs(group);
        if (chairs.Count == 0 || chairs.All(HumanSeat.IsSited))
        {
            DecideAgain(0.5f);
            return;
        }
        itemChoose = null;
        Chair chair;
        do chair = chairs[GameRandom.Range(0, chairs.Count - 1)];
        while (HumanSeat.IsSited(chair));
        chairChoose = chair;
        if (group <= 8) countSelect = GameRandom.Range(3, 6);
        FindPosMove(chair.Transform.Position, HumanTargets.ChairSides(group, chair));
    }

    private void NextBoothInRoom()
    {
        if (itemChoose == null || !itemChoose.IsAlive)
        {
            // The booth went away under it: start over with a new room.
            countSelect = -1;
            DecideAgain(0.5f);
            return;
        }
        var booths = HumanTargets.BoothsBeside(itemChoose);
        int s = CurrentRecordScore();
        var current = itemChoose;
        var candidates = booths.Where(b => b != current && Predicts(b) > s).ToList();
        ItemBooth next;
        if (candidates.Count == 0 || isFoolish)
        {
            var others = booths.Where(b => b != current).ToList();
            next = others.Count > 0 ? others[GameRandom.Range(0, others.Count - 1)] : current;
        }
        else next = candidates[GameRandom.Range(0, candidates.Count - 1)];
        itemChoose = next;
        FindPosMove(next.Transform.Position, HumanTargets.CanMoves(next));
        countSelect--;
    }

    private int Predicts(ItemBooth booth) => MathScore(RecordItems, booth.type, booth.index);

    private int CurrentRecordScore() => MathScore(RecordItems);

    private IReadOnlyList<BoothVIPData> RecordItems => Record?.itemUse ?? (IReadOnlyList<BoothVIPData>)[];

    private void DecideAgain(float delay)
    {
        // A call already running when the clock ran out must not start the next decision.
        if (_roundOver && InGameplay) return;
        CancelInvoke(AI);
        Invoke(AI, delay);
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (InGameplay) RoundStep();
        else if (aiPath != null && aiPath.RemainingDistance < ArriveDistance && FlatDistance(posMove) < ArriveDistance) AI();
        FaceLabel();
        PaceFeet();
    }

    private void RoundStep()
    {
        if (itemChoose != null && chairChoose != null)
        {
            itemChoose = null;
            chairChoose = null;
            countSelect = -1;
            DecideAgain(0.5f);
        }
        if (canMove && !IsInvoking(UseItem) && aiPath != null && aiPath.RemainingDistance < ArriveDistance
            && FlatDistance(posMove) < ArriveDistance && (itemChoose != null || chairChoose != null))
        {
            Stop();
            CancelInvoke(UseItem);
            Invoke(UseItem, 0.5f);
        }
        if (chairChoose != null && chairUse == null && HumanSeat.IsSited(chairChoose))
        {
            countSelect = -1;
            LeaveChair();
        }
        // However the chair sat it down, a seated contestant's agent stays out of the way.
        if (chairUse != null && aiPath != null && aiPath.Enabled) aiPath.Enabled = false;
    }

    /// <summary>Arrival: take the booth's item, or sit on the chair.</summary>
    public void UseItem()
    {
        if (roomLast < FirstChairGroup && itemChoose != null)
        {
            itemChoose.Select(this);
            posMove = new Vector3(NoSpot, Transform.Position.Y, NoSpot);
            DecideAgain(1f);
        }
        else if (roomLast >= FirstChairGroup && chairChoose != null)
        {
            if (FlatDistance(chairChoose.Transform.Position) <= ChairReach) HumanSeat.Sit(chairChoose, this);
            else
            {
                // Stopped too far from the seat to sit: rather than wait for someone else to take it, choose again.
                chairChoose = null;
                countSelect = -1;
                DecideAgain(0.5f);
            }
        }
    }

    // ---- moving ----

    public void Run()
    {
        canMove = true;
        if (aiPath != null)
        {
            if (!aiPath.Enabled) aiPath.Enabled = true;
            aiPath.IsStopped = false;
        }
        anim?.SetBool(A.Move, true);
    }

    public void Stop()
    {
        canMove = false;
        if (aiPath != null) aiPath.IsStopped = true;
        anim?.SetBool(A.Move, false);
        anim?.SetBool(A.Walk, false);
    }

    // The cycle follows the real ground speed: a crawl walks, anything quicker runs, standing still idles.
    private void PaceFeet()
    {
        if (anim == null || aiPath == null || chairUse != null) return;
        var v = aiPath.Velocity;
        float ground = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        bool moving = canMove && (ground > 0.15f || aiPath.RemainingDistance > 0.2f && aiPath.HasPath);
        if (anim.GetBool(A.Move) != moving) anim.SetBool(A.Move, moving);
        if (moving)
        {
            bool walk = anim.GetBool(A.Walk) ? ground < 2.6f : ground < 1.8f;
            if (anim.GetBool(A.Walk) != walk) anim.SetBool(A.Walk, walk);
        }
    }

    private void FaceLabel()
    {
        var cam = Logic?.player?.camera ?? Camera.Main?.Transform;
        if (nickname == null || cam == null) return;
        var a = nickname.Transform.Rotation;
        var b = cam.Rotation;
        if (Quaternion.Dot(a, b) < 0.999999f) nickname.Transform.Rotation = b;
    }

    private float FlatDistance(Vector3 p)
    {
        var me = Transform.Position;
        return new Vector2(me.X - p.X, me.Z - p.Z).Length();
    }

    private Vector3 RoamTarget()
    {
        var me = Transform.Position;
        var far = points.Where(p => new Vector2(p.X - me.X, p.Z - me.Z).Length() >= RoamMin).ToList();
        // A map without a far waypoint: stay put rather than spin forever.
        if (far.Count == 0) return me;
        var w = far[GameRandom.Range(0, far.Count - 1)];
        return new Vector3(w.X, me.Y, w.Z);
    }

    // ---- chairs ----

    /// <summary>A rest seat: stand up again after 3 to 6 s.</summary>
    public void AISitdown() => Invoke(StandUp, GameRandom.Range(3f, 6f));

    public void AIChangeHairColor()
    {
        if (countSelect < 0)
        {
            StandUp();
            return;
        }
        ChangeColorHair();
        countSelect--;
        Invoke(AIChangeHairColor, GameRandom.Range(0.5f, 2f));
    }

    public void AIChangeSkinColor()
    {
        if (countSelect < 0)
        {
            StandUp();
            return;
        }
        var palette = HumanPalette.Picker();
        if (GameRandom.Range(0, 99) < 50 && palette.skins.Length > 0)
        {
            int k = GameRandom.Range(0, palette.skins.Length - 1);
            ChangeSkinColor(palette.skins[k]);
            if (InGameplay) SaveData(TypeItem.colorSkin, k);
        }
        else if (palette.emojis.Length > 0)
        {
            int k = HumanStartup.PickFace(this, palette.emojis.Length, unique: false);
            if (k >= 0)
            {
                ChangeEmoji(k);
                if (InGameplay) SaveData(TypeItem.emoji, k);
            }
        }
        countSelect--;
        Invoke(AIChangeSkinColor, GameRandom.Range(0.5f, 2f));
    }

    public void StandUp()
    {
        chairChoose = null;
        anim?.SetTrigger(A.StandUp);
    }

    public void SitDown()
    {
        Stop();
        if (aiPath != null) aiPath.Enabled = false;
        anim?.SetTrigger(A.SitDown);
    }

    /// <summary>Off the chair (or given up on it): decide again shortly.</summary>
    public void LeaveChair()
    {
        posMove = new Vector3(NoSpot, Transform.Position.Y, NoSpot);
        chairChoose = null;
        chairUse = null;
        if (aiPath != null && !aiPath.Enabled)
        {
            aiPath.Enabled = true;
            aiPath.ResetPath();
        }
        DecideAgain(0.3f);
    }

    void ICharacterEvents.JumpForce() { }

    /// <summary>The stand-up animation has ended: the chair lets go.</summary>
    public void EndStandUp()
    {
        if (chairUse != null) HumanSeat.LeaveFull(chairUse, this);
    }

    // ---- the rest ----

    /// <summary>Every 5 s of a live round: a line for whoever stands within 4 units.</summary>
    public void AIChatbot()
    {
        if (!(Logic?.isPlay ?? false)) return;
        float nearest = float.PositiveInfinity;
        foreach (var h in Pool?.humans ?? [])
            if (h != this && h.IsAlive) nearest = MathF.Min(nearest, FlatDistance(h.Transform.Position));
        if (Logic?.player is { IsAlive: true } p) nearest = MathF.Min(nearest, FlatDistance(p.Transform.Position));
        if (nearest <= ChatReach) HumanChat.Say(this);
    }

    /// <summary>The round is over: nothing more is scheduled and nobody moves.</summary>
    public void EndGame()
    {
        _roundOver = true;
        CancelInvoke();
        GetComponent<CharacterLife>()?.Rest();
        Stop();
        if (aiPath != null) aiPath.Enabled = false;
        // Caught mid-blink, the eyes open again.
        if (headRenderer != null && emojiLast != null && emojiBlink.Contains(headRenderer.Material.MainTexture)) headRenderer.Material.MainTexture = emojiLast;
    }

    /// <summary>Draws whether this contestant shops badly this round.</summary>
    public void MathFoolish() => isFoolish = ScoreMath.DrawFoolish(ScoreMath.PlayerHasVip(Logic?.player));

    /// <summary>Takes pet <paramref name="index"/> from the pool to trot after this contestant.</summary>
    public void AddPet(int index)
    {
        var pool = Pool;
        if (pool == null || index < 0 || index >= pool.petTemplates.Length) return;
        var pet = pool.GetPet(index);
        pet.posFollow = petFollow;
        pet.GameObject.SetActive(true);
        pets.Add(pet);
    }

    // ---- scores ----

    /// <summary>Score of a record for an AI contestant: colours count nothing.</summary>
    public static int MathScore(IReadOnlyList<BoothVIPData> list) => ScoreMath.MathScore(Items, list, isPlayer: false);

    public static int GetScore(TypeItem type, int index) => ScoreMath.GetScore(Items, type, index);

    /// <summary>What this contestant would score after putting on (<paramref name="type"/>, <paramref name="index"/>).</summary>
    public int MathScore(IReadOnlyList<BoothVIPData> list, TypeItem type, int index) => ScoreMath.Predict(Items, scoreCurrent, list, type, index);
}
