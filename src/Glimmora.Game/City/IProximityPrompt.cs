namespace Glimmora.Game;

/// <summary>A booth or chair that offers itself when the player comes near; one offer shows at a time.</summary>
public interface IProximityPrompt
{
    bool IsPromptShowing { get; }

    /// <summary>False while the offer is not for this player (a VIP booth without the badge, a taken seat).</summary>
    bool CanPrompt { get; }

    void ShowPrompt();

    /// <summary>Folds the offer away, as walking off does.</summary>
    void HidePrompt();
}
