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

    /// <summary>The round's clock ran out for this contestant: no more decisions.</summary>
    internal bool RoundOver { get; private set; }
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
            posMove = HumanBrain.RoamTarget(this);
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

    // ---- deciding (HumanBrain), the free-spot search (HumanSpotSearch) ----

    /// <summary>One decision: where to shop or sit next (in the city: the next waypoint).</summary>
    public void AI() => HumanBrain.Decide(this);

    /// <summary>Arrival: take the booth's item, or sit on the chair.</summary>
    public void UseItem() => HumanBrain.Arrive(this);

    /// <summary>Sends a probe out of <paramref name="pos"/> on every side in <paramref name="canMoves"/>; after 1 s one clear spot is walked to.</summary>
    public void FindPosMove(Vector3 pos, IReadOnlyList<DirCanMove> canMoves) => HumanSpotSearch.Begin(this, pos, canMoves);

    public void FindUp() => HumanSpotSearch.Probe(this, DirCanMove.up);

    public void FindDown() => HumanSpotSearch.Probe(this, DirCanMove.down);

    public void FindLeft() => HumanSpotSearch.Probe(this, DirCanMove.left);

    public void FindRight() => HumanSpotSearch.Probe(this, DirCanMove.right);

    /// <summary>The search is over: walk to one of the clear spots, or decide again.</summary>
    public void EndFindPosMove() => HumanSpotSearch.End(this);

    // ---- every frame ----

    protected override void Update()
    {
        if (InGameplay) HumanBrain.RoundStep(this);
        else if (aiPath != null && aiPath.RemainingDistance < ArriveDistance && FlatDistance(posMove) < ArriveDistance) AI();
        FaceLabel();
        PaceFeet();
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

    internal float FlatDistance(Vector3 p)
    {
        var me = Transform.Position;
        return new Vector2(me.X - p.X, me.Z - p.Z).Length();
    }

    // ---- chairs (HumanSeat); the chairs and the animation events call these ----

    /// <summary>A rest seat: stand up again after 3 to 6 s.</summary>
    public void AISitdown() => HumanSeat.Rest(this);

    public void AIChangeHairColor() => HumanSeat.HairColourStep(this);

    public void AIChangeSkinColor() => HumanSeat.SkinColourStep(this);

    public void StandUp() => HumanSeat.StandUp(this);

    public void SitDown() => HumanSeat.SitDown(this);

    /// <summary>Off the chair (or given up on it): decide again shortly.</summary>
    public void LeaveChair() => HumanSeat.Leave(this);

    void ICharacterEvents.JumpForce() { }

    /// <summary>The stand-up animation has ended: the chair lets go.</summary>
    public void EndStandUp() => HumanSeat.EndStandUp(this);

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
        RoundOver = true;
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
