using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.GameData.Heroes;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The lists the war logs share: robbed buildings, heroes' experience and health, troops, units, defenders lost.</summary>
public sealed partial class BattleSettlement
{
    // One robbed building per book entry, of the book's type; the book's sum in single precision, truncated.
    private static int SumBook(OrderedDictionary<int, int> book, int type, List<fight.Muggedbuilding> robbed)
    {
        var sum = 0f;
        foreach (var (facility, amount) in book)
        {
            robbed.Add(new fight.Muggedbuilding { ubid = facility, type = type, amount = amount });
            sum += amount;
        }

        return (int)sum;
    }

    // The item book: one item and one robbed entry of the alchemy room per item. An item without its item row has no
    // sub-type to report the robbed entry with; the whole entry is left out, logged, and the report still goes.
    private void AddItemBook(fight.Loot loot, List<fight.Muggedbuilding> robbed)
    {
        foreach (var (id, count) in mLootItems)
        {
            if (ClientItemTemplate.GetTemplate(id) is not { } row)
            {
                GHLog.LogError($"SaveBattleingInfo: item {id.ToString(CultureInfo.InvariantCulture)} has no item row; its {count.ToString(CultureInfo.InvariantCulture)} taken are not reported");
                continue;
            }

            (loot.items ??= []).Add(new town.Item { id = id, count = count });
            robbed.Add(new fight.Muggedbuilding { ubid = mAlchemyRoomId, type = row.mCSubTypeID, amount = count });
            GHLog.Log(id.ToString(CultureInfo.InvariantCulture) + " _ " + count.ToString(CultureInfo.InvariantCulture));
            GHLog.Log(string.Join(" _ ", new[] { mAlchemyRoomId, row.mCSubTypeID, count }.Select(n => n.ToString(CultureInfo.InvariantCulture))));
        }
    }

    // The heroes of the army's hero group, in its order.
    private List<CombatUnit> ArmyHeroes() =>
        ExpeditionsArmy?.GetValueOrDefault(ECombatUnitType.Hero)?.Values.Where(IsHero).ToList() ?? [];

    // Each hero's experience: its base (none leaves the experience out) times 1, the attacking side's bonus and the
    // activities' bonus, in single precision, truncated.
    private static List<fight.HeroExp> HeroExps(List<CombatUnit> heroes, Func<EHeroType, int?> baseOf)
    {
        var activity = GameApp.ActivitiesSystemOrNull?.ActivityBuff.GetBuffValue(EPlayerBuffType.HeroExpBuff) ?? 0f;
        var list = new List<fight.HeroExp>(heroes.Count);
        foreach (var hero in heroes)
        {
            var type = hero.MonsterTemplate!.HeroType;
            var entry = new fight.HeroExp { hero_type = (int)type };
            if (baseOf(type) is { } baseExp)
            {
                var side = BufferManager.GetInstance().GetHeroExpUpPercent(type, true);
                entry.exp = HeroExperience.Gained(baseExp, side, activity);
            }

            list.Add(entry);
        }

        return list;
    }

    // The troops record without its units: the heroes' health in per cent with the player's recovery clock, the spell
    // points spent, and the player's magic room and hearts.
    private fight.ExpendedTroops Troops(GameWorld? world, List<CombatUnit> heroes)
    {
        var player = world?.PlayerTown;
        var troops = new fight.ExpendedTroops { magic_point = MagicUsedPoint };
        troops.heros = heroes.Select(hero =>
        {
            var type = hero.MonsterTemplate!.HeroType;
            var entry = new fight.HeroHp { hero_type = (int)type, cur_hp = (int)(hero.HeroHealthPoint * 100f) };
            if (player?.Heroes.GetValueOrDefault(type) is { } own)
            {
                entry.last_ts = own.HpRecoverStartTime;
            }

            return entry;
        }).ToList();
        if (player?.MagicRoom is { } room)
        {
            (troops.magic_room_ts, troops.magic_room_point) = (room.PointStartTime, room.mPointNumber);
        }

        if (player is not null)
        {
            (troops.heart, troops.heart_ts) = (player.HeartNumber, player.HeartStartTime);
        }

        return troops;
    }

    // The army entries that were used: every group and unit in order, a unit listed when its count changed (or, with
    // freeCountsToo, its free count).
    private List<fight.CombatUnit> UnitsList(bool freeCountsToo)
    {
        var list = new List<fight.CombatUnit>();
        foreach (var unit in ExpeditionsArmy?.Values.SelectMany(group => group.Values) ?? [])
        {
            if (unit.BeforeCount == unit.Count && (!freeCountsToo || unit.BeforeFreeCount == unit.FreeCount))
            {
                continue;
            }

            var real = unit.GetRealDeathCount();
            var entry = new fight.CombatUnit
            {
                combat_type = (int)unit.CombatUnitType,
                count = unit.BeforeCount - unit.Count,
                dead_count = real,
                shadow_count = unit.BeforeFreeCount - unit.FreeCount,
                shadow_dead_count = unit.DeathCount - real,
            };
            Describe(unit, entry);
            list.Add(entry);
        }

        return list;
    }

    // What kind of entry a unit is: a spell's type and level, an item's id, the dragon's level, a hero's or monster's
    // type and level with its technology in use.
    private static void Describe(CombatUnit unit, fight.CombatUnit entry)
    {
        switch (unit.CombatUnitType)
        {
            case ECombatUnitType.Magic when unit.MagicTemplate is { } spell:
                (entry.unit_type, entry.level) = (spell.mType, spell.mLevel);
                break;
            case ECombatUnitType.Item when unit.Item is { } item:
                entry.unit_type = item.mItemId;
                break;
            case ECombatUnitType.Dragon when unit is DragonCombatUnit dragon:
                entry.level = dragon.DragonLevel;
                break;
            case ECombatUnitType.Hero or ECombatUnitType.Monster when unit.MonsterTemplate is { } template:
                (entry.unit_type, entry.level) = (template.mType, template.mLevel);
                if (unit.Tech?.GetTechTemplateUse() is { } tech)
                {
                    (entry.tech_type, entry.tech_level) = (tech.TechType, tech.mLevel);
                }

                break;
        }
    }

    // One entry per sentry room that lost defenders: each monster type lost and how many.
    private List<fight.SentryRoom> SentryRooms() =>
        mDefenseLose.Select(room => new fight.SentryRoom
        {
            ubid = room.Key,
            troops = room.Value.Select(lost => new common.Troop { troop_type = (int)lost.Key, amount = lost.Value }).ToList(),
        }).ToList();
}
