using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of the black market.

/// <summary>The service of the black market; it starts with empty state.</summary>
public sealed class BlackMarketSystem : KernelSystem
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
