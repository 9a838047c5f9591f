namespace Glimmora.Game;

/// <summary>The three balances a player holds.</summary>
public enum Money
{
    Gold,
    Diamond,
    Ticket,
}
