/*
 * Builds a city or gameplay scene in code, so a test can walk a player without loading a shipped
 * level. The constructor registers Build under the Scene name, boots the services, loads the scene
 * and runs two frames. Build wires the parts in dependency order: managers, input halves, camera
 * rig, then the player, which takes references to the earlier ones. The caller's extras run last,
 * and Dispose ends the host and with it the world.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Input;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Storage;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game.Tests.City;

/// <summary>
/// A small walkable square: ground, the Mng root with its round live, the HUD's stick (left half) and
/// right-hand area, the follow camera looking down +Z from behind, and the player at the origin.
/// <paramref name="extras"/> adds walls, zones or coins while the scene is built.
/// </summary>
public sealed class CityWorld : IDisposable
{
    public const string Scene = "CityTest";

    public CityWorld(Action<CityWorld>? extras = null, MemoryPrefsStore? prefs = null, bool city = false, int seed = 7)
    {
        Host = new TestHost(seed: seed, prefs: prefs);
        // Registration only stores the callback; Build runs when the scene is loaded below, so
        // extras see a world that is still under construction.
        Host.Runtime.Scenes.Register(Scene, _ => Build(extras, city));
        Glimmora.Game.Services.Boot();
        // Build creates its objects without naming a runtime, so this host's runtime is made
        // current before the load.
        Host.Runtime.MakeCurrent();
        Host.Runtime.Scenes.LoadScene(Scene);
        Host.Frames(2);
    }

    public TestHost Host { get; }
    /// <summary>
    /// Build fills these properties during the constructor's scene load, which is why they start as
    /// null! and have private setters.
    /// </summary>
    public Player Player { get; private set; } = null!;
    public VirtualJoystick Joystick { get; private set; } = null!;
    public RightInput Right { get; private set; } = null!;
    public FollowCamera Follow { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Mng Mng { get; private set; } = null!;
    /// <summary>
    /// Stays null unless the world was made with city: true.
    /// </summary>
    public MngCity? City { get; private set; }

    public Vector3 PlayerPos => Player.Transform.Position;

    private void Build(Action<CityWorld>? extras, bool city)
    {
        MapLayers.Register();
        var ground = new GameObject("Ground") { Layer = MapLayers.Ground };
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0, where the player's
        // capsule starts.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        var root = new GameObject("Mng");
        Mng = root.AddComponent<Mng>();
        Mng.kind = city ? PlayKind.City : PlayKind.Gameplay;
        Mng.logic = root.AddComponent<MngLogic>();
        Mng.ui = new GameObject("UI", root.Transform).AddComponent<MngUI>();
        Mng.pool = new GameObject("Pool", root.Transform).AddComponent<MngPool>();
        // The round is marked as playing by hand, since no start sequence runs here.
        Mng.logic.isPlay = true;
        if (city) City = new GameObject("MngCity").AddComponent<MngCity>();

        var canvas = Canvas.Create();
        Joystick = Half("Joystick", canvas, left: true).GameObject.AddComponent<VirtualJoystick>();
        Right = Half("RightInput", canvas, left: false).GameObject.AddComponent<RightInput>();
        Right.joystick = Joystick;

        var pivot = new GameObject("CameraPivot");
        pivot.Transform.Rotation = Rotation.Euler(20, 0, 0);
        Follow = pivot.AddComponent<FollowCamera>();
        Follow.layerObs = MapLayers.WallMask;
        var camGo = new GameObject("Camera", pivot.Transform);
        camGo.Transform.LocalPosition = new Vector3(0, 0, -8);
        Camera = camGo.AddComponent<Camera>();
        var maxPos = new GameObject("MaxPos", pivot.Transform);
        // The same local spot as the camera's, so the camera begins at its farthest distance, 8
        // from the pivot.
        maxPos.Transform.LocalPosition = new Vector3(0, 0, -8);
        Follow.camera = Camera;
        Follow.maxPos = maxPos.Transform;
        Right.followCamera = Follow;

        // BuildPlayer reads Camera, Joystick, Right and Follow, so it has to come after they are
        // all assigned; the links back to the player can be set only once it returns.
        Player = BuildPlayer();
        Follow.target = Player.Transform;
        Mng.logic.player = Player;
        Mng.logic.followCamera = Follow;
        // Runs last so that extras can use the player, the camera and the managers.
        extras?.Invoke(this);
    }

    private Player BuildPlayer()
    {
        var go = new GameObject("Player");
        var rb = go.AddComponent<Rigidbody>();
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        // Half of the 1.6 height is 0.8, so the capsule spans y = 0 to 1.6 and the object's origin
        // is at the feet.
        capsule.Center = new Vector3(0, 0.8f, 0);
        var model = new GameObject(CharacterBones.Model, go.Transform);
        var anim = model.AddComponent<Animator>();
        anim.Controller = CharacterAnimator.Build(forCatwalk: false);
        model.AddComponent<PlayerEvent>();
        var feet = new GameObject("CheckGround", go.Transform);
        feet.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var obs = new GameObject("CheckObs", go.Transform);
        obs.Transform.LocalPosition = new Vector3(0, 0.5f, 0.6f);
        obs.Transform.LocalScale = new Vector3(0.6f, 1f, 0.4f);

        var p = go.AddComponent<Player>();
        p.rb = rb;
        p.anim = anim;
        p.checkGround = feet.Transform;
        p.objCheckObs = obs.Transform;
        p.camera = Camera.Transform;
        p.joystick = Joystick;
        p.rightInput = Right;
        p.followCamera = Follow;
        // The right-hand input and the player refer to each other, so this half of the link waits
        // until the player exists.
        Right.player = p;
        return p;
    }

    /// <summary>
    /// Makes a full-height rect over one half of the canvas: anchors run from 0 to 0.5 in x for the
    /// left and from 0.5 to 1 for the right. The zero SizeDelta makes the rect match its anchors
    /// exactly, so the two halves meet without overlapping.
    /// </summary>
    private static RectTransform Half(string name, Canvas canvas, bool left)
    {
        var rt = RectTransform.Create(name, canvas.Transform);
        rt.AnchorMin = new Vector2(left ? 0 : 0.5f, 0);
        rt.AnchorMax = new Vector2(left ? 0.5f : 1, 1);
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>A static box on a layer; a trigger when asked.</summary>
    public static GameObject Box(string name, int layer, Vector3 at, Vector3 size, bool trigger = false, string? tag = null)
    {
        var go = new GameObject(name) { Layer = layer };
        if (tag != null) go.Tag = tag;
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>Holds the stick and watches each frame until it is let go.</summary>
    public void HoldStick(float angle, float speed, float seconds) => Host.HoldJoystick(angle, speed, seconds);

    public void Dispose() => Host.Dispose();
}
