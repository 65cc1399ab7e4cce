/*
 * Compares a town that a test received with the constants of SampleTownPlan. Matches is the entry
 * point: it checks the town's own fields, then hands the profile, layout and buildings to one
 * method each, and the first mismatch ends the check by throwing. Times in the plan are offsets,
 * so they are added to or taken from the madeAt that the caller passes, which must be the moment
 * the town was created.
 */
using SprotoType;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Tests.Towns;

/// <summary>Checks a received town, field by field, against the sample town's plan.</summary>
internal static class SampleTownExpectations
{
    /// <summary>
    /// Building types whose state is kept in a record apart from the layout: 2 and 3 are mines, 6
    /// worker dorms, 7 barracks and 13 sentry rooms. A type added here also needs its own arm in
    /// the switch of MatchesBuildings, or it is looked up among the sentry rooms.
    /// </summary>
    private static readonly int[] TypesWithOwnRecord = [2, 3, 6, 7, 13];

    /// <summary>The sample town as made (its 7-day sign-in opening a day later), or as a load on its first day renews it (at the day's start).</summary>
    public static void Matches(town.Town town, long uid, long madeAt, bool isLoaded = false)
    {
        Assert.Equal(uid, town.uid);
        Assert.Equal(madeAt, town.create_ts);
        MatchesProfile(town.profile!, uid, madeAt);
        MatchesLayout(town.layout!);
        MatchesBuildings(town.buildings!, town.layout!, madeAt);
        Assert.Equal(0, town.personal!.modify_country_num);
        // Integer division cuts the time down to the start of its UTC day: 1,767,000,000 / 86400
        // gives 20451, and times 86400 that is 1,766,966,400. A town not yet loaded has exactly
        // one day added instead, 1,767,086,400.
        Assert.Equal(isLoaded ? madeAt / 86400 * 86400 : madeAt + 86400, town.personal.continue_sign!.refresh_ts);
    }

    private static void MatchesProfile(town.TownProfile profile, long uid, long madeAt)
    {
        Assert.Equal(SampleTown.Name(uid), profile.name);
        Assert.Equal(
            (SampleTownPlan.PalaceLevel, SampleTownPlan.Crystal, SampleTownPlan.Gold, SampleTownPlan.Meat, SampleTownPlan.Hearts),
            ((int)profile.castle_level, (int)profile.crystal, (int)profile.gold, (int)profile.meat, (int)profile.heart));
        foreach (var (troopType, level, count) in SampleTownPlan.Troops)
        {
            Assert.Equal(count, profile.troops![troopType].amount);
            Assert.Equal(level, profile.troop_levels![troopType].level);
        }
        // Sequences are compared in order, so the spells must come out of the map in the order the
        // plan lists them.
        Assert.Equal(SampleTownPlan.Spells.Select(spell => ((long)spell.MagicType, (long)spell.Level)), profile.magic_levels!.Values.Select(level => (level.magic_type, level.level)));
        // Single also fails on a second hero, so the plan's hero must be the only one.
        var hero = Assert.Single(profile.heroes!).Value;
        Assert.Equal((SampleTownPlan.HeroType, SampleTownPlan.HeroLevel, SampleTownPlan.HeroHealth, madeAt), ((int)hero.hero_type, (int)hero.level, (int)hero.hp, hero.recover_start));
        Assert.Equal(SampleTownPlan.HeroThrone.Bid, hero.throne_tid);
        Assert.Equal(SampleTownPlan.HeroSkill, ToPair(SkillCode.FromCode(Assert.Single(hero.skill!))));
        Assert.Equal(SampleTownPlan.HeroUnusedSkill, ToPair(SkillCode.FromCode(Assert.Single(hero.unused_skill!))));
    }

    private static void MatchesLayout(SprotoMap<town.BuildingProfile> layout)
    {
        // With equal counts, finding each planned facility in the loop below also rules out an
        // extra one in the layout.
        Assert.Equal(SampleTownPlan.Layout.Count, layout.Count);
        foreach (var facility in SampleTownPlan.Layout)
        {
            var entry = layout[facility.Bid];
            // The plan's row is stored as x and its column as y, so x is the floor in the checks
            // that follow.
            Assert.Equal((facility.Bid, facility.Level, facility.Row, facility.Column), (entry.bid, (int)entry.level, (int)entry.x, (int)entry.y));
        }
        Assert.All(layout.Values, entry => Assert.InRange(entry.x, 0, SampleTownPlan.Floors - 1));
        // Two facilities on the same cell would leave fewer distinct positions than entries.
        Assert.Equal(layout.Count, layout.Values.Select(entry => (entry.x, entry.y)).Distinct().Count());
        var stairFloors = layout.Values.Where(entry => FacilityId.BuildingType(entry.bid) == (int)BuildingType.Staircase).Select(entry => entry.x);
        // The sorted staircase floors must be exactly 0, 1, 2 and so on up to Floors - 1, so a
        // floor with no staircase fails, and so does one with two.
        Assert.Equal(Enumerable.Range(0, SampleTownPlan.Floors).Select(floor => (long)floor), stairFloors.Order());
    }

