/*
 * Checks which rows and buttons the guild members window shows for the guild it is opened with,
 * and what its actions do. A test gets a guild from GuildScene or Other, Open hands it to the
 * window as its parameter, and the test then reads the controller's rows and labels or calls its
 * click handlers. The answers to joining and kicking are passed to GuildSystem's OnSC_ methods by
 * the tests themselves, while the requests sent are read back from the scene.
 */
using System.Numerics;
using SprotoType;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using static Tallkeep.Game.Tests.Guilds.Support.GuildScene;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The guild members window over the UI scene: ranks by medals naming the rows, the buttons for the player's own
/// guild, a copy of it and another guild, an appointment and a kick seen in the rows, and leaving the guild.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildMembersWindowTests : IDisposable
{
    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;

    public GuildMembersWindowTests() => _scene = _guilds.Scene;

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    private int Me => _guilds.Town.PlayerId;

    /// <summary>
    /// Steps the host once after opening, so the rows and buttons are read after a frame has run
    /// with the guild as parameter.
    /// </summary>
    private GuildMembersController Open(Game.Guild.Guild guild)
    {
        _scene.Gui.OpenUI(EUiPanel.GuildMembers, null, guild);
        _scene.Host.Step();
        return _scene.Gui.GetUI<GuildMembersController>(EUiPanel.GuildMembers)!;
    }

    /// <summary>
    /// The guild is only built here and never made the player's own, so the window meets it as a
    /// stranger's guild.
    /// </summary>
    private static Game.Guild.Guild Other(params GuildMember[] members)
    {
        var guild = new Game.Guild.Guild();
        (guild.GuildBase.GuildId, guild.GuildBase.Name) = (77, "Far Hall");
        guild.ReplaceMembers(members);
        return guild;
    }

    /// <summary>
    /// Puts the four buttons in one tuple, so that a single comparison also proves which of them
    /// are hidden.
    /// </summary>
    private static (bool Join, bool Inform, bool Quit, bool Setting) Buttons(GuildMembersController window) =>
        (window.ButtonJoin!.GameObject.ActiveSelf, window.ButtonInformGuild!.GameObject.ActiveSelf, window.ButtonQuit!.GameObject.ActiveSelf, window.ButtonSetting!.GameObject.ActiveSelf);

    [Fact]
    public void Equal_medals_share_a_rank_that_skips_and_names_the_rows()
    {
        // Medals of 500, 300, 300 and 100 give ranks 1, 2, 2 and 4: the two tied members use up
        // places 2 and 3. The rank is also the row name's two-digit ending, so tied rows share a
        // name and cannot be told apart by it.
        var window = Open(Other(Member(1, EGuildPostionType.King, medal: 500), Member(2, EGuildPostionType.Lord, medal: 300), Member(3, EGuildPostionType.Commoner, medal: 300), Member(4, EGuildPostionType.Commoner, medal: 100)));

        Assert.Equal(["1", "2", "2", "4"], window.mMembersIcon.Select(row => row.LabelRank!.Text));
        Assert.Equal(["GuildMembersIconModel01", "GuildMembersIconModel02", "GuildMembersIconModel02", "GuildMembersIconModel04"], window.mMembersIcon.Select(row => row.GameObject.Name));
        Assert.Equal(("Lord", "pos2"), (window.mMembersIcon[1].LocalizePosition!.key, window.mMembersIcon[1].SpritePosition!.SpriteName));
    }

    [Fact]
    public void The_players_own_guild_offers_leaving_and_the_settings_computes_its_counts_and_hides_the_function_button_on_the_players_row()
    {
        var guild = _guilds.JoinGuild(EGuildPostionType.King, Member(7, EGuildPostionType.Commoner, medal: 70));

        var window = Open(guild);

        Assert.Equal((false, false, true, true), Buttons(window));
        Assert.Equal(("2/30", "120"), (window.LabelMembers!.Text, window.LabelMedalTotal!.Text));
        // The player ranks above member 7's 70 medals here, so the hidden button is the first
        // row's.
        Assert.Equal([false, true], window.mMembersIcon.Select(row => row.ButtonFunction!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_copy_of_the_players_guild_offers_nothing_to_do_and_a_function_button_on_every_row()
    {
        var guild = _guilds.JoinGuild(EGuildPostionType.King, Member(7, EGuildPostionType.Commoner));
        // The copy is built on the same GuildBase but is a separate Guild object with its own
        // member list. Being about the player's guild is therefore not enough to get the leave and
        // settings buttons.
        var copy = new Game.Guild.Guild(guild.GuildBase);
        copy.ReplaceMembers([Member(Me, EGuildPostionType.King), Member(7, EGuildPostionType.Commoner)]);

        var window = Open(copy);

        Assert.Equal((false, false, false, false), Buttons(window));
        // This includes the player's own row, whose button is hidden when the window shows the
        // player's own guild object.
        Assert.All(window.mMembersIcon, row => Assert.True(row.ButtonFunction!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_player_without_a_guild_may_join_or_report_it_by_mail_and_gets_no_function_buttons_and_joining_hides_the_window()
    {
        var window = Open(Other(Member(1, EGuildPostionType.King, medal: 10)));

        Assert.Equal((true, true, false, false), Buttons(window));
        Assert.False(window.mMembersIcon.Single().ButtonFunction!.GameObject.ActiveSelf);
        // The report's mail address is set before the click, which opens the finished mail in the
        // browser.
        Game.App.CommonSettings.FeedBackEMail = "help@example.org";
        window.ButtonInformGuild!.Click();
        var report = Assert.Single(((Game.Platform.LoggedBrowser)Game.App.GameApp.msInstance!.Browser).Opened);
        // Unescaped, this reads " alliance Far Hall(77) is reported by ". OriginalString is used
        // because it keeps the escapes as they were passed in.
        Assert.Contains("%20alliance%20Far%20Hall%2877%29%20is%20reported%20by%20", report.OriginalString);

        window.OnclickJoinGuild();
        Service.OnSC_JOINGUILD(new SprotoType.GuildApply.response { errcode = 6, guildid = 77 });

        Assert.Equal(77L, _scene.SentBodies<SprotoType.GuildApply.request>(Tags.GuildApply.Tag).Single().guildid);
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void An_appointment_redraws_the_rows_position_and_a_kick_takes_exactly_that_row_away()
    {
        var guild = _guilds.JoinGuild(EGuildPostionType.King, Member(7, EGuildPostionType.Commoner, medal: 90), Member(8, EGuildPostionType.Commoner, medal: 10));
        // The action menu used below belongs to the guild panel, so the panel has to be open as
        // well as the members window.
        _guilds.OpenGuildPanel();
        var window = Open(guild);

        // The position changes in the guild itself; UpdateInfo then brings the window in line with
        // it, and the row is looked up only after that.
        guild.OnPositionChange(7, EGuildPostionType.Squire);
        window.UpdateInfo();
        var seven = window.mMembersIcon.Single(row => row.mGuildMember!.PlayerId == 7);
        Assert.Equal(("Squire", "pos5"), (seven.LocalizePosition!.key, seven.SpritePosition!.SpriteName));

        seven.OnclickFuction();
        var menu = _scene.Gui.GetUI<GuildController>(EUiPanel.Guild)!.GuildFunction!;
        // The menu must hold this very guild object, not an equal one, for the kick to show in the
        // rows of the window.
        Assert.Same(guild, menu.mCurrentGuild);
        menu.OnclickFire();
        // The reply is given only a result code here, so which member goes has to follow from the
        // kick chosen in the menu.
        Service.OnSC_GUILDKICK(new GuildKick.response { errcode = GuildSystem.Done });

        Assert.Equal([Me, 8], window.mMembersIcon.Select(row => row.mGuildMember!.PlayerId));
        // The player stood second, between 90 and 10 medals. With member 7 gone the remaining rows
        // keep ranks 2 and 3 instead of moving up to 1 and 2, since the kick removes one row and
        // does not rank the others again.
        Assert.Equal(["2", "3"], window.mMembersIcon.Select(row => row.LabelRank!.Text));
    }

    [Theory]
    [InlineData(EDomainBattleState.Waiting)]
    [InlineData(EDomainBattleState.Combating)]
    public void Leaving_during_a_declared_or_fought_war_shows_the_tip_and_asks_nothing(EDomainBattleState state)
    {
        var window = Open(_guilds.JoinGuild(EGuildPostionType.Commoner));
        // Set after the window is open, so the war has to be looked at when leaving is clicked,
        // not when the window is drawn.
        UnionActivityControl.Instance.CurrentActivityBattleStatus = (int)state;

        window.OnclickQuit();

        Assert.Equal("Alert" + (int)ETipsType.WaitForBattleEnd, _scene.Gui.Alert!.Tips.Last().LocalizeRed?.key);
        Assert.False(_scene.Gui.GetUI(EUiPanel.NewTwoButton)!.IsOpen);
    }

    [Fact]
    public void A_confirmed_leaving_asks_the_server_hides_the_window_and_makes_the_settings_form_editable_again()
    {
        var guild = _guilds.JoinGuild(EGuildPostionType.Commoner);
        _guilds.OpenGuildPanel();
        var window = Open(guild);
        window.OnclickSetting();
        var form = _scene.Gui.GetUI<GuildController>(EUiPanel.Guild)!.GuildSettingInfo!;
        // The form is read-only for a Commoner. Checking it first gives the last assertion its
        // meaning: the collider comes back because of the leaving.
        Assert.False(form.ButtonOK!.GetComponent<Engine.Ui.UiWidget>()!.Collider);

        window.OnclickQuit();
        var question = _scene.Gui.GetUI<NewTwoButtonController>(EUiPanel.NewTwoButton)!;
        Assert.Equal("QuitGuildNotice", question.mAttribute!.String("Key"));
        // The click only asks; the request to quit may go out no earlier than the OK.
        Assert.DoesNotContain(Tags.GuildQuit.Tag, _guilds.GuildTags);
        question.OnClickButtonOK();

        Assert.Contains(Tags.GuildQuit.Tag, _guilds.GuildTags);
        Assert.False(window.IsOpen);
        Assert.True(form.ButtonOK.GetComponent<Engine.Ui.UiWidget>()!.Collider);
    }
}
