/*
 * Keeps the scene names as constants, so code that loads scenes by name shares one spelling.
 */
namespace Glimmora.Game;

/// <summary>The game's five scenes.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string City = "City";
    public const string Gameplay = "Gameplay";
    public const string Catwalk = "Catwalk";
    public const string MergeLoading = "MergeLoading";
}
