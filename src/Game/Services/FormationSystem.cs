using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of saved layouts.

/// <summary>The service of saved layouts; it starts with empty state.</summary>
public sealed class FormationSystem : KernelSystem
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
