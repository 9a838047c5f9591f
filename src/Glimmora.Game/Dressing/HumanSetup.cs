using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Navigation;
using Glimmora.Engine.Physics;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>Puts the seven AI contestants into a play scene: one character each on the map's spawn points, listed in the pool.</summary>
public static class HumanSetup
{
    public const int Count = 7;
    /// <summary>Contestants stroll a little slower than the player runs.</summary>
    public const float WalkSpeed = 5f;

    /// <summary>Builds the contestants under the pool's <c>humanParent</c> (made when missing); call once the root is wired.</summary>
    public static List<Human> Attach(Mng mng, IReadOnlyList<MapPose> spawns, IReadOnlyList<Vector3> waypoints, ItemData items)
    {
        var pool = mng.pool;
        pool.humanParent ??= new GameObject("Humans", pool.Transform).Transform;
        var built = new List<Human>();
        for (int i = 0; i < Count && i < spawns.Count; i++)
        {
            var h = Build(items, pool.humanParent, spawns[i], i);
            if (waypoints.Count > 0) h.points = waypoints.ToArray();
            pool.humans.Add(h);
            built.Add(h);
        }
        return built;
    }

    public static Human Build(ItemData items, Transform parent, MapPose spawn, int slot)
    {
        var model = CharacterFactory.Create(items, parent);
        var go = model.GameObject;
        go.Name = $"Human{slot}";
        go.Transform.Position = spawn.Position with { Y = 0 };
        go.Transform.Rotation = spawn.Rotation;

        var agent = go.AddComponent<NavAgent>();
        agent.Speed = WalkSpeed;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 540f;
        agent.Radius = 0.45f;
        agent.StoppingDistance = 0.05f;
        // Solid to the player, moved only by its agent.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = CharacterBones.Height;
        capsule.Center = new Vector3(0, CharacterBones.Height / 2f, 0);

        var h = go.AddComponent<Human>();
        h.aiPath = agent;
        Wire(h, model, items);
        return h;
    }

    /// <summary>Points a contestant at its model's bones, renderers, garments and labels.</summary>
    public static void Wire(Human h, CharacterModel m, ItemData items)
    {
        h.outfit = new Outfit(OutfitBody.Of(m), items, isPlayer: false);
        h.anim = m.anim;
        h.headRenderer = m.headRenderer;
        h.bodyRenderer = m.bodyRenderer;
        h.effDress = m.effDress;
        h.emojiBlink = m.emojiBlink;
        h.logoVIP = m.logoVIP;
        h.nickname = m.nickname;
        h.petFollow = m.petFollow;
        var life = CharacterLife.For(h.GameObject, m, h.outfit);
        life.velocity = () => h.aiPath?.Velocity ?? Vector3.Zero;
        (life.walkAnimSpeed, life.runAnimSpeed, life.minWalkPace, life.minRunPace) = (h.walkAnimSpeed, h.runAnimSpeed, 0.3f, 0.4f);
        foreach (var e in m.anim.GameObject.GetComponents<PlayerEvent>()) e.player = h;
        if (m.anim.GameObject.GetComponent<PlayerEvent>() == null) m.anim.GameObject.AddComponent<PlayerEvent>().player = h;
    }
}
