namespace Glimmora.Game;

/// <summary>Five coins that move together to a new layout once all are taken.</summary>
public sealed class CoinGroup
{
    public List<Coin> coins = new();

    public bool AnyActive() => coins.Exists(c => c.IsAlive && c.GameObject.ActiveSelf);
}
