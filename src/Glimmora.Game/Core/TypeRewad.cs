namespace Glimmora.Game;

/// <summary>What a task pays in.</summary>
public enum TypeRewad
{
    gold = 0,
    diamond = 1,
}
