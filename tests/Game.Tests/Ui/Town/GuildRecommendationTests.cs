/*
 * Drives the main menu through its guild recommendation without a server: time is stepped by hand,
 * sent tags are counted and the guild answer is passed straight to its handler. The constructor
 * makes the player eligible, so a test only has to spoil the one condition it is about. The grant
 * and the refusal count are static on GameApp, which is why the class belongs to the shared
 * statics collection. A proposal needs the order Show, Run past 30 seconds, then Propose.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Scripts;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The main menu's guild recommendation: the 30-second wait, who is offered one, and the two answers.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildRecommendationTests : IDisposable
{
    private readonly MainMenuScene _menu = new();

    public GuildRecommendationTests()
    {
        // Raises the palace to meet both thresholds, the icon's and the guide's, but leaves a
        // sample that is already higher as it is.
        _menu.Town.PalaceLevel = Math.Max(_menu.Town.PalaceLevel, GuildLevel);
        GameApp.CouldRecommendGuild = true;
    }

    public void Dispose() => _menu.Dispose();

    // The guild icon's level, or the guide's first palace level that shows the guild button when that comes later.
    private static int GuildLevel => Math.Max(GameWorld.GetViewStartPalaceLevel(EIconShowState.GuildIcon), NGController.PalaceLevelShowing(ScenePaths.M31));

    public enum Case
    {
        Granted,
        NoGrant,
        Visiting,
        InGuild,
        BelowLevel,
        GuildButtonHidden,
        ElevenRefusals,
        TenRefusals,
    }

    /// <summary>
    /// Counts the requests since Sent was last cleared, so clearing it restarts this count too.
    /// </summary>
    private int Asked => _menu.SentTags.Count(tag => tag == P.GuildRecommend.Tag);

    [Theory]
    [InlineData(Case.Granted, 1)]
    [InlineData(Case.TenRefusals, 1)]
    [InlineData(Case.NoGrant, 0)]
    [InlineData(Case.Visiting, 0)]
    [InlineData(Case.InGuild, 0)]
    [InlineData(Case.BelowLevel, 0)]
    [InlineData(Case.GuildButtonHidden, 0)]
    [InlineData(Case.ElevenRefusals, 0)]
    public void A_recommendation_is_asked_for_30_seconds_after_showing_only_for_a_guildless_player_at_home(Case situation, int asked)
    {
        switch (situation)
        {
            case Case.NoGrant: GameApp.CouldRecommendGuild = false; break;
            // The town shown becomes a different object from the player's own, which is what makes
            // this a visit.
            case Case.Visiting: _menu.Scene.World.mCurrentTown = new Town(); break;
            case Case.InGuild: _menu.Town.GuildId = 7; break;
            // One below the icon's own threshold; the next case does the same for the guide's, so
            // both limits are tested at their edge.
            case Case.BelowLevel: _menu.Town.PalaceLevel = GameWorld.GetViewStartPalaceLevel(EIconShowState.GuildIcon) - 1; break;
            case Case.GuildButtonHidden: _menu.Town.PalaceLevel = NGController.PalaceLevelShowing(ScenePaths.M31) - 1; break;
            // Together with the next case this pins the limit: ten refusals still allow a request,
            // the eleventh stops it.
            case Case.ElevenRefusals: GameApp.RefuseGuildRecommendCount = 11; break;
            case Case.TenRefusals: GameApp.RefuseGuildRecommendCount = 10; break;
        }

        _menu.Show();
        // Stops at 29.5 s and then at 30.5 s, so the request has to fall within that one second
        // around the 30-second mark.
        _menu.Run(29.5f);
        Assert.Equal(0, Asked);
        _menu.Run(1f);

        Assert.Equal(asked, Asked);
        // Checks the request's rtype only if one was sent. Without a request the fallback 2 lets
        // the line pass, and with two requests SingleOrDefault throws.
        Assert.Equal(2, _menu.Scene.SentBodies<GuildRecommend.request>(P.GuildRecommend.Tag).SingleOrDefault()?.rtype ?? 2);
    }

    [Fact]
    public void Hiding_the_menu_cancels_the_wait_and_the_next_showing_waits_30_seconds_afresh()
    {
        _menu.Show();
        _menu.Run(20f);
        _menu.Hide();
        // 20 s shown and 20 s hidden make 40 s, so a wait that ran on while hidden would have
        // asked by now.
        _menu.Run(20f);
        Assert.Equal(0, Asked);

        _menu.Show();
        // Had the first 20 s been carried over, the request would come 10 s into this showing;
        // none may come before a full 30 s.
        _menu.Run(20f);
        Assert.Equal(0, Asked);
        _menu.Run(10.5f);
        Assert.Equal(1, Asked);
    }

    [Fact]
    public void The_first_guild_is_proposed_once_and_confirming_applies_then_answers_accepted()
    {
        var hud = _menu.Show();
        _menu.Run(30.5f);
        Propose((41, "[ff0000]Knights"), (42, "Others"));

        var invitation = hud.guildJoinInvitation!;
        Assert.True(invitation.GameObject.ActiveInHierarchy);
        Assert.Equal(41, invitation.guildId);
        // The opening bracket of the name is written as "[[]", so "[ff0000]" reads as text in the
        // label and does not colour it.
        Assert.Contains("[[]ff0000]Knights", invitation.descLabel!.Text);
        // Showing the proposal already uses up the grant, before the player answers.
        Assert.False(GameApp.CouldRecommendGuild);

        // Drops the GuildRecommend request, so the exact comparison below sees just what
        // confirming sends.
        _menu.Scene.Sent.Clear();
        hud.OnClickGuildJoinInviteConfirmButton();

        Assert.False(invitation.GameObject.ActiveInHierarchy);
        // The order counts: the application goes out before the answer to the recommendation.
        Assert.Equal([P.GuildApply.Tag, P.GuildRecommendResult.Tag], _menu.SentTags);
        Assert.Equal(41, _menu.Scene.SentBodies<GuildApply.request>(P.GuildApply.Tag).Single().guildid);
        Assert.Equal(MainMenuController.RecommendAccepted, _menu.Scene.SentBodies<GuildRecommendResult.request>(P.GuildRecommendResult.Tag).Single().rtype);
        Assert.Equal(0, GameApp.RefuseGuildRecommendCount);
    }

    [Fact]
    public void Refusing_counts_the_refusal_and_answers_refused()
    {
        GameApp.RefuseGuildRecommendCount = 3;
        var hud = _menu.Show();
        _menu.Run(30.5f);
        Propose((41, "Knights"));
        _menu.Scene.Sent.Clear();

        hud.OnClickGuildJoinInviteCancelButton();

        // The client counts the refusal itself, from 3 to 4, as no server reply is passed in here.
        Assert.Equal(4, GameApp.RefuseGuildRecommendCount);
        Assert.Equal(MainMenuController.RecommendRefused, _menu.Scene.SentBodies<GuildRecommendResult.request>(P.GuildRecommendResult.Tag).Single().rtype);
        Assert.DoesNotContain(P.GuildApply.Tag, _menu.SentTags);

        // One proposal per grant: showing the menu again asks for nothing more.
        _menu.Hide();
        _menu.Show();
        _menu.Run(31f);
        Assert.DoesNotContain(P.GuildRecommend.Tag, _menu.SentTags);
    }

    [Fact]
    public void An_empty_answer_proposes_nothing_and_keeps_the_grant()
    {
        var hud = _menu.Show();
        _menu.Run(30.5f);

        // Called without guilds, this sends an empty list, as when the server has none to offer;
        // the grant must survive so a later showing can ask again.
        Propose();

        Assert.False(hud.guildJoinInvitation!.GameObject.ActiveInHierarchy);
        Assert.True(GameApp.CouldRecommendGuild);
    }

    /// <summary>
    /// Stands in for the server by calling the response handler directly, with the guilds in the
    /// order given; the first one is the one proposed.
    /// </summary>
    private void Propose(params (int Id, string Name)[] guilds) =>
        _menu.Guilds.OnSC_RECOMMENDGUILD(new GuildRecommend.response
        {
            guilds = [.. guilds.Select(g => new guild.GuildGeneral { guildid = g.Id, name = g.Name })],
        });
}
