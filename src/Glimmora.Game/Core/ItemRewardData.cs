namespace Glimmora.Game;

/// <summary>One free gift, in claim order: the item it unlocks and the gold paid with it.</summary>
public sealed record ItemRewardData(TypeItem type, int index, int gold);
