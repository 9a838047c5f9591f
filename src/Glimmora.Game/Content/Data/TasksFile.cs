/*
 * Keeps both raw task lists apart until MetaValidator.Tasks converts them.
 */
namespace Glimmora.Game.Content;

internal sealed class TasksFile
{
    public string? About { get; set; }
    public List<TaskEntry>? List1 { get; set; }
    public List<TaskEntry>? List2 { get; set; }
}
