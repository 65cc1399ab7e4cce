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
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// A guild's King at work against the local server, by taps on the guild panel: a member taken in shows in the three
/// rankings, is appointed and dismissed (a relogin as that member shows the position, and its menu offers nothing it
/// may not do), an application is approved from its row, a member is kicked and stays out after a relogin; a kick
/// sent by a Rider is refused.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildMembersRoadTests : IDisposable
{
    private const string Window = "UI Root/UIPanel/Guild/Window";
    private const string ButtonGuild = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonGuild";

    private readonly AccountRoad _road = new(new LocalServerOptions { StartTown = SampleTown.AtPalace(SampleTown.GuildPalaceLevel), GuildWar = QuietGuildWar.Options }, withLoadingScreen: true);

    public GuildMembersRoadTests() => LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;

    public void Dispose() => _road.Dispose();

    private static GuildSystem Service => GameApp.GuildSystem!;

    private GuildController GuildPanel => _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!;

    private GuildMainPanel Main => GuildPanel.MainPanel!;

    private long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private GuildMembership? Stored(long uid) => _road.Server.Server.Store.Guilds.Read(work => work.MemberOf(uid));

    // A player of its own on a raw connection, with its town loaded and its medals, who applies to the guild. Each
    // player has medals of its own, so its rows have names of their own.
    private (RawClient Client, Create.response Account) Applicant(long guildId, int medals)
    {
        var client = RawClient.Connect(_road.Host.GamePort);
        var account = client.LogInNewGuest();
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = account.uid });
        Assert.True(_road.Server.Server.Store.Towns.Update(account.uid, Now, town =>
        {
            town.profile!.medal = medals;
            return true;
        }));
        Assert.Equal(GuildSystem.ApplicationWaits, client.Call<SprotoType.GuildApply.response>(P.GuildApply.Tag, new SprotoType.GuildApply.request { guildid = guildId }).errcode);
        return (client, account);
    }

    private List<GuildMemberRankIcon> RowsOf(long uid) => [.. Main.mMemberRankIcons.Where(row => row.mMember!.PlayerId == uid)];

    // Opens the guild panel from the main menu (the founding's reply opens it too) and waits for the member's rows.
    private void OpenGuildPanel(long member)
    {
        if (!GuildPanel.IsOpen)
        {
            _road.Driver.Click(ButtonGuild);
        }

        _road.PumpUntil(() => GuildPanel.IsOpen && RowsOf(member).Count == 3, "the member in the three rankings");
        _road.Driver.Click(Window + "/GuildMainPanel/ToggleMembers");
    }

    // The member list asked for has arrived, and the next refresh is its whole period away.
    private void WaitForMembers()
    {
        _road.PumpUntil(() => Service.mActionQueryMember is null, "the member list");
        Service.mFreshTime = GuildSystem.FreshPeriod;
    }

    // The member action menu from the member's medal row, tapped while no member list is on its way: its arrival
    // would rebuild the rows under the finger.
    private GuildFunction OpenMenuOn(long member)
    {
        WaitForMembers();
        _road.Driver.Click(RowsOf(member).First(row => row.GameObject.Parent == Main.TableRankMedal!.GameObject).ButtonFunction!.GameObject.Path);
        var menu = GuildPanel.GuildFunction!;
        _road.PumpUntil(() => menu.IsOpen, "the member action menu");
        return menu;
    }

    private void LogInAs(int uid, string token)
    {
        _road.WriteAccountFile(LocalSaved.Instance.ServerId, uid, token);
        _road.Restart();
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild at the login");
        // The battle log of the raids on the town while away opens over it 5 s after the login.
        _road.PumpUntil(() => GameApp.MailSystem!.mIsPop, "the battle log's moment");
        _road.Gui.CloseUI(EUiPanel.Battlelog);
    }

    [Fact]
    public void A_king_takes_in_appoints_dismisses_approves_and_kicks_members_that_the_server_keeps()
    {
        var kingId = _road.StartAsNewGuest().PlayerId;
        var (serverId, king) = (LocalSaved.Instance.ServerId, _road.ReadAccountFile(LocalSaved.Instance.ServerId)!.Value);
        Assert.True(_road.Server.Server.Store.Towns.Update(kingId, Now, town =>
        {
            (town.profile!.castle_level, town.profile.crystal, town.profile.medal) = (4, 5000, 100);
            return true;
        }));
        _road.Restart();
        var founding = new Game.Guild.Guild();
        (founding.GuildBase.Name, founding.GuildBase.InviteType, founding.GuildBase.BannerStr, founding.GuildBase.Description) = ("Road Keep", EGuildInviteType.Apply, "1,2,9,3", "Ask.");
        Service.CreateGuild(founding);
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild founded");
        var guildId = Service.MyGuild!.GuildBase.GuildId;

        // B is taken in and shows in the three rankings; the King appoints B Sentinel from B's menu.
        var (b, bAccount) = Applicant(guildId, medals: 900);
        b.Dispose();
        Service.ApplyHandle((int)bAccount.uid, true);
        _road.PumpUntil(() => Stored(bAccount.uid) is not null, "B taken in");
        OpenGuildPanel(bAccount.uid);
        Assert.Equal(["P", "P", "P"], RowsOf(bAccount.uid).Select(row => row.ButtonFunction!.GameObject.ActiveSelf ? "P" : "-"));

        var menu = OpenMenuOn(bAccount.uid);
        Assert.True(menu.ButtonAppoint!.GameObject.ActiveSelf && menu.ButtonFire!.GameObject.ActiveSelf);
        _road.Driver.Click(menu.ButtonAppoint.GameObject.Path);
        var appointments = GuildPanel.GuildAppointedInfo!;
        _road.PumpUntil(() => appointments.GameObject.ActiveInHierarchy, "the appointment window");
        _road.Driver.Click(appointments.mAppointIcons[EGuildPostionType.Sentinel].ButtonAppoint!.GameObject.Path);
        _road.PumpUntil(() => Service.MyGuild!.Members[(int)bAccount.uid].PositionType == EGuildPostionType.Sentinel, "B appointed");
        Assert.Equal((long)EGuildPostionType.Sentinel, Stored(bAccount.uid)!.Position);

        // B's relogin shows B a Sentinel, and B's menu on the King offers neither appointing nor kicking.
        LogInAs((int)bAccount.uid, bAccount.token!);
        Assert.Equal(EGuildPostionType.Sentinel, Service.MyGuild!.MyMemberInfo!.PositionType);
        OpenGuildPanel(kingId);
        menu = OpenMenuOn(kingId);
        Assert.False(menu.ButtonAppoint!.GameObject.ActiveSelf || menu.ButtonFire!.GameObject.ActiveSelf);
        Assert.True(menu.ButtonVisit!.GameObject.ActiveSelf && menu.ButtonInform!.GameObject.ActiveSelf);

        // The King dismisses B from B's slot.
        LogInAs(king.Id, king.Token);
        OpenGuildPanel(bAccount.uid);
        _road.Driver.Click(OpenMenuOn(bAccount.uid).ButtonAppoint!.GameObject.Path);
        appointments = GuildPanel.GuildAppointedInfo!;
        _road.PumpUntil(() => appointments.GameObject.ActiveInHierarchy, "the appointment window");
        var slot = appointments.mAppointIcons[EGuildPostionType.Sentinel].mChildrenIcon.Single(child => child.mPlayerId == bAccount.uid);
        _road.Driver.Click(slot.ButtonFire!.GameObject.Path);
        _road.PumpUntil(() => slot.mPlayerId == 0, "B's slot freed");
        Assert.Equal((long)EGuildPostionType.Commoner, Stored(bAccount.uid)!.Position);
        _road.Driver.Click(appointments.GameObject.Path + "/ButtonClose");
        _road.Driver.Click(GuildPanel.GuildFunction!.GameObject.Path);

        // C applies; within the refresh the King sees the application, approves it from its row and sees C listed.
        var (c, cAccount) = Applicant(guildId, medals: 500);
        _road.Driver.Click(Window + "/GuildMainPanel/ToggleApply");
        _road.PumpUntil(() => Main.mAppliesIcon.Any(row => row.mGuildApply!.PlayerId == cAccount.uid), "C's application listed");
        _road.Driver.Click(Main.mAppliesIcon.Single(row => row.mGuildApply!.PlayerId == cAccount.uid).ButtonPass!.GameObject.Path);
        _road.PumpUntil(() => RowsOf(cAccount.uid).Count == 3, "C in the rankings");
        Assert.Equal((guildId, (long)EGuildPostionType.Commoner), (Stored(cAccount.uid)!.GuildId, Stored(cAccount.uid)!.Position));

        // A Rider may not kick: the server refuses B's kick of C.
        Service.PositionModify((int)bAccount.uid, EGuildPostionType.Rider, null);
        _road.PumpUntil(() => Stored(bAccount.uid)!.Position == (long)EGuildPostionType.Rider, "B a Rider");
        using (var rider = RawClient.Connect(_road.Host.GamePort))
        {
            rider.LogIn(bAccount.uid, bAccount.token!);
            Assert.NotEqual(GuildHandlers.Done, rider.Call<GuildKick.response>(P.GuildKick.Tag, new GuildKick.request { kick_uid = cAccount.uid }).errcode);
        }

        Assert.NotNull(Stored(cAccount.uid));

        // The King kicks C, whose relogin finds C without a guild (the server's own tests read the push that tells C).
        _road.Driver.Click(Window + "/GuildMainPanel/ToggleMembers");
        _road.Driver.Click(OpenMenuOn(cAccount.uid).ButtonFire!.GameObject.Path);
        _road.PumpUntil(() => Stored(cAccount.uid) is null, "C kicked");
        _road.PumpUntil(() => !GuildPanel.GuildFunction!.IsOpen, "the menu hidden after the kick");
        c.Dispose();
        using var again = RawClient.Connect(_road.Host.GamePort);
        again.LogIn(cAccount.uid, cAccount.token!);
        Assert.Equal(0, again.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = cAccount.uid }).town!.profile!.guild_id);
        Assert.Equal(serverId, LocalSaved.Instance.ServerId);
    }
}
