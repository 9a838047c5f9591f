using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>A little character cheering on a theme card.</summary>
public class CharacterTopic : Component
{
    /// <summary>The card slot it was given; picks its cheer.</summary>
    public int index;
    public Animator anim = null!;
    /// <summary>One renderer per hair material; empty for a character without hair.</summary>
    public MeshRenderer[] hair = [];

    protected override void Start()
    {
        if (hair.Length == 0) return;
        var dyes = HumanPalette.City().hairs;
        if (dyes.Length == 0) return;
        var used = new List<int>();
        foreach (var r in hair)
        {
            // Different dyes while the palette lasts.
            int k = UniqueDraw.Pick(dyes.Length, i => !used.Contains(i));
            used.Add(k);
            r.Material.Color = dyes[k];
        }
    }

    /// <summary>Plays "Cheering_1" to "Cheering_4", by slot.</summary>
    public void RunAnim() => anim.Play(CharacterAnim.CardCheer(index % CharacterAnim.CardCheerCount + 1));
}
