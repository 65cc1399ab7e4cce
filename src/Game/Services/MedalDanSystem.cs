using Tallkeep.Game.App;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of medal grades.

/// <summary>The service of medal grades; it starts with empty state.</summary>
public sealed class MedalDanSystem : KernelSystem
{
    /// <summary>The loot bonus of the player's medal grade for a currency, scaled by a destroyed share; 0 below 0.4.</summary>
    /// <remarks>TODO(player services): the grades and their bonuses; until they exist no grade grants a bonus.</remarks>
    public int GetResourceAdd(ECurrencyType currency, float percent) => 0;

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
