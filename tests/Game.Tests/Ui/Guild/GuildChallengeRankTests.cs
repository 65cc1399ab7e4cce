/*
 * Feeds the guild service practice-battle rankings and checks the rows the panel builds from them.
 * Each test joins a guild through the shared scene and hands the answer to Service directly, with
 * no server running. Drawn rows stand in m_challengeRanks, and released ones wait in m_unusedRanks
 * to be taken again. The panel is normally open before the answer comes, but one test reverses
 * that order and expects the service to hold the ranking until the panel starts.
 */
using SprotoType;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Guild;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The guild main panel's practice-battle ranking over the UI scene: rows named and ranked by their place, the about
/// button only on other members' rows, the pool of seven, and a second ranking replacing the first.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildChallengeRankTests : IDisposable
{
    private readonly GuildScene _guilds = new();

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    private GuildMainPanel Show()
    {
        _guilds.JoinGuild(EGuildPostionType.King, GuildScene.Member(7, EGuildPostionType.Lord), GuildScene.Member(8, EGuildPostionType.Commoner));
        return _guilds.OpenGuildPanel();
    }

    /// <summary>
    /// The list goes into the answer in the order given, unsorted. Only id and score vary; the
    /// fixed rates and war count come back in the first test as "50%", "25%" and "4".
    /// </summary>
    private static void Rank(params (long Uid, long Score)[] ranks) => Service.OnSC_GuildInternalChallengeRank(new GuildChallengeRank.response
    {
        ranks = [.. ranks.Select(rank => new guild.ChallengeRank { uid = rank.Uid, score = rank.Score, attack_rate = 50, defense_rate = 25, war_count = 4 })],
    });

    [Fact]
    public void Rows_are_named_and_ranked_by_place_with_equal_scores_apart_and_the_own_row_has_no_about_button()
    {
        var panel = Show();
        var me = _guilds.Town.PlayerId;

        // Member 7 and the player tie at 300 and still get 1 and 2, because the rank is the place
        // in the answer plus one.
        Rank((7, 300), (me, 300), (8, 100));

        var rows = panel.m_challengeRanks;
        Assert.Equal(["rank_0", "rank_1", "rank_2"], rows.Select(row => row.GameObject.Name));
        Assert.Equal(["1", "2", "3"], rows.Select(row => row.rankLabel!.Text));
        Assert.Equal(("P7", "pos2", "4", "50%", "25%", "300"), (rows[0].nameLabel!.Text, rows[0].directionIconSprite!.SpriteName, rows[0].battleNumLabel!.Text,
            rows[0].attackPercentLabel!.Text, rows[0].defencePercentLabel!.Text, rows[0].battlePointLabel!.Text));
        Assert.Equal([true, false, true], rows.Select(row => row.abourtButton!.GameObject.ActiveSelf));
        Assert.Equal([true, false, true], rows.Select(row => row.abourtHandler is not null));
        // The layout must not reorder the rows: sorted as text, rank_10 would come before rank_2.
        Assert.Equal(Engine.Ui.UiChildSorting.None, panel.challengeRankInfoTemplate!.GameObject.Parent!.GetComponent<Engine.Ui.UiLayoutGroup>()!.Sorting);
    }

    [Fact]
    public void A_player_no_longer_a_member_shows_the_rankings_figures_without_an_about_button()
    {
        var panel = Show();

        // No member has id 99, so the row has only the answer's own figures and nobody to open a
        // menu for.
        Rank((99, 40));

        var row = Assert.Single(panel.m_challengeRanks);
        Assert.Equal(("1", "40", false), (row.rankLabel!.Text, row.battlePointLabel!.Text, row.abourtButton!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_row_released_while_seven_wait_is_destroyed_and_one_released_while_six_wait_is_pooled_and_reused_first()
    {
        var panel = Show();
        Rank([.. Enumerable.Range(1, 8).Select(i => ((long)(100 + i), (long)i))]);
        // A copy keeps the rows by their first places, whatever the releases do to the panel's own
        // list.
        var rows = panel.m_challengeRanks.ToList();

        rows.Take(6).ToList().ForEach(panel.ReleaseMemberChallengeRankInfo);
        // Six rows wait by now, so this one becomes the seventh in the pool; the next finds seven
        // waiting and is destroyed.
        panel.ReleaseMemberChallengeRankInfo(rows[6]);
        panel.ReleaseMemberChallengeRankInfo(rows[7]);

        Assert.Equal(7, panel.m_unusedRanks.Count);
        // A pooled row drops its player id and handler, so it cannot act for its former member.
        Assert.Equal((false, 0, null), (rows[6].GameObject.ActiveSelf, rows[6].playerId, rows[6].abourtHandler));
        Assert.True(rows[7].GameObject.IsDestroyed);
        // The pool hands out the row released first, not the latest one.
        Assert.Same(rows[0], panel.CreateMemberChallengeRankInfO());
    }

    [Fact]
    public void A_second_ranking_replaces_the_rows_of_the_first_from_the_pool_and_none_changes_nothing()
    {
        var panel = Show();
        Rank((7, 5), (8, 9));
        var first = panel.m_challengeRanks.ToList();

        Rank((8, 1));
        // This answer carries no ranks at all, and the row drawn just before must survive it.
        Service.OnSC_GuildInternalChallengeRank(new GuildChallengeRank.response());

        var row = Assert.Single(panel.m_challengeRanks);
        // Two rows were released and one was needed, so either may return; the other stays in the
        // pool.
        Assert.Contains(row, first);
        Assert.Equal(("rank_0", 8, "1"), (row.GameObject.Name, row.playerId, row.battlePointLabel!.Text));
        Assert.Single(panel.m_unusedRanks);
    }

    [Fact]
    public void A_ranking_that_arrives_before_the_panel_starts_is_drawn_when_it_does()
    {
        _guilds.JoinGuild(EGuildPostionType.King, GuildScene.Member(7, EGuildPostionType.Lord));
        Rank((7, 5));

        var panel = _guilds.OpenGuildPanel();

        Assert.Equal(["rank_0"], panel.m_challengeRanks.Select(row => row.GameObject.Name));
    }

    [Fact]
    public void The_about_button_opens_the_member_menu_for_its_member()
    {
        var panel = Show();
        Rank((7, 5));

        panel.m_challengeRanks[0].OnClickAbourtButton();

        // The menu belongs to the controller above the panel, and it counts as shown only if its
        // parents are active too.
        var menu = panel.GameObject.GetComponentInParent<GuildController>()!.GuildFunction!;
        Assert.True(menu.GameObject.ActiveInHierarchy);
    }
}
