using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Textures;
using A = Glimmora.Game.Content.Models.CharacterAnim;

namespace Glimmora.Game;

/// <summary>
/// What keeps every character alive between orders, the same for the player, the contestants and
/// the catwalkers: a blink every 3 to 5 s, a switch between the two idles now and then, and walk and
/// run cycles paced to the real ground speed so the feet do not slide.
/// </summary>
public sealed class CharacterLife : Component
{
    public const float BlinkSeconds = 0.25f;

    public Animator? anim;
    public MeshRenderer? headRenderer;
    public TextureBase[] emojiBlink = [];
    /// <summary>When set, its face is the one a blink opens on (a face changed mid-blink wins).</summary>
    public Outfit? outfit;
    public bool idleType;
    /// <summary>Ground speeds at which the walk and run cycles play at their own pace.</summary>
    public float walkAnimSpeed = 2.1f, runAnimSpeed = 7f;
    public float minWalkPace = 0.5f, minRunPace = 0.55f, maxPace = 1.8f;
    /// <summary>The character's velocity; null takes its rigid body's, or measures how the object moved.</summary>
    public Func<Vector3>? velocity;

    private TextureBase? _open;
    // The passing mood on the head and the face it came from.
    private TextureBase? _mood, _moodFace;
    private FaceMood _moodKind;
    private double _moodUntil;
    private Vector3 _lastPosition;
    private bool _measured;

    /// <summary>The character's life, made on first use and wired to its model.</summary>
    public static CharacterLife For(GameObject character, CharacterModel model, Outfit? outfit = null)
        => For(character, model.anim, model.headRenderer, model.emojiBlink, outfit);

    /// <summary>The character's life, made on first use; a life already there keeps its wiring.</summary>
    public static CharacterLife For(GameObject character, Animator? anim, MeshRenderer? head, TextureBase[] blinks, Outfit? outfit = null)
    {
        var life = character.GetComponent<CharacterLife>();
        if (life != null) return life;
        life = character.AddComponent<CharacterLife>();
        life.anim = anim;
        life.headRenderer = head;
        life.emojiBlink = blinks;
        life.outfit = outfit;
        if (character.GetComponent<Rigidbody>() is { IsKinematic: false } rb) life.velocity = () => rb.Velocity;
        return life;
    }

    /// <summary>Starts blinking (first after 3 to 5 s) and the idle switches (first after a draw between the two bounds).</summary>
    public void Begin(float firstIdleMin, float firstIdleMax)
    {
        CancelInvoke();
        Invoke(Blink, GameRandom.Range(3, 5));
        Invoke(ChangeIdle, firstIdleMin >= firstIdleMax ? firstIdleMin : GameRandom.Range(firstIdleMin, firstIdleMax));
    }

    /// <summary>Nothing more is scheduled, the eyes are open and the face is its own.</summary>
    public void Rest()
    {
        CancelInvoke();
        EndMood();
        if (IsShut) Open();
    }

    public void Blink()
    {
        // A mood holds the eyes it has. The blink runs its course all the same: a mood shows only once
        // its face is painted, which a window and a headless run do at different moments, and the
        // shared random stream must be drawn at the same moments either way.
        _open = FaceBlink.Close(headRenderer, emojiBlink, _open, held: ShowsMood);
        Invoke(EndBlink, BlinkSeconds);
    }

    public void EndBlink()
    {
        Open();
        Invoke(Blink, GameRandom.Range(3, 5));
    }

    public void ChangeIdle()
    {
        idleType = !idleType;
        anim?.SetBool(A.IdleType, idleType);
        Invoke(ChangeIdle, GameRandom.Range(20f, 40f));
    }

    private bool IsShut => headRenderer != null && emojiBlink.Contains(headRenderer.Material.MainTexture);

    /// <summary>True while a mood from <see cref="Express"/> is on the face.</summary>
    public bool ShowsMood => _mood != null && headRenderer != null && headRenderer.Material.MainTexture == _mood;

    /// <summary>The face the character wears under any blink or mood.</summary>
    public TextureBase? OwnFace => outfit?.emojiLast ?? (ShowsMood ? _moodFace : IsShut ? _open : headRenderer?.Material.MainTexture);

    /// <summary>
    /// Shows the character's own face in <paramref name="mood"/> for <paramref name="seconds"/>, then
    /// the face again. A new face put on meanwhile stays; a mood still being painted shows when ready.
    /// </summary>
    public void Express(FaceMood mood, float seconds)
    {
        // A face is only seen: headless paints none (a mood decides nothing, blinks draw alike either way).
        if (headRenderer == null || seconds <= 0 || !GameObject.Runtime.Draws) return;
        var face = OwnFace;
        var look = FaceTextures.Mood(face, mood);
        if (look == null) return;
        _moodKind = mood;
        _moodUntil = Time.TimeSinceStart + seconds;
        CancelInvoke(ShowMood);
        CancelInvoke(EndMood);
        _moodFace = face;
        _mood = look;
        ShowMood();
    }

    private void ShowMood()
    {
        float left = (float)(_moodUntil - Time.TimeSinceStart);
        if (_mood == null || headRenderer == null || left <= 0) return;
        if (!PaintJobs.Done(_mood))
        {
            Invoke(ShowMood, 0.1f);
            return;
        }
        // Eyes shut mid-blink or a new face: only the face it came from turns into the mood.
        var now = headRenderer.Material.MainTexture;
        if (now != _moodFace && now != _mood && !IsShut) return;
        headRenderer.Material.MainTexture = _mood;
        Invoke(EndMood, left);
    }

    private void EndMood()
    {
        if (ShowsMood) headRenderer!.Material.MainTexture = outfit?.emojiLast ?? _moodFace;
        _mood = null;
    }

    /// <summary>The mood on the face now, if any.</summary>
    public FaceMood? Mood => ShowsMood ? _moodKind : null;

    private void Open()
    {
        // Someone put a new face on while the eyes were shut: that face stays.
        if (!IsShut) return;
        FaceBlink.Open(headRenderer, emojiBlink, outfit?.emojiLast ?? _open);
    }

    protected override void Update()
    {
        var here = Transform.Position;
        float dt = Time.DeltaTime;
        Vector3 v;
        if (velocity != null) v = velocity();
        else
        {
            v = _measured && dt > 0 ? (here - _lastPosition) / dt : Vector3.Zero;
            _lastPosition = here;
            _measured = true;
        }
        Pace(MathF.Sqrt(v.X * v.X + v.Z * v.Z));
    }

    /// <summary>The walk and run cycles follow <paramref name="ground"/> (units per second); everything else plays at its pace.</summary>
    public void Pace(float ground)
    {
        if (anim == null) return;
        string state = anim.GetCurrentStateName();
        anim.Speed = state switch
        {
            A.Running => Mathf.Clamp(ground / runAnimSpeed, minRunPace, maxPace),
            A.Walking => Mathf.Clamp(ground / walkAnimSpeed, minWalkPace, maxPace),
            _ => 1f,
        };
    }
}
