using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of castle themes.

/// <summary>The service of castle themes; it starts with empty state.</summary>
public sealed class OrnamentSystem : KernelSystem
{
    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Brings the themes' states up to the castle-theme items held.</summary>
    /// <remarks>TODO(player services): the theme states; until they exist there is nothing to bring up.</remarks>
    public void UpdateOrnament()
    {
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
