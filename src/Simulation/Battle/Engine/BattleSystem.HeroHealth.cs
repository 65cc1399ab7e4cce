using Tallkeep.Engine.Scene;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine;

// The health of the player's heroes on the field, as their army entries carry it into the war log.
public sealed partial class BattleSystem
{
    // Read here once a frame, after the frame's blows, so every host writes the same figure into the war log, with
    // or without a combat screen to show it: the army the battle type fights with, each hero by the side it fights on.
    private void FollowHeroHealth()
    {
        if (mContext.MyTown is not { } town)
        {
            return;
        }

        var type = mContext.Settlement?.BattleType;
        var army = type is EBattleType.Online or EBattleType.NpcAttack or >= EBattleType.NGAttack and <= EBattleType.AttackFriend
            ? town.ExpeditionsArmy
            : town.DefenseArmy;
        var field = type == EBattleType.NpcDefense ? Monster.DefenceHeroDic : Monster.AttackHeroDic;
        if (army is null || field.Count == 0)
        {
            return;
        }

        foreach (var unit in army)
        {
            if (unit.CombatUnitType == ECombatUnitType.Hero && unit.MonsterTemplate is { } template
                && field.TryGetValue(template.HeroType, out var onField) && onField is { IsDestroyed: false }
                && GameObject.Exists(onField.GameObject) && onField.AttackTarget is { } target)
            {
                unit.HeroHealthPoint = target.HealthPercent;
            }
        }
    }
}
