using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The boutique drop: pieces fall into a jar held to one plane, two equal ones that touch become
/// the next tier, and the game ends once the pile has stayed above the line for two seconds.
/// All rules run on game time and fixed physics steps, so a seed and the same drops give the same score.
/// </summary>
public sealed class MergeGame : Component
{
    public const float HalfWidth = 3.2f;
    public const float LineY = 7.4f;
    public const float DropY = 8.6f;
    public const float OverLineSeconds = 2f;
    public const float DropCooldown = 0.55f;
    /// <summary>A piece just dropped falls through the line; it counts only after this long.</summary>
    public const float SettleGrace = 1.5f;
    /// <summary>Touching, allowing for contact slop.</summary>
    public const float TouchSlack = 0.04f;
    public const float AimSpeed = 6f;

    public MergePieceModels models = null!;
    public Material material = null!;
    /// <summary>The clear bubble each piece rolls in, the size of its collider.</summary>
    public Material? bubble;
    public Mesh? bubbleMesh;
    public Camera? view;
    public ParticleSystem? sparkle;
    /// <summary>The piece waiting at the top, moved with the aim.</summary>
    public Transform holder = null!;
    /// <summary>Where the piece after it is shown.</summary>
    public Transform? nextHolder;
    public TextMesh? nextName;

    public int score;
    public int current;
    public int next;
    public float aimX;
    public bool isOver;
    public bool isPaused;
    public float overTimer;

    public readonly List<MergePiece> pieces = new();

    /// <summary>A merge made this tier at this place.</summary>
    public event Action<MergeTier, Vector3>? Merged;
    public event Action? Ended;

    private double _time;
    private float _cooldown;
    private int _made;
    private GameObject? _held;
    private GameObject? _nextShown;

    protected override void Start()
    {
        current = Draw();
        next = Draw();
        ShowHeld();
        AnalyticsController.ins.LogEvent("merge_start");
    }

    private static int Draw() => GameRandom.Range(0, MergeTiers.DropTiers - 1);

    protected override void Update()
    {
        if (isOver || isPaused) return;
        float dt = Time.DeltaTime;
        _time += dt;
        _cooldown = MathF.Max(0, _cooldown - dt);
        ReadKeys(dt);
        Aim(aimX);
    }

