using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// The parts of a character model the player, contestant and catwalker code wire to (names as the
/// dressing code uses them). Lives on the model's root; copies made by Instantiate point into their own tree.
/// </summary>
public sealed class CharacterModel : Component
{
    public Transform body = null!, chest = null!, neck = null!, head = null!;
    /// <summary>Right arm: upper arm, forearm, hand (a stick picks one by its indexParent).</summary>
    public Transform[] armR = [];
    public Transform[] armL = [];
    public Transform legR = null!, legL = null!, footR = null!, footL = null!;
    /// <summary>The animator; its object receives the clips' events and parents stick 5.</summary>
    public Animator anim = null!;
    public MeshRenderer headRenderer = null!;
    public MeshRenderer[] bodyRenderer = [];
    /// <summary>Bare feet, shown while no shoe is.</summary>
    public GameObject foot = null!;
    /// <summary>Built-in garments, hidden; object i is catalogue item i of the type.</summary>
    public List<GameObject> shoes = new(), longSkirts = new(), shortSkirts = new(), clothes = new();
    public ParticleSystem effDress = null!;
    /// <summary>Closed-eye faces for blinking (the catalogue's blink faces).</summary>
    public Texture2D[] emojiBlink = [];
    public GameObject logoVIP = null!;
    public TextMesh nickname = null!;
    /// <summary>Tears for the award ceremony, hidden.</summary>
    public GameObject cry1 = null!, cry2 = null!;
    public Transform shadow = null!, checkGround = null!, objCheckObs = null!, petFollow = null!, chatAnchor = null!;

    /// <summary>The closed-eye twin of a face made by the content builder (null for any other texture).</summary>
    public static Texture2D? BlinkOf(Texture2D? face) => Textures.FaceTextures.BlinkFor(face);
}
