using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of saved layouts.

/// <summary>The service of saved layouts; it starts with empty state.</summary>
public sealed class FormationSystem : KernelSystem
{
    /// <summary>Whether the layout slot is open to the player.</summary>
    /// <remarks>TODO(player services): the slots open by palace level once layouts are kept; until then none is.</remarks>
    public bool IsUnlocked(int index) => false;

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
