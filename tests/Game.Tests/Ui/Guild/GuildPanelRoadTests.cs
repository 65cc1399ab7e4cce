/*
 * Plays a player without a guild through the real client and a local server, tapping buttons by
 * their scene paths. Since answers arrive over the connection, each step pumps the client until
 * the expected state shows before it goes on. Found is the shared way in: it opens the panel,
 * waits for the recommendations and searches. The first test then joins a sample guild and logs in
 * again; the second founds a guild over a raw connection, whose King approves the player's
 * application.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// A player without a guild against the local server, by taps on the guild panel: the recommendations, a search, a
/// look at a guild and joining one at once; and an application to a second player's guild, which that King approves.
/// The device's guide is past its start, so each login asks for the player's guild.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildPanelRoadTests : IDisposable
{
    private const string Window = "UI Root/UIPanel/Guild/Window";
    private const string SearchView = Window + "/GuildSearchInfo";

    private readonly AccountRoad _road = new(new LocalServerOptions { StartTown = SampleTown.AtPalace(SampleTown.GuildPalaceLevel) }, withLoadingScreen: true);

    /// <summary>
    /// Runs before either test starts its guest, so the first login already sees the guide as past
    /// its start.
    /// </summary>
    public GuildPanelRoadTests() => LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;

    public void Dispose() => _road.Dispose();

    private static GuildSystem Service => GameApp.GuildSystem!;

    /// <summary>
    /// Looked up in the GUI at each use and not kept, so it follows whatever panel the GUI holds at
    /// that moment.
    /// </summary>
    private GuildSearchInfo Search => _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!.GuildSearchInfo!;

    // Opens the guild panel from the main menu and its recommendations, then searches for the name.
    private GuildSearchIcon Found(string name)
    {
        _road.Driver.Click("UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonGuild");
        _road.Driver.Click(Window + "/NoGuild/ButtonJoin");
        // The recommendations come from the server; waiting for them keeps their arrival from
        // mixing with the search that follows.
        _road.PumpUntil(() => Search.mRecommendIcon.Count > 0, "the recommended guilds are listed");
        _road.Driver.Click(SearchView + "/ToggleSearch");
        Search.LabelSearchValue!.Value = name;
        _road.Driver.Click(SearchView + "/ObjSearch/ButtonSearch");
        _road.PumpUntil(() => Search.mSearchIcon.Count > 0, "the guilds found are listed");
        // Fails when no row or more than one matches. The match is a case-sensitive part of the
        // name, so "Lanterns" finds "Vell Lanterns".
        return Assert.Single(Search.mSearchIcon, row => row.mGuildBase!.Name.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_lists_recommendations_searches_looks_at_a_guilds_members_and_joins_it_for_good()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var lanterns = SampleGuilds.All.Single(guild => guild.Name == "Vell Lanterns");

        var row = Found("Lanterns");
        Assert.Equal(lanterns.Id, row.mGuildBase!.GuildId);
        // Comparing the whole list proves that exactly one recommendation request went out: the
        // search did not send another.
        Assert.Equal([GuildSystem.RecommendForSearch], _road.Recorder.Bodies<GuildRecommend.request>(P.GuildRecommend.Tag).Select(r => r.rtype));

        _road.Driver.Click(row.ButtonVisit!.GameObject.Path);
        var members = _road.Gui.GetUI(EUiPanel.GuildMembers)!;
        _road.PumpUntil(() => members.IsOpen, "the guild's members window opens");
        // The server's long ids are cast to the int keys the client uses, and both sides are
        // sorted, so only who is a member counts and not the order.
        var stored = _road.Server.Server.Store.Guilds.Read(work => work.Members(lanterns.Id).Select(member => (int)member.Uid).Order().ToList());
        Assert.Equal(stored, ((Game.Guild.Guild)members.ParamS!).Members.Keys.Order());
        _road.Gui.CloseUI(EUiPanel.GuildMembers);

        _road.Driver.Click(row.ButtonJoin!.GameObject.Path);
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild joined is loaded");

        // The town and the loaded guild each hold the guild's id, and both must have followed the
        // joining.
        Assert.Equal(((int)lanterns.Id, (int)lanterns.Id), (GameApp.GameWorld!.mPlayerTown!.GuildId, Service.MyGuild!.GuildBase.GuildId));
        Assert.Contains((int)uid, Service.MyGuild.Members.Keys);
        Assert.False(Search.GameObject.ActiveSelf);

        // After the restart the guild has to come from the server again, which shows that the
        // membership was stored and did not live only in the client.
        var town = _road.Restart();
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild is loaded at the next login");
        Assert.Equal((int)lanterns.Id, town.GuildId);
        Assert.Equal("Vell Lanterns", Service.MyGuild!.GuildBase.Name);
    }

    [Fact]
    public void An_application_to_a_guild_another_player_heads_waits_until_its_king_approves_it()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        using var king = RawClient.Connect(_road.Host.GamePort);
        var kingId = king.LogInNewGuest().uid;
        king.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = kingId });
        // Writes the palace level and crystals straight into the store ahead of the founding,
        // which must answer Done. Assert.True stops the test here if the edit does not go through.
        Assert.True(_road.Server.Server.Store.Towns.Update(kingId, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            (town.profile!.castle_level, town.profile.crystal) = (6, 5000);
            return true;
        }));
        // With invite type 2 a join becomes an application, as the message below shows, and a
        // medal_min of 0 keeps the new guest's medals from mattering.
        var founded = king.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = "Quiet Halls", ivite_type = 2, desc = "Ask first.", medal_min = 0, banner = "4,5,16,6", notice = "", contact_way = "", country = 0,
        });
        Assert.Equal(GuildHandlers.Done, founded.errcode);

        // The search has to come after the founding, or there would be no "Quiet Halls" to find.
        _road.Driver.Click(Found("Quiet Halls").ButtonJoin!.GameObject.Path);
        var message = _road.Gui.GetUI(EUiPanel.GuildOneButton)!;
        _road.PumpUntil(() => message.IsOpen, "the application's answer");
        Assert.Equal("Alert_AppSubmitted", message.mAttribute!.String("Key"));
        // Still 0, because an application alone does not make the player a member.
        Assert.Equal(0, GameApp.GameWorld!.mPlayerTown!.GuildId);

        // The King answers on its own connection, so the player's client learns of the approval
        // only by the server's push, which the next wait pumps in.
        Assert.Equal(GuildHandlers.Done, king.Call<GuildApprove.response>(P.GuildApprove.Tag, new GuildApprove.request { uid = uid, op = 1 }).errcode);
        var joined = _road.Gui.GetUI<GuildJoinController>(EUiPanel.GuildJoin)!;
        // Waits for both, as the window and the guild's data need not arrive together.
        _road.PumpUntil(() => joined.IsOpen && Service.MyGuild is not null, "the approval's push and the guild it names");

        Assert.Equal(["Quiet Halls"], joined.Info!.mParam!);
        Assert.Equal("JoinGuildUI_Title", joined.Info.key);
        Assert.Equal((int)founded.guildid, GameApp.GameWorld.mPlayerTown.GuildId);
    }
}
