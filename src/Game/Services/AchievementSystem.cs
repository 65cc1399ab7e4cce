using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): achievements; Update checks the achievement tips every mUpdateTime seconds.

/// <summary>The service of achievements.</summary>
public sealed class AchievementSystem : KernelSystem
{
    /// <summary>Seconds between checks of the achievement tips.</summary>
    public float mUpdateTime = 2f;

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
