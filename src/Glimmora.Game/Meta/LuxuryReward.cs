/*
 * Extends the shared reward screen with a pet variant: InitPet picks a model and its text by index
 * and schedules a mew, which Leaving cancels. Opening and leaving are both passed on to
 * BackNavigation.
 */
using Glimmora.Engine;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>The reward screen of special pieces and of pets won at the claw machine.</summary>
public class LuxuryReward : ScreenReward
{
    public const float PetCallDelay = 3f;

    public static readonly (TypeItem type, int index)[] Showcase =
    [
        (TypeItem.clothes, 0),
        (TypeItem.hat, 18),
        (TypeItem.hat, 12),
        (TypeItem.backpack, 10),
        (TypeItem.longSkirt, 15),
        (TypeItem.wing, 1),
    ];

    public List<GameObject> pet = new();
    public List<string> petDescrbles = new();

    public void InitPet(int index)
    {
        // Drops a mew still pending from an earlier call, so a second pet shown within three
        // seconds is not greeted twice.
        CancelInvoke(PetCall);
        bool known = index >= 0 && index < pet.Count;
        if (!known) Log.Debug($"LuxuryReward: no model for pet {index}");
        // The two lists are checked separately, so a missing description gives null text while the
        // model still shows.
        Present(known ? pet[index] : null, index >= 0 && index < petDescrbles.Count ? petDescrbles[index] : null);
        Invoke(PetCall, PetCallDelay);
    }

    public void PetCall() => MngSound.ins?.PlaySound(SoundEffects.PetMew);

    protected override void Opened() => BackNavigation.Opened();

    protected override void Leaving()
    {
        CancelInvoke(PetCall);
        BackNavigation.Left(restartSchedule: false);
    }
}
