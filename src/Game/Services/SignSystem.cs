using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the sign-in and seven-day sign-in countdowns, counted down by Update, which also
// decides whether signing in is possible.

/// <summary>The service of daily sign-in.</summary>
public sealed class SignSystem : KernelSystem
{
    /// <summary>The seven-day sign-in programme is closed.</summary>
    public bool IsCloseSign7Day;

    /// <summary>The days of the seven-day programme claimed.</summary>
    public int ProcessGetID7Day;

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
