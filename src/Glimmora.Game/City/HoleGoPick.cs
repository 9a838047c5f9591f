using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The prize chute. An animal the claw let go falls through it; once it has left the chute below,
/// its pet is won: unlocked, selected and following the player at once.
/// </summary>
public class HoleGoPick : Component
{
    /// <summary>How far under the case floor the chute ends.</summary>
    public const float Depth = 0.5f;

    protected override void Update()
    {
        var pool = Mng.ins?.pool;
        if (pool == null) return;
        float bottom = Transform.Position.Y - Depth;
        foreach (var a in pool.animalsGoPick)
            if (a.IsAlive && a.isReleased && a.GameObject.ActiveSelf && a.Transform.Position.Y < bottom) Exit(a);
    }

    public static void Exit(AnimalGoPick animal)
    {
        animal.GameObject.SetActive(false);
        int index = animal.index;
        SavedState.SetInt(SaveKeys.PetUnlock(index), 1);
        SavedState.SetInt(SaveKeys.PetSelect, index);
        Log.Info($"claw machine: pet {index} won");
        if (Mng.ins?.ui?.Get<LuxuryReward>() is { } screen) screen.InitPet(index);
        else Log.Debug($"claw machine: the pet reward screen for pet {index} skipped, the scene has none");
        Mng.ins?.logic?.player?.ChangePet(index);
    }
}
