/*
 * Plays the guild proposal end to end: a guest logs in to the local server, the main menu waits
 * out its delay, the server's proposal opens the invitation and a click answers it.
 * ProposedToNewGuest brings both tests to that point. Each test then pumps until the server's
 * store holds the answer and only then restarts the client, so the next login is checked against a
 * stored state.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>The guild invitation of a new player's main menu against the local server, answered by taps on its buttons.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildRecommendationRoadTests : IDisposable
{
    private const string Invitation = "UI Root/UIPanel/MainMenu/guildJoinInvitation";

    private readonly AccountRoad _road = new(new LocalServerOptions { StartTown = SampleTown.AtPalace(SampleTown.GuildPalaceLevel) }, withLoadingScreen: true);

    public GuildRecommendationRoadTests() => _road.Recorder.IsRecording = true;

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Wraps the town record as the store holds it at this call, so the polling lambdas must call
    /// it anew to see changes.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    /// <summary>Starts a new guest and waits the menu's 30 seconds until the server's guilds are proposed.</summary>
    private long ProposedToNewGuest()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var menu = (MainMenuController)_road.Gui.GetUI(EUiPanel.MainMenu)!;
        Assert.True(menu.IsOpen);
        // 31 steps of one second go one past the 30-second wait, so the request is out before the
        // pump below looks for the invitation.
        for (var second = 0; second < 31; second++)
        {
            _road.Game.Host.StepSeconds(1f);
        }

        _road.PumpUntil(() => menu.guildJoinInvitation!.GameObject.ActiveInHierarchy, "a guild is proposed");
        // A new player's guide saves its progress, so the login's battle log may cover the invitation.
        _road.CloseBattleLog();
        return uid;
    }

    [Fact]
    public void A_refused_invitation_is_counted_at_the_next_login_and_proposes_no_more()
    {
        var uid = ProposedToNewGuest();

        _road.Driver.Click(Invitation + "/cancelButton");
        _road.PumpUntil(() => Stored(uid).personal!.refuse_rmd == 1, "the server counts the refusal");
        _road.Restart();

        // The client's count after the new login equals the stored refuse_rmd of 1, and the grant
        // is off.
        Assert.Equal((1, false), (GameApp.RefuseGuildRecommendCount, GameApp.CouldRecommendGuild));
        Assert.Empty(_road.Recorder.Of(P.GuildApply.Tag));
    }

    [Fact]
    public void A_confirmed_invitation_joins_the_open_guild_proposed_and_a_relogin_finds_the_player_in_it()
    {
        var uid = ProposedToNewGuest();
        // Kept before the click, because the stored town, the reloaded town and the member list
        // are later compared with this id.
        var proposed = ((MainMenuController)_road.Gui.GetUI(EUiPanel.MainMenu)!).guildJoinInvitation!.guildId;

        _road.Driver.Click(Invitation + "/confirmButton");
        _road.PumpUntil(() => Stored(uid).profile!.guild_id == proposed, "the server takes the player into the guild");
        _road.PumpUntil(() => Stored(uid).personal!.guild_recommend == 0, "the server takes the answer");
        var town = _road.Restart();

        Assert.Equal(SampleGuilds.All.First(g => g.InviteType == 1).Id, proposed);
        Assert.Equal(proposed, town.GuildId);
        Assert.Contains(uid, _road.Server.Server.Store.Guilds.Read(work => work.Members(proposed).Select(member => member.Uid).ToList()));
        // With an open guild the single GuildApply sent makes the player a member directly, so no
        // application stays pending.
        Assert.Empty(_road.Server.Server.Store.GuildApplications.Of(uid));
        Assert.Single(_road.Recorder.Of(P.GuildApply.Tag));
        Assert.Equal(0, Stored(uid).personal!.refuse_rmd);
    }
}
