using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// The bare heads booths put under hair, glasses and faces: the character's head on a little stand,
/// with the default face. Its origin is where a character's head bone is.
/// </summary>
public static class MannequinHeads
{
    private sealed class RunState
    {
        public ItemData? items;
        public GameObject? template;
    }

    /// <summary>Makes the booth pieces' <see cref="MannequinHead"/> hook of this engine build these heads.</summary>
    public static void Install(ItemData items)
    {
        PerEngine<RunState>.Current.items = items;
        MannequinHead.Factory = Create;
    }

    /// <summary>A head under the piece. Glasses are fitted so their lenses sit on the eyes.</summary>
    public static GameObject Create(Transform piece)
    {
        var holder = new GameObject("mannequin", piece);
        var head = GameObject.Instantiate(Template(), holder.Transform);
        head.Transform.LocalPosition = Vector3.Zero;
        if (piece.GameObject.GetComponent<Glasses>() is { } g) holder.AddComponent<MannequinFit>().target = -g.pos;
        return holder;
    }

    public static GameObject Template()
    {
        // One engine runs on one thread: its template needs no lock.
        var run = PerEngine<RunState>.Current;
        if (run.template is { IsDestroyed: false } done) return done;
        var t = GameObject.CreateTemplate("head");
        var face = run.items?.emojiDefaut?.texture;
        MeshKit.Part("face", t.Transform, BodyMeshes.Head, MeshKit.Lit("mannequin", CharacterFactory.DefaultSkin, face));
        var stand = MeshKit.Lit("stand", Color.Hex("#FFFFFF"), rim: 0.2f);
        MeshKit.Part("neck", t.Transform, BodyMeshes.Neck, MeshKit.Lit("mannequin neck", CharacterFactory.DefaultSkin)).Transform.LocalPosition = new Vector3(0, -0.08f, 0);
        var pole = MeshKit.Part("stand", t.Transform, MeshKit.Cylinder, stand);
        pole.Transform.LocalPosition = new Vector3(0, -0.16f, 0);
        pole.Transform.LocalScale = new Vector3(0.09f, 0.05f, 0.09f);
        run.template = t;
        _ = B.HeadCenter;
        return t;
    }
}
