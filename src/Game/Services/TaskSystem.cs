using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

// TODO(player services): tasks; Update recomputes the task points every 2 s.

/// <summary>The service of tasks.</summary>
public sealed class TaskSystem : KernelSystem
{
    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Adds points to the tasks of a type (and a sub-type, 0 for any).</summary>
    /// <remarks>TODO(player services): the task progress; until then the points are only logged.</remarks>
    public void AddPoint(ETaskType type, int subType, int points) =>
        GHLog.Log("TaskSystem.AddPoint is not built yet: " + type + " " + subType.ToString(CultureInfo.InvariantCulture) + " +" + points.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
