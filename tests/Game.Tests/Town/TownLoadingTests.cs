/*
 * Loads server records into towns and checks the resulting state, the log lines and the requests
 * sent back. Each test takes a fresh sample record, changes the part it is about, and loads it
 * either through LoadPlayerTown as the player's town or through LoadTownInfo on a new Town.
 * Expected values come from SampleTownPlan, and times are counted from TownScene.Now, so the plan
 * and the clock must stay in step with the load. The scene uses the game's statics, which is why
 * the class sits in their collection and disposes the scene after each test.
 */
using SprotoType;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

[Collection(GameStaticsCollection.Name)]
public sealed class TownLoadingTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_sample_record_gives_a_town_with_its_balances_troops_hero_research_and_every_facility_reading_its_record()
    {
        var record = TownScene.SampleRecord();

        var town = _scene.LoadPlayerTown(record);

        Assert.Equal((SampleTownPlan.Crystal, SampleTownPlan.Gold, SampleTownPlan.Meat, SampleTownPlan.Blood1, SampleTownPlan.Medal),
            (town.CrystalNumber, town.mGoldStockTotal, town.mMeatStockTotal, town.Blood1, town.Medal));
        Assert.Equal((SampleTownPlan.HeroPiece, SampleTownPlan.PlayerLevel, SampleTownPlan.PlayerExperience, SampleTownPlan.PalaceLevel),
            (town.HeroPiece, town.PlayerLevel, town.ExpNumber, town.PalaceLevel));
        Assert.Equal(SampleTown.Name(TownScene.PlayerId), town.NickName);
        // Sequences are compared here, so the troops must keep the plan's order as well as its
        // kinds and counts. The same holds for the research lines and the facility ids below.
        Assert.Equal(SampleTownPlan.Troops.Select(t => ((EMonsterType)t.TroopType, t.Count)), town.Monsters.Select(m => (m.Key, m.Value)));
        Assert.Equal(SampleTownPlan.Troops.Select(t => ((EMonsterType)t.TroopType, t.Level)), town.ResearchMonster.Select(m => (m.Key, m.Value)));
        Assert.Equal(SampleTownPlan.Spells.Select(s => ((EMagicType)s.MagicType, s.Level)), town.ResearchMagic.Select(m => (m.Key, m.Value)));
        Assert.True(town.MonsterPopula > 0, "the troops take housing");

        var hero = Assert.Single(town.Heroes.Values);
        Assert.Equal(((EHeroType)SampleTownPlan.HeroType, SampleTownPlan.HeroLevel), (hero.HeroType, hero.mMonsterTemplate.mLevel));
        var throne = Assert.IsType<HeroThrone>(town.Facilities[(int)SampleTownPlan.HeroThrone.Bid]);
        // The throne must hold the very Hero object from the town's Heroes, not a second one built
        // from the same record, or changes to one would not show in the other.
        Assert.Same(hero, throne.mStationHero);
        Assert.Single(hero.mPassiveSkillUse);

        Assert.Equal(SampleTownPlan.Layout.Select(f => f.Bid), town.Facilities.Keys.Select(id => (long)id));
        Assert.All(SampleTownPlan.Layout, f => Assert.Equal(f.Level, town.Facilities[(int)f.Bid].Template.mLevel));
        Assert.All(Enumerable.Range(0, town.RowsNumber), floor => Assert.NotNull(town.mStairs![floor]));

        var barracks = Assert.IsType<Barracks>(town.Facilities[(int)SampleTownPlan.Barracks.Bid]);
        Assert.Equal(SampleTownPlan.TrainingQueue.Select(q => ((EMonsterType)q.TroopType, q.Count)), barracks.MonstersProducting.Select(q => (q.Key, q.Value)));
        // The plan gives times as seconds before now, while the town keeps clock times, so the
        // expected start is Now minus that age.
        Assert.Equal(TownScene.Now - SampleTownPlan.TrainingStartedAgo, barracks.mStartTime);
        var lab = Assert.IsType<Laboratory>(town.Facilities[(int)SampleTownPlan.Laboratory.Bid]);
        Assert.Equal((1, SampleTownPlan.ResearchTroopType, (float)SampleTownPlan.ResearchEndsIn), (lab.ResearchType, lab.ResearchSubType, lab.LevelUpTimeLeft));
        var magic = Assert.IsType<MagicRoom>(town.Facilities[(int)SampleTownPlan.MagicRoom.Bid]);
        Assert.Equal((SampleTownPlan.SpellPoints, TownScene.Now - SampleTownPlan.SpellPointsCountedAgo), (magic.PointNumber, magic.PointStartTime));
        var sentry = Assert.IsType<SentryRoom>(town.Facilities[(int)SampleTownPlan.SentryRoom.Bid]);
        Assert.Equal(SampleTownPlan.Garrison.Select(g => ((EMonsterType)g.TroopType, g.Count)), sentry.mMonsters.Select(g => (g.Key, g.Value)));
        Assert.Equal(SampleTownPlan.GoldInMine, Assert.IsType<Mine>(town.Facilities[(int)SampleTownPlan.GoldMine.Bid]).GoldStock);

        var storage = Assert.IsType<Storage>(town.Facilities[(int)SampleTownPlan.GoldStorage.Bid]);
        Assert.Equal(EBuildingState.Upgrade, storage.mBuildingState);
        // Start and length are compared as a sum because the plan fixes the moment the upgrade
        // ends. How the load divides that between the two is left open.
        Assert.Equal(TownScene.Now + SampleTownPlan.StorageUpgradeEndsIn, storage.UpgradeStartTime + storage.UpgradeTime);
        // The busy hut names the facility its worker is on, here the gold storage being upgraded
        // above.
        Assert.Equal((int)SampleTownPlan.GoldStorage.Bid, Assert.IsType<WorkerHut>(town.Facilities[(int)SampleTownPlan.BusyWorkerHut.Bid]).BuildingId);

        var lair = Assert.Single(town.m_dragonLairs);
        Assert.Equal((SampleTownPlan.DragonLevel, SampleTownPlan.DragonName), (lair.m_level, lair.ShowName));
        // The lair is kept in m_dragonLairs, and the lookup by id must find that same object
        // there.
        Assert.Same(lair, town.GetFacilityByID((int)SampleTownPlan.DragonLairBid));
        // Loading raises change marks as it writes the balances. For the player's town they must
        // be down at the end, or loaded values would pass for new changes.
        Assert.False(town.mIsCrystalNumberChange || town.mIsMedalChange || town.mIsPalaceLevelChange, "the player's town ends its load with its change marks cleared");
    }

    /// <summary>
    /// Each row holds the case's name for the failure message, the one break made in a good record,
    /// and a piece of text that the exception must contain so that the cause can be found from it.
    /// </summary>
    public static TheoryData<string, Action<town.Town>, string> Malformed => new()
    {
        { "no profile", r => r.profile = null, "profile" },
        { "no buildings", r => r.buildings = null, "buildings" },
        { "no personal part", r => r.personal = null, "personal" },
        { "a castle level without its row", r => r.profile!.castle_level = 99, "castle level 99" },
        { "a facility level without its row", r => r.layout![SampleTownPlan.Cannon.Bid].level = 99, "at level 99" },
        { "a barracks without its record", r => r.buildings!.barracks!.Clear(), "barracks record" },
        { "a laboratory without its record", r => r.buildings!.laboratory = null, "laboratory record" },
        { "a stair above the castle", r => r.layout![SampleTownPlan.Layout[3].Bid].x = 9, "on floor 9" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_record_is_refused_with_what_is_wrong_and_leaves_the_town_as_it_was(string @case, Action<town.Town> breakIt, string named)
    {
        var record = TownScene.SampleRecord();
        breakIt(record);
        var town = new Town();

        // The record has to be checked before anything is written to the town, because an
        // exception halfway through would leave it partly filled.
        var e = Assert.Throws<TownRecordException>(() => town.LoadTownInfo(record, isMe: true));

        Assert.Contains(named, e.Message);
        Assert.True(town.Facilities.Count == 0 && town.Monsters.Count == 0 && town.NickName.Length == 0 && town.mRooms is null, @case);
        // A refused record must not cause any request to be sent either.
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_hero_the_hero_sheet_lacks_is_left_out_with_a_log_line_and_the_others_load()
    {
        var record = TownScene.SampleRecord();
        // 999 is added beside the sample's own hero, so the test also shows that one unknown hero
        // does not stop the rest from loading.
        record.profile!.heroes!.Add(999, new town.Hero { hero_type = 999, level = 1, hp = 100 });

        var town = _scene.LoadPlayerTown(record);

        Assert.Equal([(EHeroType)SampleTownPlan.HeroType], town.Heroes.Keys);
        Assert.True(_scene.Host.LogLines.Contains("hero type 999 at level 1 has no row"), "the log names the hero left out");
    }

    // A server names troop kinds the sheets lack: in the army, a training queue and a sentry room's garrison.
    [Fact]
    public void Troop_kinds_the_sheets_lack_are_left_out_with_a_log_line_and_the_town_shows()
    {
        var record = TownScene.SampleRecord();
        // Each place gets its own unknown kind, 99 down to 96, so that each log line below can be
        // tied to the place it came from.
        record.profile!.troops!.Add(99, new common.Troop { troop_type = 99, level = 1, amount = 5 });
        record.profile.troop_levels!.Add(98, new town.TroopLevel { troop_type = 98, level = 3 });
        // Put at the front of the queue, where training would begin, so the queue must drop it and
        // go on with the kinds that follow.
        record.buildings!.barracks![SampleTownPlan.Barracks.Bid].produce!.troops!.Insert(0, new common.Troop { troop_type = 97, amount = 2 });
        record.buildings.sentry_rooms![SampleTownPlan.SentryRoom.Bid].troops!.Add(96, new common.Troop { troop_type = 96, amount = 3 });

        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        // Loading alone would not reach the code that draws and ticks the troops, so the town is
        // also shown and one frame is run.
        _scene.Host.Step();

        Assert.Equal(SampleTownPlan.Troops.Select(t => (EMonsterType)t.TroopType), town.Monsters.Keys);
        Assert.DoesNotContain((EMonsterType)98, town.ResearchMonster.Keys);
        var barracks = Assert.IsType<Barracks>(town.Facilities[(int)SampleTownPlan.Barracks.Bid]);
        Assert.True(barracks.ProductingList.Count > 0 && !barracks.ProductingList.Contains((EMonsterType)97), "the queue trains what the sheets have");
        var sentry = Assert.IsType<SentryRoom>(town.Facilities[(int)SampleTownPlan.SentryRoom.Bid]);
        Assert.Equal(SampleTownPlan.Garrison.Select(g => (EMonsterType)g.TroopType), sentry.mMonsters.Keys);
        foreach (var (kind, what) in new[] { (99, "army entry"), (98, "researched level"), (97, "training queue entry"), (96, "garrison") })
        {
            Assert.True(_scene.Host.LogLines.Contains($"troop kind {kind} has no row in the troop sheet; its {what} is left out"), what);
        }

        Assert.Same(town, _scene.World.CurrentTown);
        Assert.True(town.mIsInitOver);
    }

    /// <summary>
    /// A shield of 3600 seconds begun 4000 seconds ago is over, and its start and length are both
    /// reset to 0. Begun exactly 3600 seconds ago, it has 0 seconds left but keeps both values.
    /// Begun 600 seconds ago, it has 3600 - 600 = 3000 seconds left.
    /// </summary>
    public static TheoryData<int, int, int, int, float> Shields => new()
    {
        // start (seconds before now; 0 = none), length, then the start, length and seconds left after the load
        { 0, 3600, 0, 0, 0f },
        { 4000, 3600, 0, 0, 0f },
        { 3600, 3600, TownScene.Now - 3600, 3600, 0f },
        { 600, 3600, TownScene.Now - 600, 3600, 3000f },
    };

    [Theory]
    [MemberData(nameof(Shields))]
    public void The_stored_shield_runs_on_ends_when_its_time_passed_or_is_none_without_a_start(int startAgo, int length, int start, int time, float left)
    {
        var record = TownScene.SampleRecord();
        // 0 is stored as it is because it stands for no shield. Now - 0 would instead be a shield
        // beginning this second.
        record.profile!.protect_starttime = startAgo == 0 ? 0 : TownScene.Now - startAgo;
        record.profile.protect_time = length;

        var town = _scene.LoadPlayerTown(record);

        Assert.Equal((start, time, left), (town.ProtectStartTime, town.ProtectTime, town.mProtectTimeLeft));
    }

    /// <summary>
    /// With 1200 seconds a heart, 3000 seconds give two hearts and 600 over, so 3 becomes 5 and the
    /// start moves to 600 seconds ago. 1300 seconds give one heart and 100 over, leaving 1100. 700
    /// seconds give none, so nothing moves or is reported. A town already at five has its old start
    /// moved to now without a report.
    /// </summary>
    public static TheoryData<int, int, int, int, float, bool> Hearts => new()
    {
        // hearts stored, start (seconds before now), then the hearts, the start (seconds before now) and the seconds
        // to the next heart after the load, and whether the catch-up was reported; a heart takes 20 minutes
        { 3, 3000, 5, 600, 600f, true },
        { 4, 1300, 5, 100, 1100f, true },
        { 3, 700, 3, 700, 500f, false },
        { 5, 9000, 5, 0, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Hearts))]
    public void Hearts_grown_while_away_are_added_up_to_five_and_reported(int stored, int startAgo, int hearts, int nowStartAgo, float left, bool reported)
    {
        var record = TownScene.SampleRecord();
        record.profile!.heart = stored;
        record.profile.heart_starttime = TownScene.Now - startAgo;

        var town = _scene.LoadPlayerTown(record);

        Assert.Equal((hearts, TownScene.Now - nowStartAgo), (town.HeartNumber, town.HeartStartTime));
        // The time to the next heart is compared only for records that were short of hearts.
        if (stored < 5)
        {
            Assert.Equal(left, town.mHeartTimeLeft);
        }

        var reports = _scene.SentBodies<FinishHeart.request>(Tags.FinishHeart.Tag).Select(r => ((int)r.point, (int)r.start_ts)).ToList();
        // A catch-up sends exactly one request, carrying the same hearts and start that the town
        // now holds, so both sides count on from the same moment.
        Assert.Equal(reported ? [(hearts, TownScene.Now - nowStartAgo)] : new List<(int, int)>(), reports);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void A_country_never_reported_is_reported_once_as_the_first_record(int modifyCountryNum, bool reports)
    {
        var record = TownScene.SampleRecord();
        // -1 marks a country not yet reported. 0 and above are counts of changes, and they send
        // nothing.
        record.personal!.modify_country_num = modifyCountryNum;

        var town = _scene.LoadPlayerTown(record);

        var sent = _scene.SentBodies<UpdateCountry.request>(Tags.UpdateCountry.Tag).ToList();
        Assert.Equal(reports ? 1 : 0, sent.Count);
        Assert.Equal(reports ? 1 : 0, LocalSaved.Instance.SetFlag);
        Assert.All(sent, s => Assert.Equal(1, s.update_type));
        // The report leaves the town's own count as the record gave it, so it is still -1 after
        // this load.
        Assert.Equal(modifyCountryNum, town.mFlagChangeTime);
    }

    [Fact]
    public void A_researched_orc_sets_the_laboratory_hint_and_a_town_that_is_not_the_players_touches_no_local_setting()
    {
        var record = TownScene.SampleRecord();
        var enemy = new Town();
        // Loaded without isMe, as a visited town is. This has to come before the player's load,
        // which sets LaboratoryClick to 1 from the same kind of record and would hide a wrong
        // write by this one.
        enemy.LoadTownInfo(record);

        Assert.Equal(0, LocalSaved.Instance.LaboratoryClick);
        // A visited town gets neither the hearts nor the shield start from its record.
        Assert.Equal(0, enemy.HeartNumber + enemy.ProtectStartTime);
        Assert.True(enemy.mIsCrystalNumberChange, "a visited town keeps the marks its load raised");

        _scene.LoadPlayerTown(TownScene.SampleRecord());
        Assert.Equal(1, LocalSaved.Instance.LaboratoryClick);
    }

    [Fact]
    public void Technologies_default_for_every_listed_troop_type_and_layout_building_when_the_record_has_none()
    {
        var record = TownScene.SampleRecord();
        // The defaults apply when the record has no extended profile, so this guards the premise
        // in case the sample gains one.
        Assert.Null(record.profile_ext);

        var town = _scene.LoadPlayerTown(record);

        Assert.Equal(Tallkeep.Game.Config.TechTemplate.MonsterTypesDic.Keys, town.mMonsterTechs.Keys);
        // The building type is the remainder of the facility id by 256; an id of 513, for example,
        // is 2 * 256 + 1 and gives type 1. Only types listed in the tech sheet are expected, in
        // the order of the layout.
        var listed = record.layout!.Values.Where(p => Tallkeep.Game.Config.TechTemplate.BuildingTypesDic.ContainsKey((EBuildingType)(p.bid % 256))).Select(p => (int)p.bid);
        Assert.Equal(listed, town.mBuildingTechs.Keys);
        // Two empty sequences would compare as equal, so this makes sure that the sheet gave some
        // defaults.
        Assert.NotEmpty(town.mMonsterTechs);
    }

    [Fact]
    public void A_skill_code_without_its_row_is_skipped_and_health_below_full_recovers_from_its_clock()
    {
        var record = TownScene.SampleRecord();
        var stored = record.profile!.heroes![SampleTownPlan.HeroType];
        // The code without a row comes first, so the load must pass over it and still reach the
        // sample's own skills behind it.
        stored.skill = [new SkillCode(200, 1).Code, .. stored.skill!];
        stored.hp = 40;
        stored.recover_start = TownScene.Now - 300;

        var hero = _scene.LoadPlayerTown(record).Heroes.Values.Single();

        Assert.Single(hero.mPassiveSkillUse);
        // Stored health is a percentage, so 40 gives 0.4. The 300 seconds since recover_start add
        // one point of life each, as a share of the full life; with a full life of 1000, the
        // result would be 0.4 + 0.3 = 0.7.
        Assert.Equal(0.4f + (300f / hero.mAllLife), hero.mHpLife, 5);
        // The clock moves to now because those 300 seconds are already in the health. Leaving it
        // would count them twice.
        Assert.Equal(TownScene.Now, hero.HpRecoverStartTime);
    }
}