    private static void MatchesBuildings(town.Building buildings, SprotoMap<town.BuildingProfile> layout, long madeAt)
    {
        // Every facility that carries a state has its record under its own id.
        foreach (var bid in layout.Keys.Where(bid => TypesWithOwnRecord.Contains(FacilityId.BuildingType(bid))))
        {
            // The filter above lets only the listed types through, so the last arm stands for type
            // 13.
            IEnumerable<long> records = FacilityId.BuildingType(bid) switch
            {
                2 or 3 => buildings.mines!.Keys,
                6 => buildings.worker_dorms!.Keys,
                7 => buildings.barracks!.Keys,
                _ => buildings.sentry_rooms!.Keys,
            };
            Assert.Contains(bid, records);
        }
        Assert.Equal(SampleTownPlan.GoldInMine, buildings.mines![SampleTownPlan.GoldMine.Bid].amount);
        Assert.Equal(madeAt - SampleTownPlan.MinesCollectedAgo, buildings.mines[SampleTownPlan.MeatMine.Bid].timestamp);

        var busy = buildings.worker_dorms![SampleTownPlan.BusyWorkerHut.Bid];
        // A busy hut names the building it works on, and its timestamp is the end of the work,
        // ahead of madeAt. A free hut has working_bid 0.
        Assert.Equal((SampleTownPlan.GoldStorage.Bid, madeAt + SampleTownPlan.StorageUpgradeEndsIn, 0L), (busy.working_bid, busy.timestamp, busy.sub_type));
        Assert.Equal(0, buildings.worker_dorms[SampleTownPlan.FreeWorkerHut.Bid].working_bid);
        Assert.Equal(0, buildings.worker_dorms[SampleTownPlan.SpareWorkerHut.Bid].working_bid);

        var queue = buildings.barracks![SampleTownPlan.Barracks.Bid].produce!;
        Assert.Equal(SampleTownPlan.TrainingQueue.Select(entry => ((long)entry.TroopType, (long)entry.Count)), queue.troops!.Select(troop => (troop.troop_type, troop.amount)));
        // A training queue is stamped with its start, in the past, unlike the hut and the
        // laboratory, which hold the time they finish.
        Assert.Equal(madeAt - SampleTownPlan.TrainingStartedAgo, queue.timestamp);

        var laboratory = buildings.laboratory!;
        Assert.Equal((SampleTownPlan.Laboratory.Bid, 1L, (long)SampleTownPlan.ResearchTroopType, madeAt + SampleTownPlan.ResearchEndsIn), (laboratory.bid, laboratory.main_type, laboratory.sub_type, laboratory.timestamp));
        Assert.Equal((SampleTownPlan.SpellPoints, madeAt - SampleTownPlan.SpellPointsCountedAgo), ((int)buildings.magic_room!.point, buildings.magic_room.timestamp));

        var garrison = buildings.sentry_rooms![SampleTownPlan.SentryRoom.Bid].troops!;
        Assert.Equal(SampleTownPlan.Garrison.Select(entry => ((long)entry.TroopType, (long)entry.Count)), garrison.Values.Select(troop => (troop.troop_type, troop.amount)));

        var dragon = Assert.Single(buildings.dragons!).Value;
        Assert.Equal((SampleTownPlan.DragonLairBid, SampleTownPlan.DragonLevel, SampleTownPlan.DragonName), (dragon.bid, (int)dragon.level, dragon.name));
        // The dragon's lair has an id but no cell in the grid, so the layout must not list it.
        Assert.False(layout.ContainsKey(dragon.bid));

        // The beanstalk stands outside the grid too, with no hunt under way.
        var bean = buildings.magic_bean!;
        Assert.Equal((SampleTownPlan.MagicBeanBid, SampleTownPlan.MagicBeanLevel, 0L), (bean.bid, (int)bean.level, bean.task_id));
        Assert.False(layout.ContainsKey(bean.bid));
        // An idle barracks may lack the queue or the troop list altogether; both count as empty.
        Assert.Empty(buildings.barracks![SampleTownPlan.SecondBarracks.Bid].produce?.troops ?? []);
    }

    private static (int, int) ToPair(SkillCode code) => (code.Type, code.Level);
}
