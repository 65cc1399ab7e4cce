using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Engine;

// TODO(battle engine): the constructor makes the Ready, Fight, Finish and Exit stages and the registries;
// Update advances BattleAssist and, unless CommonSettings.Pause is set, the replay recorder and player, the
// current stage and the attack objects; Quit clears the lists of live and ended attack objects.

/// <summary>The service that runs a battle through its stages.</summary>
public sealed class BattleSystem : KernelSystem
{
    /// <summary>The battle under way, or none.</summary>
    public BattleContext? mContext;

    /// <summary>The enemy's palace fell in the battle.</summary>
    public bool IsEnemyPalaceDestroyed;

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
