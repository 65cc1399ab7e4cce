using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The troop technologies of each side, and the dodge bonuses some of them grant at a unit's making.</summary>
public sealed partial class BufferManager
{
    /// <summary>The bat line that teaches bats to dodge.</summary>
    public const int BatDodgeLine = 1063;

    /// <summary>The ghost line that teaches ghosts to dodge.</summary>
    public const int GhostDodgeLine = 1093;

    /// <summary>A troop kind's technology for a side: the attackers' for side B, the defenders' for any other; none when it has none.</summary>
    public TechTemplate? GetMonsterTechTemplate(BattleUnitSide side, EMonsterType type) =>
        (side == BattleUnitSide.SideB ? AttackMonsterTechDic : DefenseMonsterTechDic).GetValueOrDefault(type);

    /// <summary>The dodge chance (percentage points) the side's bat technology grants when it is the dodging line; else 0.</summary>
    public int BatAbilityMis(BattleUnitSide side) => DodgeOf(side, EMonsterType.Bat, BatDodgeLine);

    /// <summary>The dodge chance the side's ghost technology grants when it is the dodging line; else 0.</summary>
    public int GhostAbilityMisUp(BattleUnitSide side) => DodgeOf(side, EMonsterType.Ghost, GhostDodgeLine);

    private int DodgeOf(BattleUnitSide side, EMonsterType type, int line) =>
        GetMonsterTechTemplate(side, type) is { } tech && tech.TechType == line ? tech.Probability : 0;
}
