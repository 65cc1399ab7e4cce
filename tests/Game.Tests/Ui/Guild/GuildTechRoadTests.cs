using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// Two members donate to a guild technology on the local server: the King from the card by taps, seeing the result
/// window, a second member over a raw connection; the card's ranking lists both; a relogin shows the level, the
/// points and the running cool-down, and once the server clock has passed it the card offers the donation again.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildTechRoadTests : IDisposable
{
    private const string ButtonGuild = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonGuild";
    private const string ToggleTech = "UI Root/UIPanel/Guild/Window/GuildMainPanel/ToggleTech";

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public GuildTechRoadTests()
    {
        _road = _clock.StartRoad(startTown: SampleTown.AtPalace(SampleTown.GuildPalaceLevel), guildWar: QuietGuildWar.Options);
        LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
    }

    public void Dispose() => _road.Dispose();

    private static GuildSystem Service => GameApp.GuildSystem!;

    private GuildController GuildPanel => _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!;

    private GuildMainPanel Main => GuildPanel.MainPanel!;

    private GuildTechnologyIcon Card => Main.mTechnologyIcons[EGuildTechType.MemberNumber];

    private void SetTown(long uid, Action<town.TownProfile> change) =>
        Assert.True(_road.Server.Server.Store.Towns.Update(uid, _clock.Now, town =>
        {
            change(town.profile!);
            return true;
        }));

    // A player of its own with gold for a donation, who applies to the guild.
    private Create.response Applicant(long guildId)
    {
        using var client = RawClient.Connect(_road.Host.GamePort);
        var account = client.LogInNewGuest();
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = account.uid });
        SetTown(account.uid, profile => profile.gold = 5000);
        Assert.Equal(GuildSystem.ApplicationWaits, client.Call<SprotoType.GuildApply.response>(P.GuildApply.Tag, new SprotoType.GuildApply.request { guildid = guildId }).errcode);
        return account;
    }

    // The town after a login, with the battle log that pops over it 5 s later put away.
    private void Relog()
    {
        _road.Restart();
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild at the login");
        _road.PumpUntil(() => GameApp.MailSystem!.mIsPop, "the battle log's moment");
        _road.Gui.CloseUI(EUiPanel.Battlelog);
    }

    // The guild panel from the main menu on its technology tab, the cards drawn.
    private void OpenTechnologies()
    {
        if (!GuildPanel.IsOpen)
        {
            // A notice the login may show in the guild's one-button window is put away first: this road is about the cards.
            _road.Gui.CloseUI(EUiPanel.GuildOneButton);
            _road.Driver.Click(ButtonGuild);
        }

        _road.PumpUntil(() => GuildPanel.IsOpen && Main.mTechnologyIcons.Count == 5, "the technology cards");
        _road.Driver.Click(ToggleTech);
    }

    [Fact]
    public void Members_donate_from_the_card_see_the_result_and_the_ranking_and_the_cool_down_holds_over_a_relogin_until_the_server_clock_passes_it()
    {
        var kingId = _road.StartAsNewGuest().PlayerId;
        SetTown(kingId, profile => (profile.castle_level, profile.crystal, profile.gold) = (4, 5000, 5000));
        _road.Restart();
        var founding = new Game.Guild.Guild();
        (founding.GuildBase.Name, founding.GuildBase.InviteType, founding.GuildBase.BannerStr, founding.GuildBase.Description) = ("Tech Keep", EGuildInviteType.Apply, "1,2,9,3", "Give.");
        Service.CreateGuild(founding);
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild founded");
        var guildId = Service.MyGuild!.GuildBase.GuildId;

        OpenTechnologies();
        Assert.True(Card.ButtonUpgrade!.GameObject.ActiveInHierarchy);
        _road.Driver.Click(Card.ButtonUpgrade.GameObject.Path);
        var result = Main.GuildUpgradeSuccess!;
        _road.PumpUntil(() => result.GameObject.ActiveInHierarchy, "the donation's result");
        Assert.Equal(("10", "5", "1", "1"), (result.LabelContributeNumber!.Text, result.LabelRewardValue!.Text, result.LabelMyUpgradeCount!.Text, result.LabelTopUpgraderCount!.Text));
        Assert.True(Card.ButtonFinishNow!.GameObject.ActiveSelf);
        _road.Driver.Click(result.ButtonOK!.GameObject.Path);
        Assert.False(result.GameObject.ActiveSelf);

        // B applies and is taken in (its connection closed meanwhile, so the server's pushes wait for its next
        // login), then donates.
        var bAccount = Applicant(guildId);
        Service.ApplyHandle((int)bAccount.uid, true);
        _road.PumpUntil(() => _road.Server.Server.Store.Guilds.Read(work => work.MemberOf(bAccount.uid)) is not null, "B taken in");
        using (var b = RawClient.Connect(_road.Host.GamePort))
        {
            b.LogIn(bAccount.uid, bAccount.token!);
            // The pushes that waited for B come before the reply.
            b.Socket.Write(b.RequestFrame(P.GuildDonate.Tag, new GuildDonate.request { tech_type = 1, tech_level = 0 }));
            var reply = b.ReadPackage();
            while (!reply.Header.HasSession)
            {
                reply = b.ReadPackage();
            }

            Assert.Equal(GuildTechHandlers.Donate.Taken, ((GuildDonate.response)P.Instance.Protocol.GenResponse(P.GuildDonate.Tag, reply.Unpacked, reply.BodyOffset)!).errcode);
        }

        _road.PumpUntil(() => Service.MyGuild!.Members.ContainsKey((int)bAccount.uid), "B listed by the refresh");

        _road.Driver.Click(Card.ButtonInfo!.GameObject.Path);
        var ranking = Main.GuildTechnologyStatistics!;
        _road.PumpUntil(() => ranking.GameObject.ActiveInHierarchy && ranking.mIcons.Count == 2, "the ranking of both donors");
        Assert.Equal([("1", "1"), ("2", "1")], ranking.mIcons.Select(row => (row.LabelRank!.Text, row.LabelTechPoint!.Text)));
        Assert.All(ranking.mIcons, row => Assert.NotEqual("", row.LabelPlayerName!.Text));
        Assert.False(ranking.NoRankIcon!.ActiveSelf);
        _road.Driver.Click(ranking.ButtonBack!.GameObject.Path);

        // A's relogin: the card holds the level, the two points and A's cool-down, by the server's record.
        Relog();
        OpenTechnologies();
        Assert.Equal(("0", "2/100"), (Card.LabelLevel!.Text, Card.LabelPointValue!.Text));
        Assert.True(Card.ButtonFinishNow!.GameObject.ActiveSelf && !Card.ButtonUpgrade!.GameObject.ActiveSelf);
        _road.PumpUntil(() => Card.LabelCDTimeLeft!.Text.Length > 0, "the countdown");

        _clock.Skipped += 3600;
        Relog();
        OpenTechnologies();
        _road.PumpUntil(() => Card.ButtonUpgrade!.GameObject.ActiveSelf, "the donation offered again");
        Assert.False(Card.ButtonFinishNow!.GameObject.ActiveSelf);
        Assert.Equal(4000, _road.Server.Server.Store.Towns.Find(kingId) is { } stored ? new town.Town(stored).profile!.gold : -1);
    }
}
