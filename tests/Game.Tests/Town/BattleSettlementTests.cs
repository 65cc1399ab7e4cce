/*
 * Checks what Town.EndForBattle makes of a finished battle: losses, hero experience and health,
 * resources, medals, spell points, achievements, and the requests with their order. Apart from the
 * test of AddNpcResource, the tests call Fight, which enters a battle and writes its outcome by
 * hand, then adjust single values and end the battle. Such changes have to fall between Fight and
 * EndForBattle, since Fight overwrites them and EndForBattle consumes them. Requests are read from
 * the scene's sent list, while the older message family is caught by a delegate into a list of its
 * own.
 */
using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// Settling one scripted battle of every type on the packaged sample town (20 of troop 1, 6 Goblins (3), Duke on the
/// first throne, full stores emptied by 500 each): all of troop 1 and 5 Goblins died, Duke ended at half health, three stars, 100 gold and 60 meat
/// taken, 3 of blood 2, 1 spell point left (an online raid's medals, blood and experience come from a held config); the battle's base hero experience is
/// 30, the campaign level's 20 with 40 gold, the hero adventure's 15.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleSettlementTests : IDisposable
{
    /// <summary>
    /// Turns request tags into the names used in the theory's last column. A tag may be listed only
    /// once, because ToDictionary throws on a duplicate key.
    /// </summary>
    private static readonly IReadOnlyDictionary<int, string> Names = new[]
    {
        (Tags.SubmitWarLog.Tag, "SubmitWarLog"), (Tags.EndWar.Tag, "EndWar"), (Tags.EndPve.Tag, "EndPve"),
        (Tags.EndChallenge.Tag, "EndChallenge"), (Tags.EndJim.Tag, "EndJim"), (Tags.EndHeroSam.Tag, "EndHeroSam"),
        (Tags.EndBoss.Tag, "EndBoss"), (Tags.LordwarBattleEnd.Tag, "LordwarBattleEnd"), (Tags.LordwarQuery.Tag, "LordwarQuery"),
        (Tags.GuildEndChallenge.Tag, "GuildEndChallenge"), (Tags.RefeshAchieve.Tag, "RefeshAchieve"),
    }.ToDictionary(pair => pair.Item1, pair => pair.Item2);

    private readonly DailyQuestSystem _quests = new();
    private readonly BattleSystem _battles = new();
    private readonly ActivitiesSystem _activities = new();
    private readonly AchievementSystem _achievements = new();
    private readonly ReplaySystem _replays = new();
    private readonly TownScene _scene;
    private readonly Town _town;
    /// <summary>
    /// Filled by the delegate the constructor installs. xUnit builds a new instance for each case,
    /// so the list starts empty every time.
    /// </summary>
    private readonly List<(Tallkeep.Game.Legacy.MSerialize Message, int Id)> _olderFamily = [];

    public BattleSettlementTests()
    {
        // The systems kept in fields are the ones the tests set or read directly. The guild system
        // needs the scene's core and is reached later through GameApp.GuildSystem.
        _scene = new TownScene(core => [_quests, _battles, _activities, _achievements, _replays, new MailSystem(), new MedalDanSystem(), new GuildSystem(core)]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        // An enemy town has to be present, or the later check that the settlement sets it to null
        // would prove nothing.
        _scene.World.mEnemyTown = new Town();
        _town.InitNpcInfo(string.Empty);
        _town.CountGoldAndMeatMax();
        // Taking 500 of each leaves room in the stores, so gains of 100 gold and 60 meat show in
        // full. The assertion stops the setup if either reduction is refused.
        Assert.True(_town.ReductResources(ECurrencyType.Gold, 500, "test", 1) && _town.ReductResources(ECurrencyType.Meat, 500, "test", 1));
        // These flags are static and would otherwise carry over from an earlier case; the theory
        // expects NGAttack and NGDefense to raise just their own.
        NGController.mIsBattleAttackEnd = NGController.mIsBattleDefenseEnd = false;
        // The first number of the pair is the change the player gets: the online row expects -100.
        HoldRaidFormulas(medals: "-100,100");
        GameApp.SendServerXtableWitness = (message, id) => _olderFamily.Add((message, id));
    }

    // An online raid's end figures come from the client config: a medal change, 3 of blood 2 and 30 hero experience.
    private static void HoldRaidFormulas(string medals) => HeldClientConfig.Hold(
        $"C.MedalCount = function() return '{medals}' end\nC.PVPGetBlood = function(k) if k == 2 then return 3 end return 0 end\nC.HeroGetExp = function() return 30 end");

    /// <summary>
    /// The lord war test writes a castle and a battle id into the UnionActivityControl singleton,
    /// so its statics are reset along with the scene.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
        UnionActivityControl.ResetStatics();
    }

    // Troops left; the experience Duke accepted ("-" none) and his health; gold, meat and blood 2 gained; medals; the
    // spell points; what the army list holds afterwards; the requests in order. The config's hero experience for three
    // stars against a town of palace 0 is HeroGetExp(1, 0, 3).
    [Theory]
    [InlineData(EBattleType.Online, "3:1", "30", 0.5f, 100, 60, 3, "-100", 1, 0, "SubmitWarLog,EndWar,RefeshAchieve")]
    [InlineData(EBattleType.NpcAttack, "3:1", "20", 0.5f, 40, 0, 0, "kept", 1, 0, "SubmitWarLog,EndPve,RefeshAchieve")]
    [InlineData(EBattleType.NpcDefense, "1:20,3:6", "20", 0.5f, 40, 0, 0, "kept", 1, 0, "SubmitWarLog,EndPve,RefeshAchieve")]
    [InlineData(EBattleType.NGDefense, "1:20,3:6", "-", 1f, 0, 0, 0, "kept", 1, 0, "RefeshAchieve")]
    [InlineData(EBattleType.NGAttack, "1:20,3:6", "-", 1f, 0, 0, 0, "kept", 1, 3, "RefeshAchieve")]
    [InlineData(EBattleType.CastleIntrude, "3:1", "config", 0.5f, 0, 0, 0, "kept", 1, 0, "SubmitWarLog,EndChallenge,RefeshAchieve")]
    [InlineData(EBattleType.DomainBattle, "3:1", "config", 0.5f, 0, 0, 0, "kept", 1, 0, "SubmitWarLog,LordwarBattleEnd,LordwarQuery,RefeshAchieve")]
    [InlineData(EBattleType.ChallengeJim, "3:1", "config", 0.5f, 0, 0, 0, "kept", 1, 0, "SubmitWarLog,EndJim,RefeshAchieve")]
    [InlineData(EBattleType.ChallengeHeroSam, "1:20,3:6", "-", 1f, 0, 0, 0, "kept", 1, 0, "SubmitWarLog,EndHeroSam,RefeshAchieve")]
    [InlineData(EBattleType.GuildInternalChallenge, "1:20,3:6", "-", 1f, 0, 0, 0, "kept", -1, 0, "SubmitWarLog,GuildEndChallenge,RefeshAchieve")]
    // The world boss's war log adds its loot, scaled by the boss's health share (all of it here), to the town.
    [InlineData(EBattleType.WorldBoss, "3:1", "0", 0.5f, 100, 60, 0, "kept", 1, 0, "SubmitWarLog,EndBoss,RefeshAchieve")]
    [InlineData(EBattleType.AttackFriend, "1:20,3:6", "-", 1f, 0, 0, 0, "kept", -1, 0, "SubmitWarLog,RefeshAchieve")]
    public void Each_battle_type_applies_its_losses_and_rewards_and_sends_its_requests_ending_with_the_achievements(
        EBattleType type, string troops, string dukeExp, float dukeHealth, int gold, int meat, int blood2, string medals, int spellPoints, int armyAfter, string requests)
    {
        _activities.ChallengeWorldBoss.mBossHp = 10_000;
        var duke = _town.Heroes[EHeroType.Duke];
        // Starting from full health makes the result readable: 0.5 can only come from the
        // settlement, and 1 means Duke was left alone.
        duke.mHpLife = 1f;
        var room = _town.MagicRoom!;
        var before = (Gold: _town.mGoldStockTotal, Meat: _town.mMeatStockTotal, Blood2: _town.GetResourcesNumber(ECurrencyType.Blood2), Medal: _town.Medal, Points: room.PointNumber);
        // Guards the spell point check below. Most rows expect exactly 1 afterwards and the rows
        // with -1 expect the old number, so a start at 1 would make the two outcomes look the
        // same.
        Assert.NotEqual(1, before.Points);
        // Cleared so that a true flag afterwards can only come from the battle.
        _town.mIsMedalChange = false;
        var settlement = Fight(type);
        // Drops what was sent up to here, so the request column compares the settlement's requests
        // alone.
        _scene.Sent.Clear();

        _town.EndForBattle();

        // The config function returns a boxed double, so it has to be unboxed as double before the
        // cast to int; casting the object straight to int would throw.
        var expectedExp = dukeExp == "config" ? ((int)(double)GameApp.InvokeFunction("HeroGetExp", _town.PalaceLevel, 0, 3)!).ToString(CultureInfo.InvariantCulture) : dukeExp;
        // A hero without an entry reads "-", which is not the same as "0": the WorldBoss row
        // expects an entry that holds zero experience.
        var accepted = settlement.AttackHeroExpDic.TryGetValue(EHeroType.Duke, out var exp) ? exp.ToString(CultureInfo.InvariantCulture) : "-";
        // With losses applied, troop 1 goes from 20 to 0 and its entry disappears, while Goblins
        // go from 6 to 6 - 5 = 1, which gives "3:1". Rows with "1:20,3:6" expect no losses.
        Assert.Equal(
            (troops, expectedExp, dukeHealth, gold, meat, blood2),
            (string.Join(",", _town.Monsters.Select(m => $"{(int)m.Key}:{m.Value}")), accepted, duke.mHpLife,
                _town.mGoldStockTotal - before.Gold, _town.mMeatStockTotal - before.Meat, _town.GetResourcesNumber(ECurrencyType.Blood2) - before.Blood2));
        // Medals never fall below 0: 40 medals with a change of -100 would end at 0, still with
        // the flag raised. The change comes from the held config, not from the -5000 Fight writes
        // into AttackMedal.
        Assert.Equal(medals == "kept" ? (before.Medal, false) : (Math.Max(before.Medal + int.Parse(medals, CultureInfo.InvariantCulture), 0), true), (_town.Medal, _town.mIsMedalChange));
        Assert.Equal(spellPoints < 0 ? before.Points : spellPoints, room.PointNumber);
        // The list is emptied in all rows but NGAttack, where the two troop units and Duke stay in
        // it.
        Assert.Equal(armyAfter, _town.ExpeditionsArmy.Count);
        // A tag missing from Names is printed as "tag" and its number, so an unexpected request
        // fails the comparison and can be identified.
        Assert.Equal(requests, string.Join(",", _scene.Sent.Select(sent => Names.GetValueOrDefault(sent.Tag, "tag " + sent.Tag))));
        Assert.Null(_scene.World.mEnemyTown);
        Assert.False(_quests.mWaitSendServer);
        Assert.Equal((type, true), (_replays.mCurrentReplay?.mType, _replays.mIsWaitLoadInfo));
        Assert.Equal((type == EBattleType.NGAttack, type == EBattleType.NGDefense), (NGController.mIsBattleAttackEnd, NGController.mIsBattleDefenseEnd));
        // Only the online raid uses the older family; the next test ties this id to
        // PT_CS_SAVEREPLAY.
        Assert.Equal(type == EBattleType.Online ? [13303] : [], _olderFamily.Select(sent => sent.Id));
    }

    // The online raid's summary goes to the older family's send as its save request: the win marker written for a
    // win alone, and never the replay text.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(0, 0)]
    public void An_online_raid_hands_its_summary_to_the_older_family_as_one_save_request(int stars, int iaw)
    {
        var settlement = Fight(EBattleType.Online);
        // Replaces the three stars Fight wrote, so the second row settles a raid without a win.
        settlement.StarGrade = stars;

        _town.EndForBattle();

        var (message, id) = Assert.Single(_olderFamily);
        var save = Assert.IsType<Tallkeep.Game.Legacy.Messages.Battle.CS_SaveReplay>(message);
        Assert.Equal((int)Tallkeep.Game.Legacy.Codec.ECaslteProtoID.PT_CS_SAVEREPLAY, id);
        Assert.Equal((iaw, stars, _replays.mCurrentReplay!.ReplayId, string.Empty), (save.IAW, save.AttackStar, save.RId, save.RInfo));
        // The encoded message is checked too, because a property of 0 does not tell whether its
        // field was written. Key 12896 has to be present for a win and absent otherwise, and 32291
        // absent in both rows.
        var keys = Tallkeep.Game.Tests.LegacyMessages.ServerMessageTests.KeysInOrder(save.Enco(null));
        Assert.DoesNotContain((ushort)32291, keys);
        Assert.Equal(iaw == 1, keys.Contains((ushort)12896));
    }

    [Fact]
    public void A_castle_intrusion_left_by_choice_settles_and_reports_no_star_whatever_its_grade()
    {
        // Starts on level 1 of 3 with no star, so an advance or a recorded star would show at the
        // end.
        var intrude = _activities.CastleIntrude;
        (intrude.mCurrentLevel, intrude.mMaxLevel, intrude.mCurrentStar) = (1, 3, 0);
        Fight(EBattleType.CastleIntrude);
        // The choice to leave is kept in the battle context, not in the settlement, whose grade
        // stays at the three stars Fight wrote. The report must still say 0.
        _battles.mContext.VoluntarilyQuit = true;
        _scene.Sent.Clear();

        _town.EndForBattle();

        Assert.Equal(0, Assert.Single(_scene.SentBodies<SprotoType.EndChallenge.request>(Tags.EndChallenge.Tag)).star);
        Assert.Equal((1, 0, false), (intrude.mCurrentLevel, intrude.mCurrentStar, intrude.mReward.HasReward()));
    }

    // The raid's counts reach the achievements unreported; the one state the end of the settlement sends holds them all.
    [Fact]
    public void An_online_raid_counts_its_achievements_quietly_and_the_end_of_the_settlement_sends_them_once()
    {
        Fight(EBattleType.Online);
        _scene.Sent.Clear();

        _town.EndForBattle();

        // Assert.Single carries the claim of the name: a report sent while the raid was still
        // being counted would make a second body and fail here.
        var sent = Assert.Single(_scene.SentBodies<SprotoType.RefeshAchieve.request>(Tags.RefeshAchieve.Tag));
        // The sent text holds one entry per achievement type. AttackMaster and Breaker go up by
        // one for the raid, while GoldRusher and Carnivore count the amounts taken, 100 and 60.
        var points = Tallkeep.GameData.Progress.AchievementText.Read(sent.achivement).ToDictionary(entry => (EAchievementType)entry.Type, entry => entry.Points);
        Assert.Equal((1, 1, 100, 60), (points[EAchievementType.AttackMaster], points[EAchievementType.Breaker], points[EAchievementType.GoldRusher], points[EAchievementType.Carnivore]));
    }

    [Fact]
    public void A_quit_campaign_attack_records_no_stars_and_grants_nothing_but_still_reports_and_loses_its_troops()
    {
        var settlement = Fight(EBattleType.NpcAttack);
        // This flag belongs to the settlement, unlike VoluntarilyQuit in the castle test. With it
        // the 40 gold of the level's reward are withheld, yet the losses still leave "3:1".
        settlement.IsQuit = true;
        var gold = _town.mGoldStockTotal;
        _scene.Sent.Clear();

        _town.EndForBattle();

        Assert.Equal(("3:1", gold), (string.Join(",", _town.Monsters.Select(m => $"{(int)m.Key}:{m.Value}")), _town.mGoldStockTotal));
        Assert.Equal([Tags.SubmitWarLog.Tag, Tags.EndPve.Tag, Tags.RefeshAchieve.Tag], _scene.Sent.Select(sent => sent.Tag));
    }

    [Fact]
    public void A_campaign_reward_without_hero_experience_still_leaves_the_hero_at_the_health_it_ended_with()
    {
        Fight(EBattleType.NpcAttack);
        // Overrides the 20 from Fight. Health and experience have to be applied independently:
        // Duke drops to 0.5 although no experience is granted, and the dictionary gets no entry at
        // all, not one with 0.
        _town.mNpcManager!.mReward.mHeroExp = 0;
        var duke = _town.Heroes[EHeroType.Duke];
        var experience = duke.mExperience;

        _town.EndForBattle();

        Assert.Equal((experience, 0.5f), (duke.mExperience, duke.mHpLife));
        Assert.Empty(_town.BattleSettlement!.AttackHeroExpDic);
    }

    [Fact]
    public void A_hero_that_falls_is_down_and_a_raid_without_medal_change_keeps_the_medal_flag()
    {
        // Replaces the formulas held by the constructor, so the raid ends with a medal change of
        // 0, which must not raise the flag.
        HoldRaidFormulas(medals: "0,0");
        Fight(EBattleType.Online);
        // Single also checks that exactly one hero went along. His health of 0 replaces the 0.5
        // from Fight.
        _town.ExpeditionsArmy.Single(unit => unit.CombatUnitType == ECombatUnitType.Hero).HeroHealthPoint = 0;
        _town.mIsMedalChange = false;

        _town.EndForBattle();

        Assert.Equal((0f, 1), (_town.Heroes[EHeroType.Duke].mHpLife, _town.Heroes[EHeroType.Duke].mState));
        Assert.False(_town.mIsMedalChange);
    }

    [Fact]
    public void An_online_raid_s_medals_reach_the_player_s_record_in_its_guild()
    {
        var guilds = GameApp.GuildSystem!;
        var guild = guilds.MyGuild = new Tallkeep.Game.Guild.Guild();
        guild.GuildBase.GuildId = _town.GuildId = 7;
        // The member is filed under the player's own id in a guild whose id matches the town's.
        // Medals are floored at 0, so -1 can't equal the town's figure unless the settlement has
        // written the record.
        var me = guild.Members[_town.PlayerId] = new GuildMember { PlayerId = _town.PlayerId, Medal = -1 };
        Fight(EBattleType.Online);

        _town.EndForBattle();

        Assert.Equal(_town.Medal, me.Medal);
    }

    [Fact]
    public void AddNpcResource_grants_the_amounts_above_0_it_knows_and_leaves_the_others_to_their_own_flows()
    {
        // Covers three cases at once: gold, hero pieces and blood are positive and granted, meat
        // is negative and must be skipped rather than subtracted, and medals and VIP points are
        // positive but only logged.
        var reward = new Tallkeep.Game.Campaign.NpcReward { mGold = 10, mMeat = -4, mHeroPiece = 2, mBoold_2 = 1, mMedal = 9, mVip_Point = 3 };
        var before = (_town.mGoldStockTotal, _town.mMeatStockTotal, _town.GetResourcesNumber(ECurrencyType.HeroPiece), _town.GetResourcesNumber(ECurrencyType.Blood2), _town.Medal);
        _scene.Host.LogLines.Clear();

        _town.AddNpcResource(reward, "pve_attack_level");

        Assert.Equal((before.Item1 + 10, before.Item2, before.Item3 + 2, before.Item4 + 1, before.Medal),
            (_town.mGoldStockTotal, _town.mMeatStockTotal, _town.GetResourcesNumber(ECurrencyType.HeroPiece), _town.GetResourcesNumber(ECurrencyType.Blood2), _town.Medal));
        Assert.True(_scene.Host.LogLines.Contains("leaves to their own flows: medals 9, VIP points 3"), "the amounts left out are logged");
    }

    // Enters a battle of the type and scripts what the battle records.
    // Castle 13 (side 1, place 2) held by a King, beside a fallen castle of its side and an open one of the player's own.
    [Theory]
    [InlineData(true, 1L, 1, 1)]
    [InlineData(false, 0L, 2, 0)]
    public void A_lord_war_battle_reports_its_castle_and_a_fallen_palace_takes_the_castle_and_counts_the_king_and_the_last_castle(
        bool palaceFell, long win, int status, int counted)
    {
        var war = GameApp.GuildSystem!.GuildActivityInfo = _scene.Core.CreateObject("PveLevel").AddComponent(new GuildActivityInfo());
        // Status 2 is a standing castle and 1 a fallen one. With 14 already fallen, taking 13
        // leaves side 1 without a standing castle, which counts for KillThemAll. Castle 3 still
        // stands but is on side 0, so it must not prevent that.
        war.EachTownInfoDic[13] = new EachTownInfo { OrientationId = 1, PositionId = 2, AttackStatus = 2, PlayerPosition = (int)EGuildPostionType.King };
        war.EachTownInfoDic[14] = new EachTownInfo { OrientationId = 1, PositionId = 3, AttackStatus = 1 };
        war.EachTownInfoDic[3] = new EachTownInfo { OrientationId = 0, PositionId = 2, AttackStatus = 2 };
        (UnionActivityControl.Instance.CurrentSelectProcessId, UnionActivityControl.Instance.BattleId) = (13, 5);
        Fight(EBattleType.DomainBattle);
        // This flag alone decides the win. Fight gives three stars in both rows, yet the second
        // has to report 0 and leave the castle at status 2.
        _battles.mContext.IsEnemyPalaceDestroyed = palaceFell;
        _scene.Sent.Clear();

        _town.EndForBattle();

        var report = _scene.SentBodies<SprotoType.LordwarBattleEnd.request>(Tags.LordwarBattleEnd.Tag).Single();
        // The castle is reported by its side and place, 1 and 2, and not by its key 13; the last
        // number is the battle id set above.
        Assert.Equal((1L, 2L, win, 5L), (report.order_id, report.index_id, report.win, report.lordwar_id));
        var tags = _scene.Sent.Select(sent => sent.Tag).ToList();
        // The query has to follow the report. A missing query would give index -1 and fail as
        // well.
        Assert.True(tags.IndexOf(Tags.LordwarBattleEnd.Tag) < tags.IndexOf(Tags.LordwarQuery.Tag));
        Assert.Equal(status, war.EachTownInfoDic[13].AttackStatus);
        Assert.Equal((counted, counted), (Points(EAchievementType.KingSlayer), Points(EAchievementType.KillThemAll)));
    }

    /// <summary>
    /// A type without an entry counts as 0, so the losing row need not have created one.
    /// </summary>
    private int Points(EAchievementType type) => _achievements.mAchievementPointList.GetValueOrDefault(type)?.mPoint ?? 0;

    /// <summary>
    /// Enters a battle and writes its result without simulating it. StartForBattle has to run
    /// first, because it fills the two armies and replaces the settlement. The returned settlement
    /// is the town's own object, so changes a test makes to it reach EndForBattle.
    /// </summary>
    private BattleSettlement Fight(EBattleType type)
    {
        var settlement = _town.StartForBattle(type);
        (_battles.mContext.MyTown, _battles.mContext.Settlement) = (_town, settlement);
        // Both lists are walked because a defence keeps its units in DefenseArmy and leaves the
        // other list empty.
        foreach (var unit in _town.ExpeditionsArmy.Concat(_town.DefenseArmy))
        {
            if (unit.CombatUnitType == ECombatUnitType.Hero)
            {
                unit.HeroHealthPoint = 0.5f;
            }
            else if (unit.MonsterTemplate?.MonsterType == EMonsterType.Goblin)
            {
                unit.DeathCount = 5;
            }
            else
            {
                // Other troops die to the last one: all 20 of troop 1.
                unit.DeathCount = unit.BeforeCount;
            }
        }

        (settlement.StarGrade, settlement.AttackHeroExp, settlement.AcquireGold, settlement.AcquireMeat) = (3, 30, 100, 60);
        (settlement.AttackBlood2, settlement.AttackMedal, settlement.MagicPoints) = (3, -5000, 1);
        // Has to follow StartForBattle, since entering a defence clears the reward's gold; written
        // earlier, the 40 gold the NpcDefense row expects would be lost.
        _town.mNpcManager!.mReward.mGold = 40;
        _town.mNpcManager!.mReward.mHeroExp = 20;
        // The ChallengeHeroSam row still expects no experience for Duke, because that battle is
        // entered with an empty army.
        _activities.SamHeroTreasure.mReward.mHeroExp = 15;
        return settlement;
    }
}
