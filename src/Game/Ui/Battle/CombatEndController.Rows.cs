using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Battle;

// The rows of the units used and lost, the spells cast and the heroes with the experience they gained.
public sealed partial class CombatEndController
{
    /// <summary>One row for every unit of the army except the heroes, then (but in a campaign defence) one per spell cast.</summary>
    public void InitMonsterIcon()
    {
        Show(MonsterIconModel, false);
        if (mBattleSettlement is not { } settlement)
        {
            return;
        }

        foreach (var (kind, units) in settlement.ExpeditionsArmy ?? [])
        {
            if (kind == ECombatUnitType.Hero)
            {
                continue;
            }

            foreach (var unit in units.Values)
            {
                if (Row<CombatEndUnitIcon>(MonsterIconModel) is { } row)
                {
                    row.InitUnitIcon(unit);
                    mLoseCombatUnitList.Add(row);
                }
            }
        }

        if (settlement.BattleType != EBattleType.NpcDefense)
        {
            foreach (var (magic, count) in settlement.MagicUsedCount)
            {
                if (Row<CombatEndUnitIcon>(MonsterIconModel) is { } row)
                {
                    row.InitUnitIcon(magic, count);
                    mLoseCombatUnitList.Add(row);
                }
            }
        }

        TableMonster?.Reposition();
    }

    /// <summary>
    /// One row per hero that fought (the defending heroes in a campaign defence), each with what it gained; the heroes
    /// that went up a level then show one after the other in the level-up view.
    /// </summary>
    public void InitHeroesIcon()
    {
        Show(HeroIconModel, false);
        mLevelUpList.Clear();
        if (mBattleSettlement is not { } settlement)
        {
            return;
        }

        var player = GameApp.GameWorldOrNull?.mPlayerTown;
        List<CombatUnit> heroes;
        switch (settlement.BattleType)
        {
            case EBattleType.NpcDefense:
                heroes = [.. (player?.DefenseArmy ?? []).Where(unit => unit.CombatUnitType == ECombatUnitType.Hero
                    && unit.MonsterTemplate is { } template && player!.Heroes.ContainsKey(template.HeroType))];
                break;
            case EBattleType.Online or EBattleType.NpcAttack or EBattleType.CastleIntrude or EBattleType.DomainBattle
                or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam or EBattleType.GuildInternalChallenge
                or EBattleType.WorldBoss or EBattleType.AttackFriend:
                if (settlement.ExpeditionsArmy?.GetValueOrDefault(ECombatUnitType.Hero) is not { } army)
                {
                    Show(LabelHero, false);
                    Show(TableHero?.GameObject.Parent, false);
                    return;
                }

                Show(LabelHero, true);
                heroes = [.. army.Values];
                break;
            default:
                Show(TableHero?.GameObject.Parent, false);
                return;
        }

        foreach (var unit in heroes)
        {
            if (Row<CombatEndHeroIcon>(HeroIconModel) is not { } row)
            {
                continue;
            }

            if (row.InitHeroIcon(unit) && unit.MonsterTemplate is { } fought)
            {
                mLevelUpList.Add(fought);
            }

            mHeroList.Add(row);
        }

        Show(TableHero?.GameObject.Parent, mHeroList.Count > 0);
        TableHero?.Reposition();
        OpenLevelUp();
    }

    /// <summary>Destroys the unit and hero rows; the reward rows stay until the next result is built.</summary>
    public void ClearIcons()
    {
        foreach (var row in mLoseCombatUnitList)
        {
            Discard(row.GameObject);
        }

        foreach (var row in mHeroList)
        {
            Discard(row.GameObject);
        }

        mLoseCombatUnitList.Clear();
        mHeroList.Clear();
    }

    private void Discard(GameObject row)
    {
        row.SetParent(null, worldPositionStays: false);
        Core.Destroy(row);
    }

    private T? Row<T>(GameObject? model)
        where T : Component
    {
        if (model is null)
        {
            return null;
        }

        var copy = Core.Clone(model, model.Parent, appendCloneMark: false);
        copy.Transform.LocalScale = model.Transform.LocalScale;
        copy.SetActive(true);
        if (copy.GetComponent<T>() is { } row)
        {
            return row;
        }

        Core.Log.Warning($"{model.Path}: the row template has no {typeof(T).Name}");
        Core.Destroy(copy);
        return null;
    }
}
