/*
 * Feeds guild chat lines and server replies to GuildChallengeChat and checks the rows, buttons and
 * requests that follow. The constructor joins a guild, opens the chat bar and finds the component
 * inside it, so each test starts from a shown bar with its callbacks set. Line builds a chat
 * message from an operation and its comma-separated data, and Receive hands it over as chat. Open
 * challenges are tracked twice, as rows in the chat and as countdowns in the static guild service,
 * and the two have to stay in step.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The practice battles in the chat bar over the UI scene, the player a member of guild 31: the callbacks it sets,
/// the rows the guild lines make and take away, the post and accept buttons, the replies, and the result rows' presses.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildChallengeChatTests : IDisposable
{
    private readonly GuildScene _guilds = new(withChat: true);
    private readonly GuildChallengeChat _chat;

    public GuildChallengeChatTests()
    {
        // Joined before the bar opens, since lines are matched against the player's guild. Member
        // 7 is the King who stands as the other side in the lines below.
        _guilds.JoinGuild(EGuildPostionType.Commoner, GuildScene.Member(7, EGuildPostionType.King));
        Scene.Gui.OpenUI(EUiPanel.Chat);
        Scene.Host.Step();
        // Inactive objects are searched too, because the component may sit on a part of the bar
        // that is not shown.
        _chat = Scene.Gui.GetUI(EUiPanel.Chat)!.GameObject.GetComponentInChildren<GuildChallengeChat>(includeInactive: true)!;
    }

    public void Dispose() => _guilds.Dispose();

    private TownScene Scene => _guilds.Scene;

    private static GuildSystem Service => GuildScene.Service;

    private int Me => _guilds.Town.PlayerId;

    /// <summary>
    /// The age is in seconds before the scene's present time and decides how much of a challenge's
    /// time is left. The default guild is the player's own.
    /// </summary>
    private static ChatMessage Line(EMessageType op, string data, int age = 0, int guild = 31) => new()
    {
        ChatType = (int)EChatType.GuildChat, SendGuildId = guild, OPType = (int)op, OPData = data, SendTime = TownScene.Now - age, CountryFlag = 4,
    };

    private void Receive(params ChatMessage[] lines) => _chat.OnReceiveChat([.. lines], true);

    /// <summary>
    /// Thirteen items, the number a result needs to be accepted. A replay of "-1" stands for none,
    /// and the 60 is shown as "60%".
    /// </summary>
    private string Result(int id, string replay = "-1") => $"{id},7,{Me},9,12,4,3,60,1,{replay},2,King,Me";

    [Fact]
    public void Showing_the_bar_sets_the_callbacks_it_lacks_keeps_those_set_and_takes_in_the_chat()
    {
        Action<int> mine = _ => { };
        Scene.Gui.CloseUI(EUiPanel.Chat);
        Service.requestChallengeDone = mine;
        // One callback is replaced and the other removed while the bar is closed, so the next
        // showing meets both cases: it must leave the first alone and fill in the second.
        Service.acceptChallengeDone = null;
        Scene.Gui.OpenUI(EUiPanel.Chat);

        Assert.Same(mine, Service.requestChallengeDone);
        // A method group makes a new delegate here, so this compares target and method, not the
        // reference; Same would fail.
        Assert.Equal(_chat.OnAcceptInternalChallengeDone, Service.acceptChallengeDone);
        Assert.Equal(_chat.OnQueryChallengeRank, Service.queryChallengeRank);
        Assert.Equal(_chat.OnReceiveChat, Game.App.GameApp.ChatSystem!.ActionReceiveChat);
        Assert.Equal("200", _chat.internalChallengeCostLabel!.Text);
    }

    [Fact]
    public void A_posted_challenge_is_a_row_with_its_countdown_and_the_accept_button_only_for_others_within_its_time()
    {
        // A challenge lasts 600 seconds and its data are id, sender, level and name. Number 5 is
        // 100 seconds old and has 500 left; 6 is the player's own and shows the disabled button; 8
        // has used up its time and 9 comes from guild 40, so neither gets a row.
        Receive(Line(EMessageType.Challenge, "5,7,9,King", age: 100), Line(EMessageType.Challenge, $"6,{Me},3,Me"),
            Line(EMessageType.Challenge, "8,7,9,King", age: 600), Line(EMessageType.Challenge, "9,7,9,King", guild: 40));

        Assert.Equal([5, 6], _chat.m_challengeItems.Select(item => item.challengeId));
        Assert.Equal([true, false], _chat.m_challengeItems.Select(item => item.acceptChallengeButton!.GameObject.ActiveSelf));
        Assert.Equal([false, true], _chat.m_challengeItems.Select(item => item.acceptChallengeDisableButton!.GameObject.ActiveSelf));
        Assert.Equal(("King", "9"), (_chat.m_challengeItems[0].senderNameLabel!.Text, _chat.m_challengeItems[0].senderLevelLabel!.Text));
        Assert.Equal([(5, 500f), (6, 600f)], Service.m_challengeCountdownList.Select(entry => (entry.challengeId, entry.cdTime)));
    }

    [Fact]
    public void A_row_goes_when_its_challenge_is_taken_or_its_time_runs_out()
    {
        // At 599 seconds old, challenge 5 has one second left and runs out within the 1.5 stepped
        // below, while 6 goes because it is accepted. The first row is kept in a variable, as the
        // list drops it.
        Receive(Line(EMessageType.Challenge, "5,7,9,King", age: 599), Line(EMessageType.Challenge, "6,7,9,King"));
        var first = _chat.m_challengeItems[0];

        Scene.Host.StepSeconds(1.5f);
        Receive(Line(EMessageType.AcceptChallenge, "6,77"));
        Scene.Host.Step();

        Assert.Empty(_chat.m_challengeItems);
        Assert.Empty(Service.m_challengeCountdownList);
        // A removed row is hidden and also stripped of its id and handler, so that it cannot
        // accept a challenge that is gone.
        Assert.Equal((false, 0, null), (first.GameObject.ActiveSelf, first.challengeId, first.acceptButtonClickHandler));
    }

    /// <summary>
    /// Each line is one item short or has a word where a number belongs; the first result has 12
    /// items of the 13. The valid challenge 4 in the same batch must still get its row, so a bad
    /// line may not stop the others.
    /// </summary>
    [Theory]
    [InlineData(EMessageType.Challenge, "5,7,9")]
    [InlineData(EMessageType.Challenge, "x,7,9,King")]
    [InlineData(EMessageType.AcceptChallenge, "5")]
    [InlineData(EMessageType.ChallengeResult, "5,7,8,9,12,4,3,60,1,-1,2,King")]
    [InlineData(EMessageType.ChallengeResult, "5,7,8,9,12,4,3,sixty,1,-1,2,King,Me")]
    public void A_line_short_of_its_items_or_with_a_word_for_a_number_is_dropped(EMessageType op, string data)
    {
        Receive(Line(EMessageType.Challenge, "4,7,9,King"), Line(op, data));

        Assert.Equal([4], _chat.m_challengeItems.Select(item => item.challengeId));
        Assert.Empty(_chat.m_challengeResults);
    }

    [Fact]
    public void A_result_shows_its_stars_sides_and_replay_and_a_press_and_release_asks_once_for_the_record_shown_on_its_side()
    {
        Receive(Line(EMessageType.ChallengeResult, Result(5)), Line(EMessageType.ChallengeResult, Result(6, "07abc")));
        var row = _chat.m_challengeResults[0];
        Scene.Host.Step();

        var area = (IUiPointerHandler)row.tip1Trigger!;
        area.OnUiPress(true);
        // The release must not ask again: a single score request is expected for the press and
        // release together.
        area.OnUiPress(false);
        // The reply carries the player's uid, and its numbers have to land in the first side's
        // tip, the side where the row names Me.
        Service.OnSC_QueryGuildChallengeScore(new SprotoType.QueryGuildChallengeScore.response
        {
            ranks = new SprotoType.guild.ChallengeRank { uid = Me, score = 300, attack_rate = 75, defense_rate = 20 },
        });

        Assert.Equal([Me], Scene.SentBodies<SprotoType.QueryGuildChallengeScore.request>(Tags.QueryGuildChallengeScore.Tag).Select(r => (int)r.uid));
        Assert.Equal(("75%", "20%", "300"), (row.tipAttackWinningPercent1!.Text, row.tipDefenseWinningPercent1!.Text, row.tipIntegral1!.Text));
        Assert.Equal(("Me", "King", "60%"), (row.nameLabel1!.Text, row.nameLabel2!.Text, row.resultPercentLabel!.Text));
        Assert.Equal([true, true, false], row.starSprite.Select(star => star!.GameObject.ActiveSelf));
        Assert.Equal((true, false), (row.attackWin!.ActiveSelf, row.attackFailed!.ActiveSelf));
        // Only result 6 came with a replay id, so only its row offers the button.
        Assert.Equal([false, true], _chat.m_challengeResults.Select(result => result.replayButton!.GameObject.ActiveSelf));
        Assert.Single(_guilds.GuildTags, tag => tag == Tags.GuildChallengeRank.Tag);
    }

    [Fact]
    public void The_post_button_pays_and_posts_once_and_without_a_guild_opens_the_guild_panel()
    {
        _guilds.Town.mGoldStockTotal = 1000;

        _chat.OnClickGuildInternalChallengeButton();

        // The price is the 200 shown on the bar's cost label: 1000 - 200 = 800.
        Assert.Equal(800, _guilds.Town.mGoldStockTotal);
        Assert.Equal([Tags.GuildPostChallenge.Tag], _guilds.GuildTags);
        Assert.False(_chat.internalChallengeButton!.GameObject.ActiveSelf);
        // The button stays hidden from the press until the reply comes, which keeps a second post
        // from being paid for meanwhile.
        _chat.OnInternalChallengeDone(0);
        Assert.True(_chat.internalChallengeButton.GameObject.ActiveSelf);

        _guilds.Town.GuildId = 0;
        _chat.OnClickGuildInternalChallengeButton();
        Assert.True(Scene.Gui.IsOpenUi(EUiPanel.Guild));
        Assert.Single(_guilds.GuildTags, tag => tag == Tags.GuildPostChallenge.Tag);
    }

    /// <summary>
    /// The accept button goes whatever the code. Code 0 opens the battle curtain, 2 shows a
    /// message, and 3 does neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    public void An_accept_reply_hides_the_rows_accept_button_and_opens_the_battle_or_tells_why_not(int code, bool isTold, bool isCurtain)
    {
        Receive(Line(EMessageType.Challenge, "5,7,9,King"));

        _chat.OnAcceptInternalChallengeDone(code, 5);

        Assert.False(_chat.m_challengeItems[0].acceptChallengeButton!.GameObject.ActiveSelf);
        Assert.Equal(isTold ? "Guild_TipsThreat" : null, _guilds.MessageKey);
        Assert.Equal(isCurtain, Scene.Gui.IsOpenUi(EUiPanel.Curtain));
    }
}
