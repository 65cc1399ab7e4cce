using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of the magic beanstalk; the handlers OnSC_MagicBeanTaskNotify
// (186) join with the handler table.

/// <summary>The service of the magic beanstalk; it starts with empty state.</summary>
public sealed class MagicBeanSystem : KernelSystem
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
