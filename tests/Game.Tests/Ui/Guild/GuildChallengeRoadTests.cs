using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Chat;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// A practice battle between two members against the local server: Ann, on a raw connection, founds the guild and
/// posts; the player, Bob, sees the row in the chat bar, accepts it by its button, enters the battle and goes home
/// from it; both hear the result, the guild panel ranks them with their rates, a relogin shows the same ranking and
/// the challenge Ann posted meanwhile, and once the server's clock passes its pending time Bob's tap on it is refused.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildChallengeRoadTests : IDisposable
{
    private const string ButtonGuild = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonGuild";
    private const string Window = "UI Root/UIPanel/Guild/Window";

    private const string Bar = "UI Root/UIPanel/Chat/Anchor/Background/Bar/PABar";
    private const string GuildTab = "UI Root/UIPanel/Chat/Anchor/Background/Bar/ObjBar/Tabs/ToggleGuild";

    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;

    public GuildChallengeRoadTests()
    {
        _road = _time.StartRoad(startTown: SampleTown.AtPalace(SampleTown.GuildPalaceLevel), guildWar: QuietGuildWar.Options);
        LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
    }

    public void Dispose() => _road.Dispose();

    private static GuildSystem Service => GameApp.GuildSystem!;

    private static ChatController Chat => GameApp.GameGuiOrNull?.GetUI<ChatController>(EUiPanel.Chat) ?? throw new InvalidOperationException("no chat bar");

    private static bool IsChatHolding(int items) => GameApp.GameGuiOrNull?.GetUI<ChatController>(EUiPanel.Chat) is { } chat && chat.m_challengeItems.Count == items;

    private long Now => _time.Now;

    private void Store(long uid, Action<town.TownProfile> change) => ListeningClient.Store(_road, uid, Now, change);

    [Fact]
    public void A_challenge_is_posted_accepted_fought_and_ranked_and_a_relogin_shows_the_ranking_and_the_challenge_posted_meanwhile()
    {
        var (bob, ann, annId, _) = EnterPracticeBattle();
        using var annClient = ann;
        Assert.Equal((EBattleType.GuildInternalChallenge, (int)annId), (GameApp.GameWorld!.mPlayerTown!.BattleSettlement!.BattleType, GameApp.GameWorld.mEnemyTown!.PlayerId));

        // Bob goes home before a star: the defence held, and both hear the result.
        ((CombatController)_road.Gui.GetUI(EUiPanel.Combat)!).SureGoHome();
        _road.PumpUntil(() => Chat.m_challengeResults.Count == 1, "the result in Bob's chat bar");
        ann.Listen();
        Assert.Contains(ann.Heard, line => line.op == GuildChallengeHandlers.ResultLine);
        Assert.Equal(("0%", false), (Chat.m_challengeResults[0].resultPercentLabel!.Text, Chat.m_challengeResults[0].attackWin!.ActiveSelf));

        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is null && _road.Gui.IsOpenUi(EUiPanel.MainMenu) && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "Bob home");
        var ranked = Ranking();
        Assert.Equal(("1", "0%", "100%", "400"), ranked[(int)annId]);
        Assert.Equal(("1", "0%", "0%", "0"), ranked[bob]);

        // While Bob is away Ann posts again; Bob's next login brings the line and the same ranking.
        _road.Gui.CloseUI(EUiPanel.Guild);
        var before = AccountRoad.ShownTown();
        GameApp.ReloadLevel();
        Thread.Sleep(1100);
        Assert.Equal(GuildChallengeHandlers.Posted, ann.Call<GuildPostChallenge.response>(P.GuildPostChallenge.Tag, null).ok);
        _road.Tap([AccountRoad.Start, AccountRoad.CloseNotices], () => AccountRoad.ShownTown() is { } again && !ReferenceEquals(again, before) && GameApp.GuildSystemOrNull?.MyGuild is not null,
            "Bob's next login");
        _road.CloseSignInPanel();
        _road.PumpUntil(() => IsChatHolding(1), "the challenge posted while Bob was away");
        Assert.Equal(ranked, Ranking());

        // The server's clock passes the challenge's pending time: Bob's tap on its row is refused and told why.
        _road.Gui.CloseUI(EUiPanel.Guild);
        _time.Skipped += 600;
        OpenGuildChannel();
        var late = Chat.m_challengeItems[0];
        _road.Driver.Click(late.acceptChallengeButton!.GameObject.Path);
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.GuildOneButton), "the refusal of the late acceptance");
        Assert.Equal("Guild_TipsThreat", _road.Gui.GetUI(EUiPanel.GuildOneButton)!.mAttribute!.String("Key"));
        Assert.False(late.acceptChallengeButton.GameObject.ActiveSelf);
        Assert.Contains(_road.Server.Lines, line => line.Contains($"the acceptance of challenge {late.challengeId} by {bob}: code 2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_started_practice_battle_left_by_the_player_is_settled_once_by_its_result_screen()
    {
        var (_, ann, _, challengeId) = EnterPracticeBattle();
        using var annClient = ann;
        _road.Recorder.IsRecording = true;
        GameApp.BattleSystem!.StartBattle();

        ((CombatController)_road.Gui.GetUI(EUiPanel.Combat)!).SureGoHome();
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.CombatEnd), "the result screen");
        // A ping sent after the result screen opened reaches the server after everything the settlement sent.
        var pings = _road.Recorder.Of(P.Ping.Tag).Count;
        GameApp.SendPing();
        _road.PumpUntil(() => _road.Recorder.Of(P.Ping.Tag).Count > pings && Chat.m_challengeResults.Count == 1, "the settlement at the server and the result in Bob's chat bar");

        // One end, with the accepted id and the result the fight finished with (1: lost, without a star), and one log.
        Assert.Equal([(challengeId, 1L)], _road.Recorder.Bodies<GuildEndChallenge.request>(P.GuildEndChallenge.Tag).Select(end => ((int)end.challenge_id, end.win)));
        Assert.Single(_road.Recorder.Of(P.SubmitWarLog.Tag));
    }

    // Ann founds a guild that Bob joins and posts a challenge; Bob accepts it from the chat bar and enters its battle.
    private (int Bob, ListeningClient Ann, long AnnId, int ChallengeId) EnterPracticeBattle()
    {
        var bob = _road.StartAsNewGuest().PlayerId;
        var ann = new ListeningClient(RawClient.Connect(_road.Host.GamePort));
        var annId = ann.Client.LogInNewGuest().uid;
        ann.Client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = annId });
        Store(annId, profile => (profile.castle_level, profile.crystal, profile.gold, profile.name) = (5, 5000, 1000, "Ann"));
        var guildId = ann.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = "Road Sparring", ivite_type = 1, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4,
        }).guildid;
        Store(bob, profile => profile.medal = 10);
        _road.Restart();
        Service.JoinGuild((int)guildId, null);
        _road.PumpUntil(() => Service.MyGuild is not null, "Bob in Ann's guild");
        _road.Gui.CloseUI(EUiPanel.GuildOneButton);
        _road.Gui.CloseUI(EUiPanel.Guild);

        // Ann posts; Bob's chat bar shows the row with its countdown and an accept button, which Bob taps.
        Assert.Equal(GuildChallengeHandlers.Posted, ann.Call<GuildPostChallenge.response>(P.GuildPostChallenge.Tag, null).ok);
        _road.PumpUntil(() => Chat.m_challengeItems.Count == 1, "the posted challenge in Bob's chat bar");
        var item = Chat.m_challengeItems[0];
        var challengeId = item.challengeId;
        Assert.Contains(Service.m_challengeCountdownList, entry => entry.challengeId == item.challengeId);
        Assert.True(item.acceptChallengeButton!.GameObject.ActiveSelf);
        OpenGuildChannel();
        _road.Driver.Click(item.acceptChallengeButton.GameObject.Path);
        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is not null && _road.Gui.IsOpenUi(EUiPanel.Combat) && !_road.Gui.IsOpenUi(EUiPanel.Curtain),
            "the practice battle");
        return (bob, ann, annId, challengeId);
    }

    // The chat bar opened on the guild channel, where the practice battles are.
    private void OpenGuildChannel()
    {
        if (!Chat.mIsActive)
        {
            _road.Tap([Bar], () => Chat.mIsActive, "the chat bar open");
        }

        _road.Tap([GuildTab], () => !Chat.mIsWorldChat && !Chat.mIsLanguageChat, "the guild channel");
    }

    // The guild panel's practice-battle ranking by player: battles, attack and defence rates, points.
    private Dictionary<int, (string, string, string, string)> Ranking()
    {
        var panel = _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!;
        if (!panel.IsOpen)
        {
            // The battle log of the raids on the town while away opens over the menu 5 s after the login.
            _road.PumpUntil(() => GameApp.MailSystem!.mIsPop, "the battle log's moment");
            _road.Gui.CloseUI(EUiPanel.Battlelog);
            _road.Driver.Click(ButtonGuild);
        }

        _road.PumpUntil(() => panel.IsOpen && panel.MainPanel!.m_challengeRanks.Count == 2, "the ranking of the two members");
        _road.Driver.Click(Window + "/GuildMainPanel/ToggleMembers");
        _road.Driver.Click(Window + "/GuildMainPanel/ObjMembers/ToggleChallengeRank");
        return panel.MainPanel!.m_challengeRanks.ToDictionary(row => row.playerId,
            row => (row.battleNumLabel!.Text, row.attackPercentLabel!.Text, row.defencePercentLabel!.Text, row.battlePointLabel!.Text));
    }
}
