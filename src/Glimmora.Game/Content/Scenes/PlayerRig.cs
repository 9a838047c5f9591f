/*
 * Builds the playable character and its camera as two separate object trees and links them. The
 * camera tree comes first: a pivot turned to the spawn's yaw, with the camera and a marker as
 * children. CharacterFactory then supplies the body, which gets physics, a Player and an outfit,
 * and its parts are handed to Player. The links come last, because each side needs the other to
 * exist: Player receives the camera, and the follower receives the character as its target.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game.Content.Scenes;

/// <summary>The player's character with its body and probes, and the camera pivot that follows it.</summary>
public static class PlayerRig
{
    public static (Player Player, FollowCamera Follow) Build(ItemData items, MapPose spawn)
    {
        var pivot = new GameObject("CameraPivot");
        pivot.Transform.Rotation = Rotation.Euler(20, spawn.Yaw, 0);
        var follow = pivot.AddComponent<FollowCamera>();
        follow.layerObs = MapLayers.CameraObstacleMask;
        var camGo = new GameObject("Main Camera", pivot.Transform) { Tag = "MainCamera" };
        // Set back along the pivot's own Z axis, so turning the pivot swings the camera round it
        // at 7 units. The MaxPos marker repeats this offset; change both together.
        camGo.Transform.LocalPosition = new Vector3(0, 0, -7);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 80f;
        cam.FarClip = 400f;
        var maxPos = new GameObject("MaxPos", pivot.Transform);
        maxPos.Transform.LocalPosition = new Vector3(0, 0, -7);
        follow.camera = cam;
        follow.maxPos = maxPos.Transform;

        var m = CharacterFactory.Create(items);
        var go = m.GameObject;
        go.Name = "Player";
        go.AddComponent<KeepsDetail>();
        go.Transform.Position = spawn.Position;
        go.Transform.Rotation = spawn.Rotation;
        var rb = go.AddComponent<Rigidbody>();
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = CharacterBones.Height;
        // Raising the centre by half the height puts the capsule's bottom at the object's origin:
        // a height of 1.6 would span 0 to 1.6.
        capsule.Center = new Vector3(0, CharacterBones.Height / 2f, 0);
        // The check keeps a model that already carries a PlayerEvent from getting a second one.
        if (m.anim.GetComponent<PlayerEvent>() == null) m.anim.GameObject.AddComponent<PlayerEvent>();

        var p = go.AddComponent<Player>();
        // Dressing rides along: it restores the city look or starts a round bare.
        go.AddComponent<PlayerOutfit>();
        p.rb = rb;
        p.anim = m.anim;
        p.head = m.head;
        p.neck = m.neck;
        p.body = m.body;
        p.chest = m.chest;
        p.armR = m.armR;
        p.headRenderer = m.headRenderer;
        p.bodyRenderer = m.bodyRenderer;
        p.nickname = m.nickname;
        p.logoVIP = m.logoVIP;
        p.effDress = m.effDress;
        p.emojiBlink = m.emojiBlink;
        p.shadow = m.shadow;
        p.checkGround = m.checkGround;
        p.objCheckObs = m.objCheckObs;
        p.petFollow = m.petFollow;
        p.camera = cam.Transform;
        // Has to come after Player is added, as the animation speeds set next are read from p.
        var life = CharacterLife.For(go, m);
        (life.walkAnimSpeed, life.runAnimSpeed) = (p.walkAnimSpeed, p.runAnimSpeed);
        // A quarter of a degree per pixel: a desktop drag across half the screen turns the view by 160 degrees.
        p.speedRotate = new Vector2(0.25f, 0.25f);
        p.followCamera = follow;
        follow.target = go.Transform;
        return (p, follow);
    }
}
