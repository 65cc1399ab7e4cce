/*
 * Drives the guild service's technology calls without a server: a test calls the service or the
 * technology, reads the requests the scene recorded, and hands the reply straight to the matching
 * OnSC_ handler. The constructor gives the guild one technology, and the tests change its points,
 * row or cool-down start to reach an edge. A donation is credited locally when it is sent and
 * settled when the reply comes, so several tests check the state in between as well as after. The
 * service and the game clock are static, so the class sits in the statics collection and disposes
 * its scene.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// The guild technologies on the guild service: cool-downs by the server clock, a donation with its cost, local
/// credit, reply and refusal, finishing a cool-down for crystals, the technology list and the donation ranking.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildTechnologyTests : IDisposable
{
    private const int T = TownScene.Now;

    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;
    private readonly Game.Guild.Guild _guild;
    private readonly GuildTech _members;

    public GuildTechnologyTests()
    {
        _scene = _guilds.Scene;
        _town = _guilds.Town;
        // Uid 8 is not among the members, and the success and ranking tests use it as a donor from
        // outside. Member 9's flag of 33 tells a copied flag from the default 0.
        _guild = _guilds.JoinGuild(EGuildPostionType.King, GuildScene.Member(7, EGuildPostionType.Lord), GuildScene.Member(9, EGuildPostionType.Commoner));
        _guild.Members[9].CountryFlag = 33;
        // From 98 points one donation gives 99 and stays on the level 0 row. Tests that need the
        // row to change set 99 first, where one more point moves it to level 1.
        _members = new GuildTech(EGuildTechType.MemberNumber) { Point = 98 };
        _guild.Techs[EGuildTechType.MemberNumber] = _members;
        (_town.mGoldStockTotal, _town.mMeatStockTotal, _town.CrystalNumber) = (5000, 5000, 100);
        // Emptied so that the request lists hold only what the test itself causes; the Count and
        // Single checks depend on it.
        _scene.Sent.Clear();
    }

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    private static GuildTechTemplate Row(EGuildTechType type, int level) => GuildTechTemplate.TechDic[type][level];

    /// <summary>
    /// Rebuilt from the recorded messages on each read, so it shows the requests sent up to that
    /// moment.
    /// </summary>
    private List<GuildDonate.request> Donations => [.. _scene.SentBodies<GuildDonate.request>(Tags.GuildDonate.Tag)];

    /// <summary>
    /// Runs a whole donation in one call: the request to the row the technology stands on now, then
    /// the reply. The result stays null if the service never runs the callback.
    /// </summary>
    private GuildTechUpgradeResult? Donate(GuildDonate.response reply)
    {
        GuildTechUpgradeResult? result = null;
        Service.TechContribute(_members.Template!.mTemplateID, r => result = r);
        Service.OnSC_TECHCONTRIBUTE(reply);
        return result;
    }

    [Fact]
    public void A_cool_down_runs_by_the_server_clock_from_its_start_and_is_cleared_only_once_it_is_over()
    {
        // The cool-down lasts 3600 seconds. After 600 of them 3000 are left and CheckCDTime keeps
        // the start; after 3600 none are left and the same call sets the start to 0.
        _members.CDStartTime = T;

        GameApp.GameSystemTime = T + 600;
        Assert.Equal(3000, _members.CDTimeLeft);
        _members.CheckCDTime();
        Assert.Equal(T, Service.GetTechCDTime(EGuildTechType.MemberNumber));

        GameApp.GameSystemTime = T + 3600;
        Assert.Equal(0, _members.CDTimeLeft);
        _members.CheckCDTime();
        Assert.Equal(0, _members.CDStartTime);
    }

    [Fact]
    public void A_donation_pays_credits_at_once_starts_the_cool_down_and_a_second_tap_before_the_reply_sends_nothing()
    {
        var (level, exp) = (_guild.GuildBase.Level, _guild.GuildBase.Exp);

        // No reply comes between the two taps, so the second meets a pending donation and must not
        // send, charge or credit: gold falls by one price, 5000 to 4000, and the points rise once,
        // 98 to 99.
        Service.TechContribute(Row(EGuildTechType.MemberNumber, 0).mTemplateID, _ => { });
        Service.TechContribute(Row(EGuildTechType.MemberNumber, 0).mTemplateID, _ => { });

        Assert.Equal((1, 0L), (Donations.Count, Donations[0].tech_level));
        Assert.Equal((long)EGuildTechType.MemberNumber, Donations[0].tech_type);
        Assert.Equal(4000, _town.mGoldStockTotal);
        Assert.Equal((T, 99), (_members.CDStartTime, _members.Point));
        Assert.Equal((level, exp + 10), (_guild.GuildBase.Level, _guild.GuildBase.Exp));
        Assert.True(_scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
    }

    [Fact]
    public void A_success_pays_the_row_donated_to_takes_the_replys_level_and_points_and_names_the_top_donor()
    {
        // With 99 points the local credit has already moved the technology to its level 1 row when
        // the reply arrives, so the reward has to come from the row that was donated to, not from
        // the current one.
        _members.Point = 99;
        var medals = _town.Medal;
        var changes = new List<string>();
        Service.mActionTechChange = (id, point) => changes.Add(id + ":" + point);

        var result = Donate(new GuildDonate.response { errcode = 1, tech_type = 1, tech_level = 1, tech_point = 0, max_donate_uid = 9, max_donate_count = 12, donate_count = 4 })!;

        Assert.Equal((Row(EGuildTechType.MemberNumber, 1), 0), (_members.Template, _members.Point));
        Assert.Equal(5 + 10, _guild.MyMemberInfo!.Contribute);
        Assert.Equal((10, ECurrencyType.Medal, 5), (result.GetContribute, result.RewardType, result.RewardValue));
        Assert.Equal(("P9", 12, 4, 33), (result.TopName, result.TopContribute, result.ContributeResCount, result.TopCountryID));
        Assert.Same(_members, result.GuildTech);
        // One entry for the whole donation: the local credit and the reply do not both raise the
        // callback.
        Assert.Equal(["11:0"], changes);
        Assert.Equal(medals + 5, _town.Medal);
        Assert.False(Service.IsDonationPending);
        Assert.False(_scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);

        // Uid 8 is no member, so the name falls back to ??? and the flag to 0, while the donation
        // itself still succeeds.
        var gone = Donate(new GuildDonate.response { errcode = 1, tech_type = 1, tech_level = 1, tech_point = 1, max_donate_uid = 8, max_donate_count = 30, donate_count = 5 })!;
        Assert.Equal(("???", 0), (gone.TopName, gone.TopCountryID));
    }

    [Fact]
    public void A_refusal_gives_the_price_back_and_restores_the_cool_down_the_guilds_level_and_experience_and_the_points()
    {
        // Both values stand one donation short of a step: 99 + 1 points reach the level 1 row, and
        // 1995 + 10 experience lifts the guild from level 2 to 3. The refusal therefore has to
        // undo levels as well as sums.
        _members.Point = 99;
        _guild.GuildBase.Exp = 1995;
        var called = false;

        Service.TechContribute(_members.Template!.mTemplateID, _ => called = true);
        // Checked before the reply, because otherwise the test would also pass if nothing had been
        // credited and there was nothing to restore.
        Assert.Equal((3, Row(EGuildTechType.MemberNumber, 1)), (_guild.GuildBase.Level, _members.Template));
        Service.OnSC_TECHCONTRIBUTE(new GuildDonate.response { errcode = 2 });

        Assert.Equal("TechContribute_2", _guilds.MessageKey);
        Assert.Equal(5000, _town.mGoldStockTotal);
        Assert.Equal((0, 99, Row(EGuildTechType.MemberNumber, 0)), (_members.CDStartTime, _members.Point, _members.Template));
        Assert.Equal((2, 1995), (_guild.GuildBase.Level, _guild.GuildBase.Exp));
        Assert.False(called);
        Assert.False(Service.IsDonationPending);
    }

    [Fact]
    public void A_reply_without_a_donation_waiting_changes_nothing_and_one_at_a_level_without_a_row_keeps_the_local_credit()
    {
        // No donation has opened the waiting panel, so the test opens it: a stray reply still
        // closes it, though its level 1 is ignored.
        _scene.Gui.OpenUI(EUiPanel.BoxColliderWaitting);
        Service.OnSC_TECHCONTRIBUTE(new GuildDonate.response { errcode = 1, tech_type = 1, tech_level = 1 });
        Assert.Equal((5000, 98, Row(EGuildTechType.MemberNumber, 0)), (_town.mGoldStockTotal, _members.Point, _members.Template));
        Assert.False(_scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);

        // Level 7 has no row, so the reply's 50 points are dropped with it and the local 99 stay.
        // The donation still ends normally, with a result and nothing pending.
        var result = Donate(new GuildDonate.response { errcode = 1, tech_type = 1, tech_level = 7, tech_point = 50 });

        Assert.NotNull(result);
        Assert.Equal((99, Row(EGuildTechType.MemberNumber, 0)), (_members.Point, _members.Template));
        Assert.False(Service.IsDonationPending);
    }

    [Fact]
    public void A_price_short_in_meat_offers_the_shortfall_for_crystals_and_donates_on_yes_one_short_in_crystals_shows_nothing()
    {
        // The price of 5300 meat against a stock of 5000 leaves 300 short, which is the Meat
        // figure the window receives. No request goes out while the offer is open.
        var meat = GuildTechTemplate.FromRow(GameData.Sheets.XSheet.ParseString(SheetText.Of<GuildTechTemplate>(
            SheetText.Row(10, "Type", 1, "Level", 0, "CanBeUpgrade", 1, "UpdatePoint", 100, "CostType", (int)ECurrencyType.Meat, "CostValue", 5300))).Rows[0]);
        _members.Template = meat;

        Service.TechContribute(10, null);

        var window = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.True(window.IsOpen);
        Assert.Equal((1, 300, 7), (window.mAttribute!.Int("Type"), window.mAttribute.Int("Meat"), window.mAttribute.Int("Action")));
        Assert.Empty(Donations);

        // Closed first, since the later check reads the same window and must show that the second
        // call did not open it. That price is 500 crystals against the 100 in stock.
        _scene.Gui.CloseUI(EUiPanel.WindowUseCrystal);
        var crystals = GuildTechTemplate.FromRow(GameData.Sheets.XSheet.ParseString(SheetText.Of<GuildTechTemplate>(
            SheetText.Row(10, "Type", 1, "Level", 0, "CostType", (int)ECurrencyType.Crystal, "CostValue", 500))).Rows[0]);
        _members.Template = crystals;
        Service.TechContribute(10, null);

        Assert.False(window.IsOpen);
        Assert.DoesNotContain(EUiPanel.WindowGetCrystal, _scene.Gui.OpenedPanels);
        Assert.Empty(Donations);
    }

    [Fact]
    public void Finishing_now_with_90_seconds_left_pays_their_price_sends_them_and_clears_the_cool_down()
    {
        // 3510 of the 3600 seconds have passed, which leaves 90.
        _members.CDStartTime = T - 3510;
        var price = GameWorld.TimeCostCrystal(90, false, 0);
        // With a price of 0 the crystal check below would pass even if nothing were paid.
        Assert.True(price > 0);

        _members.FinishNow();

        var sent = _scene.SentBodies<FinishnowDonate.request>(Tags.FinishnowDonate.Tag).Single();
        Assert.Equal((1L, 90L), (sent.tech_type, sent.tech_ts));
        Assert.Equal((0, 100 - price), (_members.CDStartTime, _town.CrystalNumber));

        // Without crystals the call must stop before it sends or clears anything, so the request
        // list still holds only the first one.
        _members.CDStartTime = T - 3510;
        _town.CrystalNumber = 0;
        _members.FinishNow();
        Assert.Equal(T - 3510, _members.CDStartTime);
        Assert.Single(_scene.SentBodies<FinishnowDonate.request>(Tags.FinishnowDonate.Tag));
    }

    [Fact]
    public void The_ranking_keeps_the_members_most_donations_first_equal_counts_numbered_in_turn_and_a_reply_without_list_waits()
    {
        var told = 0;
        _members.InitTechRank(() => told++);
        Assert.Equal(1L, _scene.SentBodies<GuildDonateRank.request>(Tags.GuildDonateRank.Tag).Single().tech_type);

        // A reply without a list neither runs the callback nor uses it up; it runs once, on the
        // next reply that has one.
        Service.OnSC_QUERYGUILDTECHRANK(new GuildDonateRank.response { tech_type = 1 });
        Assert.Equal(0, told);
        // Uid 8 has the highest count but is no member, so it is dropped and 9 takes rank 1. The
        // two tied at 4 take ranks 2 and 3 instead of sharing one.
        Service.OnSC_QUERYGUILDTECHRANK(new GuildDonateRank.response
        {
            ranks = [new() { uid = 7, count = 4 }, new() { uid = 9, count = 10 }, new() { uid = 8, count = 12 }, new() { uid = TownScene.PlayerId, count = 4 }],
        });

        Assert.Equal(1, told);
        Assert.Equal([(1, 9, 10, 33), (2, 7, 4, 0), (3, (int)TownScene.PlayerId, 4, 0)],
            Service.Ranks.Select(pair => (pair.Key, pair.Value.PlayerId, pair.Value.Point, pair.Value.CountryFlag)));
    }

    [Fact]
    public void The_technology_list_is_asked_for_only_while_the_guild_has_none_and_its_reply_replaces_them_with_their_cool_downs()
    {
        var ran = 0;
        // The guild already has a technology, so the callback runs at once and no request is sent.
        // After the Clear below it has to wait for the reply.
        Service.QueryGuildTech(() => ran++);
        Assert.Equal((1, 0), (ran, _guilds.GuildTags.Count));

        _guild.Techs.Clear();
        Service.QueryGuildTech(() => ran++);
        Assert.Equal(31L, _scene.SentBodies<GuildViewTech.request>(Tags.GuildViewTech.Tag).Single().guildid);
        // Type 3 has no row for level 9 and is left out, so only type 2 remains.
        Service.OnSC_QUERYGUILDTECH(new GuildViewTech.response
        {
            techs = [new() { tech_type = 2, level = 1, point = 40, start_cd = T - 5 }, new() { tech_type = 3, level = 9 }],
        });

        Assert.Equal(2, ran);
        var lords = _guild.Techs.Values.Single();
        Assert.Equal((Row(EGuildTechType.LordNumber, 1), 40, T - 5), (lords.Template, lords.Point, lords.CDStartTime));
    }
}
