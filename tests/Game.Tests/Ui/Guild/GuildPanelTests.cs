/*
 * Drives the guild panel through a headless UI scene and checks what it shows and which requests
 * leave the client. Most cases follow one path: open the panel, call a button handler or feed a
 * server reply straight into the static GuildSystem, step the host, then read labels, rows or
 * recorded request bodies. GuildScene supplies the scene, the town and the logs of tags and
 * messages, and is built anew for each case because xUnit creates one class instance per test. The
 * shared collection keeps these classes from running in parallel, which matters because the
 * service and settings are static.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The guild panel over the UI scene with a recording send path: the no-guild view and the member's, the search view's
/// tabs, lists and rest, the guild rows' banner, medals and join rule, and the panels hidden around a visit.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildPanelTests : IDisposable
{
    /// <summary>
    /// Owns the scene and the town; the two fields below only borrow from it, so disposing this one
    /// object ends the test's world.
    /// </summary>
    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;

    public GuildPanelTests()
    {
        _scene = _guilds.Scene;
        _town = _guilds.Town;
    }

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    private GuildController Panel => _scene.Gui.GetUI<GuildController>(EUiPanel.Guild)!;

    /// <summary>
    /// Reached through the panel, so a test has to open the guild panel before using it.
    /// </summary>
    private GuildSearchInfo Search => Panel.GuildSearchInfo!;

    private List<int> GuildTags => _guilds.GuildTags;

    private string? MessageKey => _guilds.MessageKey;

    /// <summary>
    /// Opens the panel and runs one frame, so that work the panel leaves to its first update is
    /// done before the caller asserts. Calling it again after a close shows the panel a second
    /// time.
    /// </summary>
    private GuildController Open()
    {
        _scene.Gui.OpenUI(EUiPanel.Guild);
        _scene.Host.Step();
        return Panel;
    }

    /// <summary>
    /// Builds a guild as the server would list it. The defaults describe one that takes players
    /// (type 1) with no medal minimum, so a test passes only the values it is about. Country 840 is
    /// the one drawn as US.
    /// </summary>
    private static guild.GuildGeneral Record(long id, string name, long invite = 1, long medalMin = 0, string banner = "2,3,10,4") =>
        new() { guildid = id, name = name, ivite_type = invite, medal_min = medalMin, banner = banner, member_total = 4, member_cap = 30, medal_total = 900, country = 840, desc = "d" };

    /// <summary>
    /// Feeds a recommendation reply and returns the same list it was given, not a snapshot. The
    /// panel refills that list in place, so a variable kept from an earlier answer also shows later
    /// ones. The caller chooses the list because the reply lands in whichever view asked: the
    /// recommendations or the search results.
    /// </summary>
    private List<GuildSearchIcon> Answer(List<GuildSearchIcon> rows, params guild.GuildGeneral[] guilds)
    {
        Service.OnSC_RECOMMENDGUILD(new GuildRecommend.response { guilds = [.. guilds] });
        _scene.Host.Step();
        return rows;
    }

    /// <summary>
    /// The exact tag list is the proof that no members are asked for: GuildVistView, sent when a
    /// guild exists, must be missing from it.
    /// </summary>
    [Fact]
    public void Without_a_guild_the_panel_shows_the_join_and_create_view_and_asks_for_no_members()
    {
        var panel = Open();

        Assert.True(panel.ObjNoGuild!.ActiveSelf);
        Assert.False(panel.GuildMainPanel!.ActiveSelf);
        Assert.Equal(0, panel.mInitGuildId);
        Assert.Equal([Tags.GuildBossInfo.Tag], GuildTags);
        Assert.True(panel.mIsOpen);
        Assert.Equal(["4"], panel.LocalizeCreatePalaceLevel!.mParam!);
    }

    /// <summary>
    /// Two showings send different sets. The first sends five requests, the second three, because
    /// the technology and challenge rank requests come with filling the panel, and that is skipped
    /// while mInitGuildId already matches guild 31. Country flag 826 appears as the sprite GB.
    /// </summary>
    [Fact]
    public void The_same_guild_shown_twice_fills_the_panel_once_and_each_showing_asks_for_scores_members_and_logs()
    {
        _town.GuildId = 31;
        Service.MyGuild = new Game.Guild.Guild();
        (Service.MyGuild.GuildBase.GuildId, Service.MyGuild.GuildBase.Name, Service.MyGuild.GuildBase.CountryFlag) = (31, "Lanterns", 826);

        var panel = Open();
        _scene.Gui.CloseUI(EUiPanel.Guild);
        Open();

        // Filling the panel asks for the technologies a guild does not hold yet.
        int[] showing = [Tags.GuildBossInfo.Tag, Tags.GuildVistView.Tag];
        Assert.Equal([.. showing, Tags.GuildViewTech.Tag, Tags.GuildChallengeRank.Tag, Tags.LordwarQueryGuildLog.Tag, .. showing, Tags.LordwarQueryGuildLog.Tag], GuildTags);
        Assert.Equal((31, "Lanterns", "GB"), (panel.mInitGuildId, panel.LabelGuildName!.Text, panel.CountryFlag!.SpriteName));
        Assert.False(panel.ObjNoGuild!.ActiveSelf);
    }

    [Fact]
    public void The_join_button_opens_the_recommendations_which_keep_their_rows_until_the_reply_and_the_search_list_is_cleared()
    {
        Open();
        Search.OpenGuildSearch(true);
        Search.SearchCallBack([GuildBase.From(Record(1, "Found"))]);
        Panel.OnclickJoinGuild();
        var rows = Answer(Search.mRecommendIcon, Record(2, "Old"));

        // The second tap sends another request but must leave the row "Old" in place until the
        // reply arrives, while the search results from before are dropped at once.
        Panel.OnclickJoinGuild();

        Assert.Empty(Search.mSearchIcon);
        Assert.Equal(["Old"], rows.Select(row => row.LabelGuildName!.Text));
        Assert.Equal((false, true), (Search.ObjSearch!.ActiveSelf, Search.ObjRecommend!.ActiveSelf));
        Assert.True(Search.ToggleRecommend!.Value);
        Assert.Equal([1L, 1L], _scene.SentBodies<GuildRecommend.request>(Tags.GuildRecommend.Tag).Select(r => r.rtype));

        Answer(rows, Record(3, "New A"), Record(4, "New B"));
        Assert.Equal(["New A", "New B"], rows.Select(row => row.LabelGuildName!.Text));
        // A reply whose guild list was never set must leave the two rows standing instead of
        // clearing them or throwing.
        Service.OnSC_RECOMMENDGUILD(new GuildRecommend.response());
        Assert.Equal(2, rows.Count);
    }

    /// <summary>
    /// With an empty input the search button sends a recommendation request of type 1, and its
    /// reply fills the search list. That tap also starts the rest, so the tap 4.5 seconds later
    /// sends nothing even though "Iron" is now typed.
    /// </summary>
    [Fact]
    public void An_empty_search_lists_the_recommendations_and_a_second_search_rests_5_seconds_while_the_view_shows()
    {
        Open();
        Search.OpenGuildSearch(true);
        _scene.Host.Step();

        Search.OnclickSearch();
        Answer(Search.mSearchIcon, Record(5, "Vell Lanterns"));
        Search.LabelSearchValue!.Value = "Iron";
        _scene.Host.RunFor(4.5f);
        Search.OnclickSearch();

        Assert.Equal(["Vell Lanterns"], Search.mSearchIcon.Select(row => row.LabelGuildName!.Text));
        Assert.Equal(1L, _scene.SentBodies<GuildRecommend.request>(Tags.GuildRecommend.Tag).Single().rtype);
        Assert.Empty(_scene.SentBodies<GuildSearch.request>(Tags.GuildSearch.Tag));
        Assert.False(Search.ButtonSearch!.IsEnabled);

        // The view shows for 4.5 seconds before the close and 0.6 after it, 5.1 in all, so the
        // rest is over without counting the 3 seconds spent closed. The typed text has to survive
        // the close for the request to carry "Iron".
        _scene.Gui.CloseUI(EUiPanel.Guild);
        _scene.Host.RunFor(3f);
        Open();
        _scene.Host.RunFor(0.6f);
        Search.OnclickSearch();

        Assert.Equal("Iron", _scene.SentBodies<GuildSearch.request>(Tags.GuildSearch.Tag).Single().name);
    }

    /// <summary>
    /// The banner "2,3,10,4" gives background 2 tinted with colour template 3. The icon sprite is
    /// Banner_Icon8, so its number is not copied from the string. The second guild has a medal
    /// minimum of 50, yet its label stays hidden because type 3 takes nobody.
    /// </summary>
    [Fact]
    public void A_row_draws_the_banner_in_its_colours_and_shows_the_medals_asked_only_for_a_guild_that_takes_players()
    {
        Open();
        Panel.OnclickJoinGuild();
        var rows = Answer(Search.mRecommendIcon, Record(1, "Open", invite: 1, medalMin: 200), Record(2, "Shut", invite: 3, medalMin: 50));

        var open = rows[0];
        Assert.Equal(("Banner_Bg2", "Banner_Icon8"), (open.SpriteFlagBG!.SpriteName, open.SpriteFlagIcon!.SpriteName));
        Assert.Equal(Tallkeep.Game.Config.ColorTemplate.GetTemplate(3)!.Color, open.SpriteFlagBG.Color);
        Assert.Equal(("4/30", "900", "US", "Open"), (open.LabelMembers!.Text, open.LabelMedalTotal!.Text, open.CountryFlag!.SpriteName, open.LocalizeInvite!.key));
        Assert.Equal((true, "200"), (open.LabelInviteMedal!.GameObject.ActiveSelf, open.LabelInviteMedal.Text));
        Assert.False(rows[1].LabelInviteMedal!.GameObject.ActiveSelf);
        Assert.Equal("Close", rows[1].LocalizeInvite!.key);
    }

    /// <summary>
    /// The medal minimum is inclusive: 300 against 300 passes and 299 fails. Type 3 refuses even
    /// 5000 medals against a minimum of 0, so the type is decisive whatever the medals are.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 300, true)]
    [InlineData(2, 300, 300, true)]
    [InlineData(2, 300, 299, false)]
    [InlineData(3, 0, 5000, false)]
    public void Joining_from_a_row_needs_a_guild_that_takes_players_and_its_medals(long invite, long medalMin, int medals, bool sent)
    {
        _town.Medal = medals;
        Open();
        Panel.OnclickJoinGuild();
        var row = Answer(Search.mRecommendIcon, Record(8, "G", invite, medalMin)).Single();

        row.OnclickJoin();

        Assert.Equal(sent ? [8L] : [], _scene.SentBodies<SprotoType.GuildApply.request>(Tags.GuildApply.Tag).Select(r => r.guildid));
        Assert.Equal(sent ? null : "条件不符", MessageKey);
        if (sent)
        {
            // The row stays until the server answers; a reply with code 4 for guild 8 then hides
            // the row of that guild.
            Service.OnSC_JOINGUILD(new SprotoType.GuildApply.response { errcode = 4, guildid = 8 });
            Assert.False(row.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Looking_at_a_guild_opens_the_members_window_with_the_guild_and_its_members()
    {
        Open();
        Panel.OnclickJoinGuild();
        Answer(Search.mRecommendIcon, Record(8, "G")).Single().OnclickVisit();

        Service.OnSC_QUERYGUILDMEMBERS(new GuildVistView.response
        {
            errcode = 0, guildid = 8, guild = new guild.GuildProfile { guildid = 8, name = "G" }, members = [new guild.GuildMember { uid = 3, medal = 7 }, new guild.GuildMember { uid = 9, medal = 1 }],
        });

        var window = _scene.Gui.GetUI(EUiPanel.GuildMembers)!;
        var shown = Assert.IsType<Game.Guild.Guild>(window.ParamS);
        Assert.True(window.IsOpen);
        Assert.Equal("G", shown.GuildBase.Name);
        Assert.Equal([3, 9], shown.Members.Keys);
    }

    /// <summary>
    /// Level 3 is one short of the 4 that the create view names in its label, so this sits right at
    /// the boundary.
    /// </summary>
    [Fact]
    public void Founding_below_the_palace_level_it_needs_shows_the_tip()
    {
        _town.PalaceLevel = 3;
        Open().OnclickCreateGuild();

        Assert.Equal("Alert" + (int)ETipsType.PalaceLevelLess, _scene.Gui.Alert!.Tips.Last().LocalizeRed?.key);
    }

    [Fact]
    public void A_visit_hides_the_open_guild_panel_and_members_window_and_the_way_home_shows_them_again()
    {
        var panel = Open();
        _scene.Gui.OpenUI(EUiPanel.GuildMembers);
        _scene.Gui.OpenUI(EUiPanel.GuildFunction);

        // Each call uses a new CurtainWorld, so the record of which panels to show again cannot
        // live in that instance.
        new CurtainWorld().GuildVisit(start: true);
        Assert.False(panel.IsOpen);
        Assert.False(_scene.Gui.GetUI(EUiPanel.GuildMembers)!.IsOpen);
        Assert.False(_scene.Gui.GetUI(EUiPanel.GuildFunction)!.IsOpen);

        new CurtainWorld().GuildVisit(start: false);
        Assert.True(panel.IsOpen);
        Assert.True(_scene.Gui.GetUI(EUiPanel.GuildMembers)!.IsOpen);
        Assert.True(_scene.Gui.GetUI(EUiPanel.GuildFunction)!.IsOpen);

        // A panel closed before the visit has to stay closed afterwards: the way home restores
        // what the visit hid, not a fixed set of panels.
        _scene.Gui.CloseUI(EUiPanel.Guild);
        new CurtainWorld().GuildVisit(start: true);
        new CurtainWorld().GuildVisit(start: false);
        Assert.False(panel.IsOpen);
    }
}
