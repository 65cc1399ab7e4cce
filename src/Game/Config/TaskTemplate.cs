using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "TaskTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class TaskTemplate : ConfigTemplate<TaskTemplate>, IConfigRow<TaskTemplate>
{
    public static TaskTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
