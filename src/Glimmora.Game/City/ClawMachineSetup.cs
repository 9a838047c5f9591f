using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Navigation;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>
/// Makes the map's claw machine playable: the claw rig with its carriages, segments, fingers and
/// grip sensor, the prize chute, the pool's plush toys and pets, and fifty plush animals that fall
/// into the case and settle into a pile.
/// </summary>
public static class ClawMachineSetup
{
    /// <summary>The claw's own units scaled up to the cabinet: 0.1 unit of travel is 0.75 m.</summary>
    public const float Unit = 7.5f;
    public const int Animals = 50;
    public const float PlushRadius = 0.11f;
    /// <summary>Height of the rig's origin over the cabinet's foot: the carriages run just under the roof.</summary>
    public const float RigHeight = 1.8f;

    private static readonly Color Gold = Color.Hex("#FFC94A"), Rail = Color.Hex("#F7F1FF"), Pink = Pastel.Pink;

    public static GoPick Build(GameObject cabinet, MngPool pool)
    {
        FillPool(pool);
        var mat = new Material("claw") { Rim = 0.3f };

        var rig = new GameObject("claw", cabinet.Transform).Transform;
        rig.LocalPosition = new Vector3(0, RigHeight, 0);
        rig.LocalScale = new Vector3(Unit);
        // Side rails the conveyor runs on, drawn at the cabinet's scale.
        foreach (float x in new[] { -0.118f, 0.118f })
            Part(rig, "rail", MeshKit.Cube, mat, new Vector3(x, GoPick.ConveyorY, 0), new Vector3(0.006f, 0.006f, 0.21f), Rail);

        var go = cabinet.AddComponent<GoPick>();
        go.conveyor = new GameObject("conveyor", rig).Transform;
        go.conveyor.LocalPosition = new Vector3(0, GoPick.ConveyorY, 0);
        Part(go.conveyor, "bar", MeshKit.Cube, mat, Vector3.Zero, new Vector3(0.24f, 0.008f, 0.01f), Rail);
        go.machine = new GameObject("machine", go.conveyor).Transform;
        Part(go.machine, "carriage", MeshKit.Cube, mat, Vector3.Zero, new Vector3(0.022f, 0.012f, 0.022f), Pink);

        var parent = go.machine;
        for (int i = 0; i < 3; i++)
        {
            var seg = new GameObject($"axis{i}", parent).Transform;
            float r = 0.0045f - i * 0.0008f;
            Part(seg, "tube", MeshKit.Cylinder, mat, new Vector3(0, -0.02f, 0), new Vector3(r, 0.04f, r), Rail);
            go.axis[i] = seg;
            parent = seg;
        }
        var head = parent;
        Part(head, "head", MeshKit.Sphere, mat, new Vector3(0, -0.042f, 0), new Vector3(0.011f), Gold);
        for (int f = 0; f < 2; f++)
        {
            var finger = new GameObject($"finger{f}", head).Transform;
            finger.LocalPosition = new Vector3(0, -0.044f, 0);
            Part(finger, "arm", MeshKit.Cube, mat, new Vector3(f == 0 ? -0.006f : 0.006f, -0.012f, 0), new Vector3(0.003f, 0.026f, 0.006f), Gold);
            finger.LocalEulerAngles = new Vector3(0, 0, f == 0 ? -90 : 90);
            go.gripping[f] = finger;
        }
        var sensor = new GameObject("hitAnimal", head);
        sensor.Transform.LocalPosition = new Vector3(0, -0.062f, 0);
        go.hitAnimal = sensor.AddComponent<OnHitAnimal>();

        go.pointCamera = cabinet.Transform.FindDeep("pointCamera") ?? cabinet.Transform;
        var hole = cabinet.Transform.FindDeep("hole") ?? cabinet.Transform;
        hole.GameObject.AddComponent<HoleGoPick>();
        go.decor = cabinet.Transform.FindDeep("decorPlush")?.GameObject;

        pool.goPicks.Add(go);
        SpawnPile(cabinet.Transform, pool);
        return go;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material mat, Vector3 at, Vector3 scale, Color colour)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Tint(mesh, colour);
        r.SharedMaterial = mat;
    }

    /// <summary>The plush animal, its looks and the pets for the pool: templates made once a run.</summary>
    public static void FillPool(MngPool pool)
    {
        var kept = SceneTemplates.Current;
        if (kept.plushAnimal is not { IsAlive: true }) MakeTemplates(kept);
        pool.animRendererTemplates = kept.plushLooks;
        pool.animalGoPickTemplate = kept.plushAnimal;
        pool.petTemplates = kept.pets;
        pool.animalParent ??= new GameObject("AnimalsGoPick", pool.Transform).Transform;
        pool.petParent ??= new GameObject("Pets", pool.Transform).Transform;
    }

    private static void MakeTemplates(SceneTemplates kept)
    {
        var mat = new Material("plush") { Rim = 0.4f };
        var meshes = Enumerable.Range(0, PlushLooks.Count).Select(PlushLooks.Build).ToArray();

        kept.plushLooks = meshes.Select((m, i) =>
        {
            var look = GameObject.CreateTemplate("plush " + PlushLooks.Names[i]);
            look.Transform.LocalScale = new Vector3(PlushRadius * 2.1f);
            var r = look.AddComponent<MeshRenderer>();
            r.Mesh = m;
            r.SharedMaterial = mat;
            look.SetActive(true);
            return look;
        }).ToArray();

        var animal = GameObject.CreateTemplate("AnimalGoPick");
        animal.Layer = MapLayers.Plush;
        var a = animal.AddComponent<AnimalGoPick>();
        a.col = animal.AddComponent<SphereCollider>();
        a.col.Radius = PlushRadius;
        a.rb = animal.AddComponent<Rigidbody>();
        a.rb.Mass = 0.2f;
        a.rb.Drag = 0.5f;
        a.rb.AngularDrag = 2f;
        animal.SetActive(true);
        kept.plushAnimal = a;

        kept.pets = meshes.Select((m, i) =>
        {
            var go = GameObject.CreateTemplate("pet " + PlushLooks.Names[i]);
            var pet = go.AddComponent<Pet>();
            pet.index = i;
            pet.aiPath = go.AddComponent<NavAgent>();
            // Not walking yet: the first far-off frame runs, as the gait flags say.
            pet.aiPath.Speed = Pet.RunSpeed;
            pet.aiPath.Acceleration = 20f;
            pet.aiPath.AngularSpeed = 720f;
            pet.aiPath.Radius = 0.25f;
            var model = new GameObject("model", go.Transform);
            pet.model = model.Transform;
            var look = new GameObject("look", model.Transform);
            look.Transform.LocalScale = new Vector3(0.55f);
            // Faces its way of travel: the looks face -Z, the agent walks +Z.
            look.Transform.LocalRotation = Rotation.Euler(0, 180, 0);
            var r = look.AddComponent<MeshRenderer>();
            r.Mesh = m;
            r.SharedMaterial = mat;
            go.AddComponent<BlobShadow>().Radius = 0.3f;
            go.SetActive(false);
            return pet;
        }).ToArray();
    }

    // Fifty animals dropped in loose layers over the case floor; physics makes the pile.
    private static void SpawnPile(Transform cabinet, MngPool pool)
    {
        var parent = pool.animalParent!;
        float w = ClawBuilder.Width / 2 - 0.2f, d = ClawBuilder.Depth / 2 - 0.2f;
        for (int i = 0; i < Animals; i++)
        {
            var animal = pool.GetAnimalGoPick();
            int layer = i / 16, k = i % 16;
            float x = -w + (k % 4 + (layer % 2) * 0.5f) * (2 * w / 4f);
            float z = -d + (k / 4) * (2 * d / 4f) + 0.1f;
            var local = new Vector3(Math.Clamp(x, -w, w), ClawBuilder.CaseFloor + 0.15f + layer * 0.25f, z);
            // Keep the chute's corner clear.
            if (local.X < ClawBuilder.HoleAt.X + 0.32f && local.Z < ClawBuilder.HoleAt.Z + 0.32f) local.X += 0.5f;
            animal.Transform.Position = cabinet.TransformPoint(local);
        }
        // Awake for a few seconds so the pile settles, then hidden until someone plays.
        parent.GameObject.AddComponent<PileSettle>();
    }
}