    private void ReadKeys(float dt)
    {
        var input = GameObject.Runtime.Input;
        if (GameObject.Runtime.UI.EventSystem.Focused != null) return;
        float dir = 0;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) dir -= 1;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) dir += 1;
        if (dir != 0) aimX += dir * AimSpeed * dt;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) Drop();
    }

    protected override void LateUpdate()
    {
        if (isOver) return;
        MergeTouching();
        WatchLine(Time.DeltaTime);
    }

    /// <summary>Moves the waiting piece, kept inside the jar for its size.</summary>
    public void Aim(float x)
    {
        float r = MergeTiers.All[current].Radius;
        aimX = Math.Clamp(x, -HalfWidth + r, HalfWidth - r);
        holder.LocalPosition = new Vector3(aimX, DropY, 0);
    }

    /// <summary>Aims at the jar point under a screen position.</summary>
    public void AimAtScreen(Vector2 screen)
    {
        if (view == null) return;
        var ray = view.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-4f) return;
        float t = (Transform.Position.Z - ray.Origin.Z) / ray.Direction.Z;
        if (t > 0) Aim(ray.GetPoint(t).X - Transform.Position.X);
    }

    /// <summary>Lets the waiting piece fall; the next one takes its place.</summary>
    public bool Drop()
    {
        if (isOver || isPaused || _cooldown > 0) return false;
        _cooldown = DropCooldown;
        Spawn(current, new Vector3(aimX, DropY, 0), Vector3.Zero);
        MngSound.ins?.PlaySound(SoundEffects.Click);
        current = next;
        next = Draw();
        ShowHeld();
        Aim(aimX);
        return true;
    }

    public MergePiece Spawn(int tier, Vector3 local, Vector3 velocity)
    {
        var t = MergeTiers.All[tier];
        var go = new GameObject($"piece {t.Name} {++_made}", Transform);
        go.Transform.LocalPosition = local;
        var col = go.AddComponent<SphereCollider>();
        col.Radius = t.Radius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = t.Radius * t.Radius * 4f;
        // Held to the jar's plane: slide and roll in it, never out of it.
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        body.AngularDrag = 0.6f;
        body.Velocity = velocity;
        var piece = go.AddComponent<MergePiece>();
        piece.tier = tier;
        piece.bornAt = _time;
        piece.body = body;
        piece.visual = Model(tier, go.Transform).Transform;
        if (bubble != null && bubbleMesh != null)
        {
            var b = new GameObject("bubble", go.Transform);
            b.Transform.LocalScale = new Vector3(t.Radius);
            var br = b.AddComponent<MeshRenderer>();
            br.Mesh = bubbleMesh;
            br.SharedMaterial = bubble;
        }
        pieces.Add(piece);
        return piece;
    }

    private GameObject Model(int tier, Transform parent)
    {
        var go = new GameObject("model", parent);
        go.Transform.LocalScale = new Vector3(MergeTiers.All[tier].Radius);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = models[tier];
        r.SharedMaterial = material;
        return go;
    }

    private void ShowHeld()
    {
        if (_held != null) GameObject.Destroy(_held);
        _held = Model(current, holder);
        _held.Transform.LocalScale = Vector3.Zero;
        _held.Transform.DoScale(new Vector3(MergeTiers.All[current].Radius), 0.2f).SetEase(Ease.OutBack);
        if (nextName != null) nextName.Text = MergeTiers.All[next].Name;
        if (nextHolder == null) return;
        if (_nextShown != null) GameObject.Destroy(_nextShown);
        _nextShown = Model(next, nextHolder);
        // Big pieces shown smaller so the stand stays a stand.
        _nextShown.Transform.LocalScale = new Vector3(MathF.Min(0.8f, MergeTiers.All[next].Radius));
    }

    /// <summary>Every pair of equal pieces that touch becomes one of the next tier, halfway between them.</summary>
    public void MergeTouching()
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var a = pieces[i];
            if (a.tier >= MergeTiers.Top.Index) continue;
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var b = pieces[j];
                if (b.tier != a.tier) continue;
                var pa = a.Transform.LocalPosition;
                var pb = b.Transform.LocalPosition;
                float reach = a.Tier.Radius * 2 + TouchSlack;
                if (Vector3.DistanceSquared(pa, pb) > reach * reach) continue;
                MergePair(a, b);
                i = -1; // the list changed: look again from the start
                break;
            }
        }
    }

    private void MergePair(MergePiece a, MergePiece b)
    {
        var at = (a.Transform.LocalPosition + b.Transform.LocalPosition) * 0.5f;
        var v = (a.body.Velocity + b.body.Velocity) * 0.5f;
        Remove(a);
        Remove(b);
        var made = Spawn(a.tier + 1, at, v);
        var tier = made.Tier;
        score += tier.Points;
        made.visual.LocalScale = new Vector3(tier.Radius * 0.7f);
        made.visual.DoScale(new Vector3(tier.Radius), 0.25f).SetEase(Ease.OutBack);
        if (sparkle != null)
        {
            sparkle.Transform.Position = made.Transform.Position + new Vector3(0, 0, -tier.Radius);
            sparkle.Emit(10 + tier.Index * 3);
        }
        MngSound.ins?.PlaySound(SoundEffects.Coin);
        Merged?.Invoke(tier, made.Transform.Position);
    }

    private void Remove(MergePiece piece)
    {
        pieces.Remove(piece);
        piece.GameObject.SetActive(false);
        GameObject.Destroy(piece.GameObject);
    }

    /// <summary>Counts how long the settled pile has reached over the line; two seconds ends the game.</summary>
    public void WatchLine(float dt)
    {
        bool over = false;
        foreach (var p in pieces)
        {
            if (_time - p.bornAt < SettleGrace) continue;
            if (p.Transform.LocalPosition.Y + p.Tier.Radius > LineY) { over = true; break; }
        }
        overTimer = over ? overTimer + dt : 0f;
        if (overTimer >= OverLineSeconds) End();
    }

    /// <summary>Empties the jar for a new game.</summary>
    public void Restart()
    {
        foreach (var p in pieces.ToArray()) Remove(p);
        score = 0;
        overTimer = 0;
        isOver = false;
        isPaused = false;
        _cooldown = 0;
        current = Draw();
        next = Draw();
        ShowHeld();
        Aim(aimX);
        AnalyticsController.ins.LogEvent("merge_start");
    }

    private void End()
    {
        if (isOver) return;
        isOver = true;
        if (_held != null) _held.SetActive(false);
        AnalyticsController.ins.LogEvent("merge_end");
        Ended?.Invoke();
    }
}
