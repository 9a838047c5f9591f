using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Makes and recycles the scene's world objects (booths, booth heads, plush toys, pets, coin bursts,
/// trails) and keeps the scene-wide lists of contestants, booths, chairs and claw machines.
/// </summary>
public class MngPool : Component
{
    public ItemBooth? itemBoothTemplate;
    /// <summary>The bare head shown under hair, glasses and faces on a booth.</summary>
    public GameObject? headBoothTemplate;
    public AnimalGoPick? animalGoPickTemplate;
    public EffectPar? effCoinTemplate;
    /// <summary>The plush looks; a claw prize picks one.</summary>
    public GameObject[] animRendererTemplates = [];
    public Pet[] petTemplates = [];
    public EffectTrail[] effectTrailTemplates = [];

    public Transform? humanParent, animalParent, petParent, effParent;

    public List<Human> humans = new();
    public List<ItemBooth> itemBooths = new();
    public List<Chair> chairs = new();
    public List<AnimalGoPick> animalsGoPick = new();
    public List<GoPick> goPicks = new();
    public List<ItemByRoom> itemBoothByRoom = new();
    public List<EffectPar> effectPars = new();
    public List<EffectTrail> effectTrails = new();

    /// <summary>A new booth under <paramref name="parent"/>, listed overall and in its room's group (groups in order of first booth).</summary>
    public ItemBooth GetItemBooth(Transform parent, TypeRoom room)
    {
        var booth = Instantiate(Need(itemBoothTemplate, nameof(itemBoothTemplate)), parent);
        itemBooths.Add(booth);
        var group = itemBoothByRoom.Find(g => g.type == room);
        if (group != null) group.items.Add(booth);
        else itemBoothByRoom.Add(new ItemByRoom(room, [booth]));
        return booth;
    }

    public GameObject GetHeadBooth(Transform parent) => Instantiate(Need(headBoothTemplate, nameof(headBoothTemplate)), parent);

    public GameObject GetAnimalRenderer(Transform parent, int index) => Instantiate(At(animRendererTemplates, index, nameof(animRendererTemplates)), parent);

    public Pet GetPet(int index) => Instantiate(At(petTemplates, index, nameof(petTemplates)), petParent);

    public AnimalGoPick GetAnimalGoPick()
    {
        var animal = Instantiate(Need(animalGoPickTemplate, nameof(animalGoPickTemplate)), animalParent);
        animalsGoPick.Add(animal);
        return animal;
    }

    /// <summary>The first coin burst that has finished (switched itself off), or a new one.</summary>
    public EffectPar GetEffCoin()
    {
        foreach (var e in effectPars)
            if (e.IsAlive && !e.GameObject.ActiveInHierarchy) return e;
        return SetEffCoin();
    }

    public EffectPar SetEffCoin()
    {
        var e = Instantiate(Need(effCoinTemplate, nameof(effCoinTemplate)), effParent);
        effectPars.Add(e);
        return e;
    }

    /// <summary>A hidden trail of that index, or a new one.</summary>
    public EffectTrail GetEffectTrail(int index)
    {
        foreach (var t in effectTrails)
            if (t.IsAlive && !t.GameObject.ActiveInHierarchy && t.index == index) return t;
        return SetEffTrail(index);
    }

    public EffectTrail SetEffTrail(int index)
    {
        var t = Instantiate(At(effectTrailTemplates, index, nameof(effectTrailTemplates)), effParent);
        effectTrails.Add(t);
        return t;
    }

    // A missing template is a broken scene, not something a player can cause: say which one.
    private T Need<T>(T? template, string name) where T : class
        => template ?? throw new InvalidOperationException($"{this}: {name} is not set");

    private T At<T>(T[] templates, int index, string name) where T : class
        => index >= 0 && index < templates.Length
            ? templates[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"{this}: {name} has no entry {index} (of {templates.Length})");
}
