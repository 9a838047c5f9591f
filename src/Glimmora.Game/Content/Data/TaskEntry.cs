/*
 * Holds one raw task; MetaValidator refuses null fields before building a TaskData.
 */
namespace Glimmora.Game.Content;

internal sealed class TaskEntry
{
    public string? Name { get; set; }
    public string? Key { get; set; }
    public int? CountTask { get; set; }
    public TypeRewad? TypeRewad { get; set; }
    public int? CountReward { get; set; }
}
