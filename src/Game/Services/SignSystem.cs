using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the sign-in and seven-day sign-in countdowns, counted down by Update, which also
// decides whether signing in is possible.

/// <summary>The service of daily sign-in.</summary>
public sealed class SignSystem : KernelSystem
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
