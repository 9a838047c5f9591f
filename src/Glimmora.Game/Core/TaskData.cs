namespace Glimmora.Game;

/// <summary>One daily task: its label, the saved counter it reads, the target and what it pays.</summary>
public sealed record TaskData(string name, string key, int countTask, TypeRewad typeRewad, int countReward);
