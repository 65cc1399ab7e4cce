/*
 * Builds the complete starting record of a town in memory, taking amounts, levels and positions
 * from SampleTownPlan. Build is the entry point: it passes one moment, now, to the profile,
 * buildings and personal builders, so all the town's times are offsets from the same second. The
 * parts refer to each other by facility id (bid): a building's state, a worker's job and the
 * hero's throne name facilities that the plan defines. Keyed turns each list of records into the
 * map the town stores. AtPalace runs Build and then adjusts the result, and other code in this
 * namespace uses Keyed to replace a town's troops or heroes.
 */
using SprotoType;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Towns;

/// <summary>Builds the town a new player starts with, from <see cref="SampleTownPlan"/>.</summary>
public static class SampleTown
{
    /// <summary>The town's name: "Keep" and the player id.</summary>
    public static string Name(long uid) => "Keep " + uid.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The town of player <paramref name="uid"/>, made at server time <paramref name="now"/> (seconds).</summary>
    public static town.Town Build(long uid, long now) => new()
    {
        uid = uid,
        profile = Profile(uid, now),
        layout = Keyed(SampleTownPlan.Layout.Select(Profile), profile => profile.bid),
        buildings = Buildings(now),
        logout = now,
        personal = Personal(now),
        create_ts = now,
        version = 1,
    };

    /// <summary>
    /// The palace level from which the main menu shows the guild button (the guide's palace rules hide it below): the
    /// sample town at this level is what a player who goes to the guild panel starts from.
    /// </summary>
    public const int GuildPalaceLevel = 4;

    /// <summary>The sample town with its palace at <paramref name="palaceLevel"/> instead of the plan's; the rest as it stands.</summary>
    public static Func<long, long, town.Town> AtPalace(int palaceLevel) => (uid, now) =>
    {
        // Each call of the returned function builds a new town, so the changes below touch neither
        // the plan nor a town made earlier.
        var town = Build(uid, now);
        // The palace level is held twice, here and on the palace's layout entry, and the two must
        // agree: SavedLayouts picks the grid and opens slots by this one, but finds the palace's
        // facility row by the other. AtPalace(4) turns both from 3 to 4.
        town.profile!.castle_level = palaceLevel;
        // The lookup relies on the layout being keyed by bid and on the plan's Layout listing
        // Palace.
        town.layout![SampleTownPlan.Palace.Bid].level = palaceLevel;
        return town;
    };

    /// <summary>
    /// Troops and troop_levels both come from the plan's Troops, so each troop held also has a
    /// level: (1, 2, 20) becomes 20 units of type 1 and level 2 for that type. Castle_level must
    /// equal the level of the plan's palace facility, which takes it from the same constant.
    /// </summary>
    private static town.TownProfile Profile(long uid, long now) => new()
    {
        name = Name(uid),
        crystal = SampleTownPlan.Crystal,
        gold = SampleTownPlan.Gold,
        meat = SampleTownPlan.Meat,
        blood1 = SampleTownPlan.Blood1,
        blood2 = 0,
        blood3 = 0,
        blood4 = 0,
        spirit = 0,
        hero_piece = SampleTownPlan.HeroPiece,
        heart = SampleTownPlan.Hearts,
        heart_starttime = now,
        experience = SampleTownPlan.PlayerExperience,
        level = SampleTownPlan.PlayerLevel,
        medal = SampleTownPlan.Medal,
        protect_starttime = 0,
        protect_time = 0,
        guild_id = 0,
        castle_level = SampleTownPlan.PalaceLevel,
        troop_levels = Keyed(SampleTownPlan.Troops.Select(troop => new town.TroopLevel { troop_type = troop.TroopType, level = troop.Level }), level => level.troop_type),
        magic_levels = Keyed(SampleTownPlan.Spells.Select(spell => new town.MagicLevel { magic_type = spell.MagicType, level = spell.Level }), level => level.magic_type),
        heroes = Keyed([Hero(now)], hero => hero.hero_type),
        troops = Keyed(SampleTownPlan.Troops.Select(troop => CommonRecords.Troop(troop.TroopType, troop.Count)), troop => troop.troop_type),
        speeder_building1 = SampleTownPlan.SpeederBuilding1,
        vip_point = 0,
        vip_end_ts = 0,
        activity_point = 0,
        country = 0,
        league_cup_id = 0,
        league_cup_endts = 0,
        castle_theme = new town.TownTheme { castle_skin = 0, castle_bg = 0, castle_skin_on = 0, castle_bg_on = 0 },
        items = Keyed(SampleTownPlan.Items.Select(item => new common.Item { id = item.Item, count = item.Count }), item => item.id),
    };

