/*
 * Checks the guild panel's war section by setting the war's state directly on the service's
 * UnionActivityControl and then running frames. A test first writes the times and any guild data,
 * then calls Shown, which joins a guild, sets the state and draws the section. RunFor moves the
 * game clock that the countdowns and state changes are measured against. Replies are fed to the
 * service's handlers by hand, and outgoing requests are read back from the scene's record of what
 * was sent.
 */
using SprotoType;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The guild panel's war section over the UI scene: the view of each state with its countdown, the switches at the
/// end of the cool-down and of the battle, the 30-second status query, the guilds' score ranking and rank rewards,
/// and the declaration.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildWarSectionTests : IDisposable
{
    private readonly GuildScene _guilds = new();
    /// <summary>
    /// Collects log entries so that the cool-down test can count how often the switch happened.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    public GuildWarSectionTests() => _guilds.Scene.Core.Log.AddSink(_log);

    public void Dispose() => _guilds.Dispose();

    private static UnionActivityControl War => GuildScene.Service.UnionActivityControl;

    /// <summary>
    /// Reads the running game clock, so a time such as Now + 2 is fixed when it is assigned and
    /// falls into the past as frames run.
    /// </summary>
    private static int Now => GameApp.GameSystemTime;

    /// <summary>
    /// Times, guild scores and the map button must be set before this call, since the section is
    /// drawn here. The others join beside the player, who is King, so the guild has one member more
    /// than are passed.
    /// </summary>
    private GuildMainPanel Shown(EDomainBattleState state, params GuildMember[] others)
    {
        _guilds.JoinGuild(EGuildPostionType.King, others);
        War.CurrentActivityBattleStatus = (int)state;
        var panel = _guilds.OpenGuildPanel();
        panel.InitActivity();
        _guilds.Scene.Host.Step();
        return panel;
    }

    /// <summary>
    /// The order of this list is what the expected flags are matched against: closed, ready,
    /// waiting, beginning, cool-down, ending.
    /// </summary>
    private static GameObject?[] Views(GuildMainPanel panel) =>
        [panel.ObjClosed, panel.ObjReady, panel.ObjWaiting, panel.ObjBeginning, panel.ObjCoolDown, panel.ObjActivityEnding];

    [Fact]
    public void The_closed_war_shows_only_its_view_counting_down_to_the_next_war_without_the_replay_list()
    {
        (War.StartTime, War.NextActivityStartTime) = (Now, 100);
        var panel = Shown(EDomainBattleState.Close);

        Assert.Equal([true, false, false, false, false, false], Views(panel).Select(view => view!.ActiveSelf));
        Assert.False(panel.ButtonReplayList!.GameObject.ActiveSelf);
        var before = panel.LabelNextTimeLeft!.Text;
        // Just over two seconds, so the countdown passes at least one whole second and its text
        // must change.
        _guilds.Scene.Host.RunFor(2.1f);
        Assert.NotEqual(before, panel.LabelNextTimeLeft.Text);
        // The expected text is computed from the war's own countdown, so the label must agree with
        // the model and not merely move.
        Assert.Equal(GameWorld.GetTimeString((int)War.GetNextActivityCountDownTime(), false), panel.LabelNextTimeLeft.Text);
    }

    [Fact]
    public void The_end_of_the_cool_down_redraws_the_ready_view_once()
    {
        // This field holds the moment the cool-down ends, two seconds ahead; the 3.5 s run below
        // goes past it.
        War.DeclareCoolDownTime = Now + 2;
        var panel = Shown(EDomainBattleState.CoolDown);
        Assert.True(panel.ObjCoolDown!.ActiveSelf);

        _guilds.Scene.Host.RunFor(3.5f);

        // The state itself is changed by running the panel, not just the view that is shown.
        Assert.Equal(EDomainBattleState.Ready, (EDomainBattleState)War.CurrentActivityBattleStatus);
        Assert.Equal((true, false), (panel.ObjReady!.ActiveSelf, panel.ObjCoolDown.ActiveSelf));
        // The state is put back to cool-down with its end already past, and three more frames run;
        // a second switch would leave a second log entry.
        War.CurrentActivityBattleStatus = (int)EDomainBattleState.CoolDown;
        _guilds.Scene.Host.Step(3);
        // The text says that the cool-down is over and the state switches to ready. The match
        // depends on this wording, so changing the log message breaks the test.
        Assert.Single(_log.Entries, entry => entry.Message.Contains("冷却时间结束切换状态为ready", StringComparison.Ordinal));
    }

    [Fact]
    public void A_combat_past_its_end_hides_the_map_buttons_and_the_countdown_and_shows_the_waiting_notice()
    {
        // The map button lies outside the panel and is reached through War, so the test supplies
        // an object of its own to watch.
        var button = _guilds.Scene.Core.CreateObject("ButtonGuildisDoing");
        (War.UIActivityBattleIn, War.LordWarStartTime, War.LordWarStopTime) = (button, Now - 100, Now + 2);
        var panel = Shown(EDomainBattleState.Combating);
        Assert.True(button.ActiveSelf && panel.ButtonBattleInfo!.GameObject.ActiveSelf);

        // The battle's stop time was two seconds ahead, so this run ends half a second after it.
        _guilds.Scene.Host.RunFor(2.5f);

        Assert.Equal((false, false, false, true), (button.ActiveSelf, panel.ButtonBattleInfo.GameObject.ActiveSelf, panel.LabelBattleEndTimeObj!.ActiveSelf, panel.LabelWaitingIssueObj!.ActiveSelf));
        // Passing the stop time changes what is shown but not the state, which remains Combating
        // while the waiting notice is up.
        Assert.Equal(EDomainBattleState.Combating, (EDomainBattleState)War.CurrentActivityBattleStatus);
    }

    [Fact]
    public void A_combat_ranks_the_guilds_with_equal_scores_sharing_the_larger_rank_and_shows_each_ranks_league_points()
    {
        // The ranking is drawn from this component, so it is created and given to the service
        // before the panel opens.
        var info = GuildScene.Service.GuildActivityInfo = _guilds.Scene.Core.CreateObject("PveLevel").AddComponent(new GuildActivityInfo());
        // Guilds 1 and 4 tie at 200 between a higher and a lower score, which is the case that
        // tells the ranking rules apart.
        foreach (var (id, score) in new[] { (1, 200), (2, 300), (3, 100), (4, 200) })
        {
            var guild = new Game.Guild.Guild();
            (guild.GuildBase.GuildId, guild.GuildBase.Name, guild.GuildBase.BannerStr) = (id, "G" + id, "3,4");
            (info.AllGuild[id], info.UnionInfo[id]) = (guild, score);
            // The loop's id serves here as a rank: the icon for rank 2 is later expected to show
            // 10 * 2 = 20, whichever guild holds that place.
            info.LordWarRewardDic[id] = [new LordWarReward { Type = 2, Num = 10 * id }];
        }

        (War.LordWarStartTime, War.LordWarStopTime) = (Now, Now + 3600);
        var panel = Shown(EDomainBattleState.Combating);

        // A tie takes the last place it covers: the two guilds with 200 fill places 2 and 3, so
        // both get rank 3, and the next guild gets 4.
        Assert.Equal([1, 3, 3, 4], GuildMainPanel.WarRanks([300, 200, 200, 100]));
        Assert.Equal(["G2", "G1", "G4", "G3"], panel.mGuildRankIcon.Select(row => row.LabelGuildName!.Text));
        // In the object name the first digit is the shared rank and the second the place in the
        // list, so tied rows _32 and _33 still have different names.
        Assert.Equal(["_11", "_32", "_33", "_44"], panel.mGuildRankIcon.Select(row => row.GameObject.Name[..3]));
        Assert.Equal(["40", "30", "20", "10"], panel.DBRankIcon.Select(row => row!.LabelLeaguePoint!.Text));
        Assert.Equal(["20"], panel.DBRankIcon[1]!.RewardResouceModelList.Select(cell => cell.Num!.Text));

        // With zero league points the label's parent is hidden, and an empty reward list clears
        // the cells drawn before.
        panel.DBRankIcon[0]!.InitIcon(0, []);
        Assert.False(panel.DBRankIcon[0]!.LabelLeaguePoint!.GameObject.Parent!.ActiveSelf);
        Assert.Empty(panel.DBRankIcon[0]!.RewardResouceModelList);
        // One point is enough to bring the label back, so the icon can be drawn again after being
        // hidden.
        panel.DBRankIcon[0]!.InitIcon(1, []);
        Assert.Equal((true, "1"), (panel.DBRankIcon[0]!.LabelLeaguePoint!.GameObject.Parent!.ActiveSelf, panel.DBRankIcon[0]!.LabelLeaguePoint!.Text));
    }

    [Fact]
    public void The_waiting_views_button_shows_the_start_window_with_the_guilds_and_hides_its_empty_slots()
    {
        var info = GuildScene.Service.GuildActivityInfo = _guilds.Scene.Core.CreateObject("PveLevel").AddComponent(new GuildActivityInfo());
        // Three guilds for a window with four name slots, which leaves the last slot to be hidden.
        foreach (var id in new[] { 5, 6, 7 })
        {
            var guild = new Game.Guild.Guild();
            (guild.GuildBase.GuildId, guild.GuildBase.Name) = (id, "G" + id);
            info.AllGuild[id] = guild;
        }

        var panel = Shown(EDomainBattleState.Waiting);
        new Engine.Ui.UiDriver(_guilds.Scene.Host).Click(panel.ButtonBattleStart!.GameObject.Path);

        var start = panel.GuildDomainBattleStart!;
        Assert.True(start.GameObject.ActiveSelf);
        Assert.Equal(["G5", "G6", "G7"], start.LabelNameGuild.Take(3).Select(label => label!.Text));
        Assert.Equal([true, true, true, false], start.LabelNameGuild.Select(label => label!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Each_status_query_of_a_shown_combat_sends_two_requests_and_comes_back_every_thirty_seconds()
    {
        (War.LordWarStartTime, War.LordWarStopTime) = (Now, Now + 3600);
        var panel = Shown(EDomainBattleState.Combating);
        // Drops the requests sent while the panel was opening, so the counts below start from
        // zero.
        _guilds.Scene.Sent.Clear();
        // With the timer at zero the next frame queries at once instead of waiting out the
        // interval.
        panel.MtimeToUpdate = 0;

        _guilds.Scene.Host.Step();
        GuildScene.Service.OnSC_GuildActivityQuery(new GuildwarQuery.response { errcode = 0, status = (int)EDomainBattleState.Combating });
        // Two requests are counted after one frame and one handled reply.
        Assert.Equal(2, _guilds.GuildTags.Count(tag => tag == Tags.GuildwarQuery.Tag));

        _guilds.Scene.Host.RunFor(29);
        Assert.Equal(2, _guilds.GuildTags.Count(tag => tag == Tags.GuildwarQuery.Tag));
        // Together with the 29 s before, this passes the 30 s interval. No reply is fed in this
        // time, and the count stands at three.
        _guilds.Scene.Host.RunFor(1.5f);
        Assert.Equal(3, _guilds.GuildTags.Count(tag => tag == Tags.GuildwarQuery.Tag));
        Assert.True(panel.IsStartUpdate);
    }

    [Fact]
    public void A_guild_below_the_minimum_is_told_the_minimum_and_sends_nothing_and_a_declared_one_waits_without_its_button()
    {
        // The minimum is shared static configuration, so it is saved here and put back in the
        // finally block even when an assertion fails.
        var least = CommonSettings.GuildConfigs.GuildWarMinPlayerNumber;
        try
        {
            CommonSettings.GuildConfigs.GuildWarMinPlayerNumber = 10;
            // Eight members and the King make nine, one short of the minimum of 10.
            var panel = Shown(EDomainBattleState.Ready, [.. Enumerable.Range(100, 8).Select(id => GuildScene.Member(id, EGuildPostionType.Commoner))]);

            panel.OnclickDomainBattle();

            Assert.True(panel.NoEnoughPlayerObj!.ActiveSelf);
            Assert.Equal(("Guild_ApplyNeedMorePlayer", "10"), (panel.NoEnoughPlayer!.key, panel.NoEnoughPlayer.mParam!.Single()));
            Assert.DoesNotContain(Tags.GuildwarDeclare.Tag, _guilds.GuildTags);

            // The limit is inclusive: nine members meet a minimum of nine, so the same click now
            // sends the declaration.
            CommonSettings.GuildConfigs.GuildWarMinPlayerNumber = 9;
            panel.OnclickDomainBattle();
            Assert.Contains(Tags.GuildwarDeclare.Tag, _guilds.GuildTags);
            // The waiting view is checked after the server's success reply has been handled, not
            // straight after the click.
            GuildScene.Service.OnSC_GuildActivityDeclare(new GuildwarDeclare.response { errcode = 0 });
            Assert.Equal((true, false), (panel.ObjWaiting!.ActiveSelf, panel.ReadyOneButton!.ActiveSelf));
        }
        finally
        {
            CommonSettings.GuildConfigs.GuildWarMinPlayerNumber = least;
        }
    }
}
