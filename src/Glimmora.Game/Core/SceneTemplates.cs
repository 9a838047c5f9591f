using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The play scenes' templates, made once per engine and handed to each scene's pool. A template is
/// in no scene, so a scene unload never destroys it: one made per build would stay alive, and in the
/// update list, for the rest of the run.
/// </summary>
internal sealed class SceneTemplates
{
    public EffectPar? effCoin;
    public ItemBooth? itemBooth;
    public GameObject? headBooth;
    public EffectTrail[] effectTrails = [];
    public AnimalGoPick? plushAnimal;
    public GameObject[] plushLooks = [];
    public Pet[] pets = [];

    public static SceneTemplates Current => PerEngine<SceneTemplates>.Current;

    /// <summary>The template unless it was destroyed (a test may do so); then a fresh one.</summary>
    public static T Keep<T>(ref T? slot, Func<T> make) where T : class
    {
        if (slot is Component c && !c.IsAlive) slot = null;
        if (slot is GameObject go && go.IsDestroyed) slot = null;
        return slot ??= make();
    }
}