    /// <summary>
    /// The hero is seated by throne_tid, which holds the first throne's bid; no hero names the
    /// second throne, so it stays empty. Each skill list stores a single number that SkillCode
    /// makes from a type and a level.
    /// </summary>
    private static town.Hero Hero(long now) => new()
    {
        hero_type = SampleTownPlan.HeroType,
        level = SampleTownPlan.HeroLevel,
        experience = SampleTownPlan.HeroExperience,
        skill = [new SkillCode(SampleTownPlan.HeroSkill.Type, SampleTownPlan.HeroSkill.Level).Code],
        unused_skill = [new SkillCode(SampleTownPlan.HeroUnusedSkill.Type, SampleTownPlan.HeroUnusedSkill.Level).Code],
        hp = SampleTownPlan.HeroHealth,
        star = 1,
        evolution_start = 0,
        state = 0,
        spirit_start = 0,
        recover_start = now,
        reset_skill = 0,
        throne_tid = SampleTownPlan.HeroThrone.Bid,
        star_exp = 0,
    };

    /// <summary>
    /// Ends of running work lie ahead of now and starts lie behind it. With now at 10000, the
    /// storage upgrade ends at 10600, research ends at 11800, and spell points count from 9300.
    /// </summary>
    private static town.Building Buildings(long now) => new()
    {
        mines = Keyed(
            [Mine(SampleTownPlan.GoldMine, SampleTownPlan.GoldInMine, now), Mine(SampleTownPlan.MeatMine, SampleTownPlan.MeatInMine, now)],
            mine => mine.bid),
        worker_dorms = Keyed(
        [
            FreeDorm(SampleTownPlan.FreeWorkerHut),
            new town.WorkerDorm
            {
                bid = SampleTownPlan.BusyWorkerHut.Bid,
                working_bid = SampleTownPlan.GoldStorage.Bid,
                timestamp = now + SampleTownPlan.StorageUpgradeEndsIn,
                sub_type = 0,
                sub_id = 0,
            },
            FreeDorm(SampleTownPlan.SpareWorkerHut),
        ], dorm => dorm.bid),
        barracks = Keyed(
        [
            new town.Barrack
            {
                // The queue is a plain list, not a keyed map, because its order matters: three of
                // type 1, then one of type 3. With now at 10000 it started at 9910.
                bid = SampleTownPlan.Barracks.Bid,
                produce = new town.TrainingProduce
                {
                    troops = SampleTownPlan.TrainingQueue.Select(entry => CommonRecords.Troop(entry.TroopType, entry.Count)).ToList(),
                    timestamp = now - SampleTownPlan.TrainingStartedAgo,
                },
            },
            new town.Barrack { bid = SampleTownPlan.SecondBarracks.Bid, produce = new town.TrainingProduce { troops = [], timestamp = 0 } },
        ], barracks => barracks.bid),
        laboratory = new town.Laboratory
        {
            bid = SampleTownPlan.Laboratory.Bid,
            main_type = 1,
            sub_type = SampleTownPlan.ResearchTroopType,
            timestamp = now + SampleTownPlan.ResearchEndsIn,
        },
        magic_room = new town.MagicRoom
        {
            bid = SampleTownPlan.MagicRoom.Bid,
            point = SampleTownPlan.SpellPoints,
            timestamp = now - SampleTownPlan.SpellPointsCountedAgo,
        },
        sentry_rooms = Keyed(
        [
            new town.SentryRoom
            {
                // The garrison is counted apart from the army: its two units of type 1 are not
                // taken from the 20 in the profile.
                bid = SampleTownPlan.SentryRoom.Bid,
                troops = Keyed(SampleTownPlan.Garrison.Select(entry => CommonRecords.Troop(entry.TroopType, entry.Count)), troop => troop.troop_type),
            },
        ], room => room.bid),
        magic_bean = new town.MagicBean { bid = SampleTownPlan.MagicBeanBid, level = SampleTownPlan.MagicBeanLevel, exp = 0, task_id = 0, task_end_ts = 0 },
        alchemist_hut = new town.AlchemistHut { bid = SampleTownPlan.AlchemyRoom.Bid, end_ts = 0 },
        dragons = Keyed(
        [
            new town.Dragon
            {
                // This id has no entry in the layout, since the lair stands outside the grid.
                bid = SampleTownPlan.DragonLairBid,
                level = SampleTownPlan.DragonLevel,
                exp = 0,
                satiety = SampleTownPlan.DragonSatiety,
                last_feed_ts = now,
                name = SampleTownPlan.DragonName,
                change_name_num = 0,
            },
        ], dragon => dragon.bid),
    };

