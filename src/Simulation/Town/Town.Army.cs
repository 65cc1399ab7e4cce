using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Town;

/// <summary>The army as a battle takes it: one entry per troop type, hero or grown dragon; troops dismissed; the garrisons as text.</summary>
public sealed partial class Town
{
    /// <summary>The highest troop type an army takes; the summoned kinds above it never march.</summary>
    public const int MaxArmyMonsterType = 14;

    /// <summary>The entries the town sends to its next battle.</summary>
    public readonly List<CombatUnit> ExpeditionsArmy = [];

    /// <summary>One troop entry per type held, in ascending type order, at the researched level with the type's technology.</summary>
    public List<CombatUnit> GetMonsterArmyTotal()
    {
        var army = new List<CombatUnit>();
        for (var value = 1; value <= MaxArmyMonsterType; value++)
        {
            var type = (EMonsterType)value;
            if (Monsters.TryGetValue(type, out var count))
            {
                var unit = new CombatUnit();
                unit.InitMonsterArmyUnit(GetMonsterTech(type), count, GameWorld.GetMonsterTemplateByType(type, this));
                army.Add(unit);
            }
        }

        return army;
    }

    /// <summary>One hero entry per throne whose hero is idle, on a throne that is not being upgraded, in throne order.</summary>
    public List<CombatUnit> GetHeroArmyTotal() => GetBattleHero().Select(HeroEntry).ToList();

    /// <summary>One hero entry per hero the hero adventure lists that is able to fight, in list order.</summary>
    public List<CombatUnit> GetSamHeroArmyTotal() => (GameApp.ActivitiesSystemOrNull?.SamHeroTreasure.GetAllReadyHeros() ?? []).Select(HeroEntry).ToList();

    /// <summary>Appends entries to the next battle's army, in order.</summary>
    public void AddExpeditionsArmy(IEnumerable<CombatUnit> army) => ExpeditionsArmy.AddRange(army);

    /// <summary>The entry of the dragon of the first lair, when it is grown up; none otherwise.</summary>
    public DragonCombatUnit? GetDragonCombatUnit() =>
        CurrentDragonRoom is { IsWyrmborn: true } lair ? new DragonCombatUnit(lair.m_level, lair.SatietyPercent) : null;

    /// <summary>
    /// Dismisses troops (type → count) and reports them: a type the town does not hold is logged and skipped, and
    /// no more than is held is taken, the type leaving at 0. The freed housing lets paused barracks go on.
    /// </summary>
    /// <remarks>
    /// Taking more than is held would leave a negative count that the next recount and battle would read, so the
    /// excess is logged and not taken; the report names what was taken, which is what the server removes.
    /// </remarks>
    public void DeleteArmy(IEnumerable<KeyValuePair<EMonsterType, int>> monsterMap)
    {
        var dismissed = new List<TroopCount>();
        foreach (var (type, count) in monsterMap)
        {
            if (!Monsters.TryGetValue(type, out var held))
            {
                GHLog.LogError($"DeleteArmy: the town holds no {type}");
                continue;
            }

            if (count < 1)
            {
                GHLog.LogError($"DeleteArmy: {count} {type} cannot be dismissed");
                continue;
            }

            if (count > held)
            {
                GHLog.LogError($"DeleteArmy: {count} {type} asked, {held} held; {held} dismissed");
            }

            var taken = Math.Min(count, held);
            if (taken == held)
            {
                Monsters.Remove(type);
            }
            else
            {
                Monsters[type] = held - taken;
            }

            dismissed.Add(new TroopCount((long)type, taken));
        }

        if (dismissed.Count == 0)
        {
            return;
        }

        if (TrainingRequests.DestroySoldierList(dismissed) is { } request)
        {
            GameWorld.SendShared(request, Tags.DestroySoldierList.Tag);
        }

        CountMonsterPopula();
        ResumePausedBarracks();
        mIsMonsterChanged = true;
        ResetMonstersObject();
    }

    /// <summary>The garrisons as "facility id,troop type,count;" per stationed type, room by room; empty without garrisons.</summary>
    public string GetRemainingSoldiers()
    {
        var text = new System.Text.StringBuilder();
        foreach (var room in SentryRooms)
        {
            foreach (var (type, count) in room.mMonsters)
            {
                text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{room.FacilityId},{(int)type},{count};");
            }
        }

        return text.ToString();
    }

    /// <summary>Every paused barracks goes on when the player's army now has room for its head unit.</summary>
    public void ResumePausedBarracks()
    {
        foreach (var barracks in Barracks)
        {
            barracks.RecheckPause();
        }
    }

    private static CombatUnit HeroEntry(Hero hero) => new()
    {
        CombatUnitType = ECombatUnitType.Hero,
        MonsterTemplate = hero.mMonsterTemplate,
        BeforeCount = 1,
        Count = 1,
        HeroManaPoint = 1,
        HeroStar = hero.mStar,
        HeroHealthPoint = hero.mHpLife,
        IsSpiriteUsed = hero.SpiritStartTime != 0,
    };
}
