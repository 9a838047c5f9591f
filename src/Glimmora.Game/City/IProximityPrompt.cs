namespace Glimmora.Game;

/// <summary>A booth or chair that offers itself when the player comes near.</summary>
public interface IProximityPrompt
{
    bool IsPromptShowing { get; }
    void ShowPrompt();
}
