using System.Globalization;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The main quest line's groups and tasks by template id: a group's follow-ups and tasks in the row's order, its
/// reward text; a task's kind, unit and target. The opening groups are those whose row names no group before them.
/// </summary>
public sealed class TaskSheet
{
    internal TaskSheet(IReadOnlyDictionary<int, Group> groups, IReadOnlyDictionary<int, Task> tasks)
    {
        Groups = groups;
        Tasks = tasks;
    }

    /// <summary>The groups by id, in the sheet's order.</summary>
    public IReadOnlyDictionary<int, Group> Groups { get; }

    /// <summary>The tasks by id.</summary>
    public IReadOnlyDictionary<int, Task> Tasks { get; }

    /// <summary>The groups a new town starts with, in the sheet's order.</summary>
    public IEnumerable<Group> Opening => Groups.Values.Where(group => group.IsOpening);

    /// <summary>A group's row: the groups it names before it, its follow-ups, its tasks and its reward.</summary>
    public sealed record Group(int Id, IReadOnlyList<int> Before, IReadOnlyList<int> After, IReadOnlyList<int> TaskIds, string Rewards)
    {
        /// <summary>No group comes before it: a new town has it open.</summary>
        public bool IsOpening => Before.Count == 0;

        internal static Func<XSheetRow, Group> Read(XSheet sheet)
        {
            var (id, before, after, tasks, rewards) = (sheet.Column("TemplateID"), sheet.Column("BeforeGroup"), sheet.Column("AfterGroup"), sheet.Column("TaskList"), sheet.Column("Rewards"));
            return row => new Group(id.Int(row), Ids(before.Text(row)), Ids(after.Text(row)), Ids(tasks.Text(row)), rewards.Text(row).Trim());
        }
    }

    /// <summary>A task's row: its kind, what it is about and its goal.</summary>
    public sealed record Task(int Id, int Type, int TargetUnit, int TargetNumber)
    {
        internal static Func<XSheetRow, Task> Read(XSheet sheet)
        {
            var (id, type, unit, number) = (sheet.Column("TemplateID"), sheet.Column("Type"), sheet.Column("TargetUnit"), sheet.Column("TargetNumber"));
            return row => new Task(id.Int(row), type.Int(row), unit.Int(row), number.Int(row));
        }
    }

    // Ids joined by ","; an entry that does not read, and 0, name no group or task, as on the client.
    private static int[] Ids(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(entry => int.TryParse(entry, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0)
            .Where(value => value != 0)];
}
