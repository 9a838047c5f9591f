using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>Builds the city's coins into the map's group objects, and the sparkle the pool hands out when one is taken.</summary>
public static class CityCoins
{
    public const int CoinsPerGroup = 5;
    public const float TriggerRadius = 0.6f;

    private static readonly Color Gold = Color.Hex("#FFC83D"), StarGold = Pastel.Butter;
    // The coins of one engine share these; another engine makes its own.
    private sealed class Art
    {
        public readonly Mesh disc = MeshBuilder.Cylinder(0.4f, 0.4f, 0.09f, 20);
        public readonly Mesh star = StarMesh();
        public readonly Material discMat = new("coin") { Color = Gold, Rim = 0.5f, Emission = 0.15f };
        public readonly Material starMat = new("coin star") { Color = StarGold, Rim = 0.4f, Emission = 0.3f };
    }

    /// <summary>
    /// Five coins under each group object, listed on the manager with the layouts; the manager places
    /// and shows them when it starts.
    /// </summary>
    public static void Fill(MngCity city, IReadOnlyList<Transform> groups, IReadOnlyList<Vector3[]> layouts)
    {
        foreach (var layout in layouts) city.coinDatas.Add(new DataCoin { points = layout.ToList() });
        for (int g = 0; g < groups.Count; g++)
        {
            var group = new CoinGroup();
            for (int k = 0; k < CoinsPerGroup; k++) group.coins.Add(Make(groups[g], $"Coin{g}_{k}"));
            city.coins.Add(group);
        }
    }

    /// <summary>A hidden coin: a trigger the player walks into, and a gold disc with a star that spins and bobs.</summary>
    public static Coin Make(Transform parent, string name)
    {
        var go = new GameObject(name, parent) { Tag = Coin.Tag };
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var model = new GameObject("Model", go.Transform);
        model.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        var art = PerEngine<Art>.Current;
        Part(model.Transform, "Disc", art.disc, art.discMat);
        var star = Part(model.Transform, "Star", art.star, art.starMat);
        // The star is an extrusion along its own z: stand it across the disc's faces.
        star.Transform.LocalRotation = Rotation.Euler(-90, 0, 0);
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Radius = 0.35f;
        var coin = go.AddComponent<Coin>();
        coin.model = model.Transform;
        go.SetActive(false);
        return coin;
    }

    /// <summary>The pool's template for the burst where a coin was taken.</summary>
    public static EffectPar EffectTemplate()
    {
        var go = GameObject.CreateTemplate("EffCoin");
        var par = go.AddComponent<ParticleSystem>();
        par.Loop = false;
        par.PlayOnAwake = false;
        par.Duration = 0.2f;
        par.EmissionRate = 0;
        par.Bursts.Add(new ParticleBurst(0f, 16));
        par.StartLifetime = new FloatRange(0.35f, 0.7f);
        par.StartSpeed = new FloatRange(2f, 4.5f);
        par.StartSize = new FloatRange(0.1f, 0.24f);
        par.StartColor = new ColorRange(Gold, Color.White);
        par.ColorOverLifetime = ColorGradient.Fade(StarGold);
        par.SizeOverLifetime = LifetimeCurve.Linear(1f, 0.2f);
        par.GravityModifier = 0.6f;
        par.Shape.Type = ParticleShapeType.Sphere;
        par.Shape.Radius = 0.2f;
        par.SimulationSpace = ParticleSimulationSpace.World;
        par.Material = new Material("coin sparkle", ShaderKind.Additive) { MainTexture = TextureBuilder.DefaultSoftDisc };
        var eff = go.AddComponent<EffectPar>();
        eff.par = par;
        eff.lifeTime = 0.8f;
        go.SetActive(false);
        return eff;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    private static Mesh StarMesh()
    {
        var outline = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.26f : 0.11f;
            outline.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        // Deeper than the disc so it shows on both faces.
        var star = MeshBuilder.Extrude(outline, 0.11f, 0.01f);
        return MeshBuilder.Transform(star, Matrix4x4.CreateTranslation(0, 0, -0.055f));
    }
}