    /// <summary>
    /// A working_bid of 0 marks the worker as free; a busy one holds the bid of the facility being
    /// worked on.
    /// </summary>
    internal static town.WorkerDorm FreeDorm(PlacedFacility hut) =>
        new() { bid = hut.Bid, working_bid = 0, timestamp = 0, sub_type = 0, sub_id = 0 };

    /// <summary>
    /// The stock is set directly and not worked out from the elapsed time: the gold mine holds 120
    /// and was last collected 600 seconds before now.
    /// </summary>
    private static town.Mine Mine(PlacedFacility mine, int stock, long now) =>
        new() { bid = mine.Bid, timestamp = now - SampleTownPlan.MinesCollectedAgo, amount = stock };

    // The country is recorded (0), so the first load sends no country report; three shares are left today; no
    // rewarded video was watched yet; one guild recommendation is granted and none was refused.
    internal static town.Personal Personal(long now) => new()
    {
        like = 0,
        praise = 0,
        share = 3,
        world_chat_off = 0,
        signed_index = 0,
        signed_time = 0,
        pvp_share = 3,
        devour_count = 0,
        daily_invite = 0,
        daily_present = 0,
        daily_frd_atk = 0,
        summon_energy = 0,
        pve = "",
        achivement = "",
        task = "",
        continue_sign = new stat.ContinueSign { status = 0, refresh_ts = now + 86400, last_sign_ts = 0, now_index = 0, max_index = 0 },
        last_login_num = 1,
        modify_country_num = 0,
        change_name_num = 0,
        vip_update_point = 0,
        video_ads = Keyed([new stat.VideoAds { vtype = 1, count = 0 }, new stat.VideoAds { vtype = 2, count = 0 }], views => views.vtype),
        guild_recommend = 1,
        refuse_rmd = 0,
    };

    /// <summary>
    /// The axes are easy to swap: x is the floor and y the column. The first barracks, in row 1 and
    /// column 3, gets x = 1 and y = 3, and SavedLayouts reads x as the floor too.
    /// </summary>
    internal static town.BuildingProfile Profile(PlacedFacility facility) =>
        new() { bid = facility.Bid, level = facility.Level, x = facility.Row, y = facility.Column };

    /// <summary>
    /// The key is computed from the record itself, so the two cannot disagree when the map is made.
    /// Keys must differ within a list, which is why the plan numbers its staircases 1 to 4 and its
    /// worker huts 1 to 3. An empty list gives an empty map, not null.
    /// </summary>
    internal static SprotoMap<T> Keyed<T>(IEnumerable<T> records, Func<T, long> key)
    {
        var map = new SprotoMap<T>();
        // Callers pass lazy queries, so their records are created during this single pass.
        foreach (var record in records)
        {
            map.Add(key(record), record);
        }
        return map;
    }
}
