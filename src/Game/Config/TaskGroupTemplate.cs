using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "TaskGroupTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class TaskGroupTemplate : ConfigTemplate<TaskGroupTemplate>, IConfigRow<TaskGroupTemplate>
{
    public static TaskGroupTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
