using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): tasks; Update recomputes the task points every 2 s.

/// <summary>The service of tasks.</summary>
public sealed class TaskSystem : KernelSystem
{
    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
