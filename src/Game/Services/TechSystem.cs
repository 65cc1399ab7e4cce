using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of technologies.

/// <summary>The service of technologies; it starts with empty state.</summary>
public sealed class TechSystem : KernelSystem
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
