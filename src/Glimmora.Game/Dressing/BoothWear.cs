using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Puts a booth's item on a character through the outfit system's put-on for its type.</summary>
public static class BoothWear
{
    public static void PutOn(Player? player, TypeItem type, int index)
    {
        if (player == null) return;
        var outfit = PlayerOutfit.Of(player);
        if (outfit != null) outfit.PutOn(type, index);
        else Log.Debug($"booth: {type} {index} not put on, the player has no outfit");
    }

    public static void PutOn(Human? human, TypeItem type, int index) => human?.PutOn(type, index);
}
