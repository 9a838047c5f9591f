using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>The parts of a character that dressing touches: bones, renderers, bare feet and the built-in garments.</summary>
public sealed class OutfitBody
{
    public Transform? head, neck, chest;
    public Transform[] armR = [];
    /// <summary>Its node parents stick 5.</summary>
    public Animator? anim;
    public MeshRenderer? headRenderer;
    public MeshRenderer[] bodyRenderer = [];
    public GameObject? foot;
    public List<GameObject> shoes = new(), longSkirts = new(), shortSkirts = new(), clothes = new();

    public static OutfitBody Of(CharacterModel m) => new()
    {
        head = m.head,
        neck = m.neck,
        chest = m.chest,
        armR = m.armR,
        anim = m.anim,
        headRenderer = m.headRenderer,
        bodyRenderer = m.bodyRenderer,
        foot = m.foot,
        shoes = m.shoes,
        longSkirts = m.longSkirts,
        shortSkirts = m.shortSkirts,
        clothes = m.clothes,
    };

    /// <summary>The built-in garment list of a type; null for the instantiated pieces.</summary>
    public List<GameObject>? Garments(TypeItem type) => type switch
    {
        TypeItem.shoe => shoes,
        TypeItem.longSkirt => longSkirts,
        TypeItem.shortSkirt => shortSkirts,
        TypeItem.clothes => clothes,
        _ => null,
    };
}
