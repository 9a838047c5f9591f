namespace Glimmora.Game.Content;

/// <summary>One free gift, in claim order: the gold paid with it and the item it unlocks.</summary>
public sealed record FreeGift(TypeItem type, int index, int gold);
