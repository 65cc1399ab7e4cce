/*
 * Drives the chat panel with hand-made lines and checks the challenge, result and war notice rows
 * that come out, with the pools, countdowns and guild requests behind them. The constructor joins
 * a guild and opens the bar; a test then builds text with Line or Result, hands it to Receive and
 * reads the panel's row lists. Presses and service replies are direct method calls, and what was
 * sent is read back from the scene. The guild service is reached through a static property, so the
 * class belongs to the shared statics collection and disposes its scene after each test.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Chat;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Chat;

/// <summary>
/// The guild's practice battles in the chat bar over the UI scene, the player a member of guild 31: the callbacks it
/// sets, the rows the guild lines make and take away, the pools, the post and accept buttons, their replies, and the
/// result rows' records and replay.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChatChallengeTests : IDisposable
{
    private readonly GuildScene _guilds = new(withChat: true);
    private readonly ChatController _chat;

    /// <summary>
    /// The guild is joined before the panel opens, and the panel is fetched after OpenUI and one
    /// step. The last click on PABar unfolds the bar; a second click would fold it again.
    /// </summary>
    public ChatChallengeTests()
    {
        _guilds.JoinGuild(EGuildPostionType.Commoner, GuildScene.Member(7, EGuildPostionType.King));
        Scene.Gui.OpenUI(EUiPanel.Chat);
        Scene.Host.Step();
        _chat = Scene.Gui.GetUI<ChatController>(EUiPanel.Chat)!;
        ((IUiPointerHandler)_chat.PABar!).OnUiClick();
    }

    public void Dispose() => _guilds.Dispose();

    private TownScene Scene => _guilds.Scene;

    private static GuildSystem Service => GuildScene.Service;

    private int Me => _guilds.Town.PlayerId;

    /// <summary>
    /// Sets no message id or sender: the challenge rows take what they need from the
    /// comma-separated OPData. An age moves SendTime back by that many seconds, and a guild other
    /// than 31 makes the line a foreign one.
    /// </summary>
    private static ChatMessage Line(EMessageType op, string data, int age = 0, int guild = 31) => new()
    {
        ChatType = (int)EChatType.GuildChat, SendGuildId = guild, OPType = (int)op, OPData = data, SendTime = TownScene.Now - age, CountryFlag = 4,
    };

    private void Receive(params ChatMessage[] lines) => _chat.OnReceiveChat([.. lines], true);

    /// <summary>
    /// Thirteen items: the challenge id, two player ids, their levels, the battle's numbers, the
    /// replay id, the stars and two names. King comes first here with level 9, yet a row shows the
    /// second player, Me with level 12, as side one. A replay of -1 means there is none.
    /// </summary>
    private string Result(int id, string replay = "-1", int stars = 2) => $"{id},7,{Me},9,12,4,3,60,1,{replay},{stars},King,Me";

    private string Logged => string.Join("\n", Scene.Host.LogLines.Entries.Select(entry => entry.Message));

    /// <summary>
    /// The constructor has already opened the panel, so it is closed, one callback is set and
    /// another cleared, and it is opened again. The set one must survive and the null one must be
    /// filled in.
    /// </summary>
    [Fact]
    public void Showing_the_bar_sets_the_callbacks_it_lacks_keeps_those_set_and_reads_the_cost()
    {
        Action<int> mine = _ => { };
        Scene.Gui.CloseUI(EUiPanel.Chat);
        Service.requestChallengeDone = mine;
        Service.acceptChallengeDone = null;
        Scene.Gui.OpenUI(EUiPanel.Chat);

        Assert.Same(mine, Service.requestChallengeDone);
        Assert.Equal(_chat.OnAcceptInternalChallengeDone, Service.acceptChallengeDone);
        Assert.Equal(_chat.OnQueryChallengeRank, Service.queryChallengeRank);
        Assert.Equal(_chat.OnReceiveChat, Game.App.GameApp.ChatSystem!.ActionReceiveChat);
        Assert.Equal(("200", 3, 600), (_chat.internalChallengeCostLabel!.Text, _chat.m_internalChallengeCostType, _chat.m_internalChallengePendingTime));
    }

    /// <summary>
    /// Three lines make two rows, as the one for guild 40 is dropped. Challenge 5 is 100 seconds
    /// old, so 500 of its 600 seconds are left to count down; challenge 8 has used up all 600 and
    /// gets no countdown.
    /// </summary>
    [Fact]
    public void A_posted_challenge_counts_down_while_it_can_be_taken_and_one_past_its_time_shows_only_the_disabled_button()
    {
        Receive(Line(EMessageType.Challenge, "5,7,9,King", age: 100), Line(EMessageType.Challenge, "8,7,9,King", age: 600),
            Line(EMessageType.Challenge, "9,7,9,King", guild: 40));

        Assert.Equal([5, 8], _chat.m_challengeItems.Select(item => item.challengeId));
        Assert.Equal([true, false], _chat.m_challengeItems.Select(item => item.acceptChallengeButton!.GameObject.ActiveSelf));
        // The disabled button stays active on both rows, so the accept button is what tells an
        // open challenge from an expired one.
        Assert.Equal([true, true], _chat.m_challengeItems.Select(item => item.acceptChallengeDisableButton!.GameObject.ActiveSelf));
        Assert.Equal(("King", "9"), (_chat.m_challengeItems[0].senderNameLabel!.Text, _chat.m_challengeItems[0].senderLevelLabel!.Text));
        Assert.Equal(ChatController.RowName(TownScene.Now - 100) + "_item_5", _chat.m_challengeItems[0].GameObject.Name);
        Assert.Equal([(5, 500f)], Service.m_challengeCountdownList.Select(entry => (entry.challengeId, entry.cdTime)));
    }

    /// <summary>
    /// An age of 599 leaves one second, which the 1.5 seconds stepped below use up. King's
    /// challenge has its full time and must stay, showing that expiry takes away just the one row.
    /// </summary>
    [Fact]
    public void The_players_own_challenge_hides_the_post_button_until_its_row_goes_when_its_time_runs_out()
    {
        Receive(Line(EMessageType.Challenge, $"6,{Me},3,Me", age: 599), Line(EMessageType.Challenge, "5,7,9,King"));
        var mine = _chat.m_challengeItems[0];
        Assert.Equal((false, false), (mine.acceptChallengeButton!.GameObject.ActiveSelf, mine.acceptChallengeDisableButton!.GameObject.ActiveSelf));
        Assert.False(_chat.internalChallengeButton!.GameObject.ActiveSelf);

        Scene.Host.StepSeconds(1.5f);

        Assert.Equal([5], _chat.m_challengeItems.Select(item => item.challengeId));
        Assert.True(_chat.internalChallengeButton.GameObject.ActiveSelf);
        // A pooled row must hold nothing of its last challenge. With the old id or click handler
        // left in it, the next challenge shown there could answer for the wrong one.
        Assert.Equal((false, 0, null), (mine.GameObject.ActiveSelf, mine.challengeId, mine.acceptButtonClickHandler));
        Assert.Same(mine, _chat.unusedItems.Single());
    }

    /// <summary>
    /// The first item of an AcceptChallenge line is the challenge id: 5 finds its row, 6 finds none
    /// and is passed over. The result for 5 then removes the row and its countdown together, so no
    /// timer outlives the challenge.
    /// </summary>
    [Fact]
    public void A_taken_challenge_loses_its_accept_button_an_unknown_one_changes_nothing_and_its_result_takes_the_row()
    {
        Receive(Line(EMessageType.Challenge, "5,7,9,King"), Line(EMessageType.AcceptChallenge, "5,77"), Line(EMessageType.AcceptChallenge, "6,77"));
        var row = _chat.m_challengeItems.Single();
        Assert.Equal((false, true), (row.acceptChallengeButton!.GameObject.ActiveSelf, row.acceptChallengeDisableButton!.GameObject.ActiveSelf));

        Receive(Line(EMessageType.ChallengeResult, $"5,7,{Me},9,12,4,3,60,1,-1,2,King,Me"));
        Scene.Host.Step();

        Assert.Empty(_chat.m_challengeItems);
        Assert.Empty(Service.m_challengeCountdownList);
        Assert.Single(_chat.m_challengeResults);
    }

    /// <summary>
    /// The bad lines are a challenge with three of four items or a word as its id, an accept with
    /// one item, and a result with twelve of thirteen items or a word as its sixth. Challenge 4
    /// follows in the same batch, so its row proves that the loop went on.
    /// </summary>
    [Theory]
    [InlineData(EMessageType.Challenge, "5,7,9")]
    [InlineData(EMessageType.Challenge, "x,7,9,King")]
    [InlineData(EMessageType.AcceptChallenge, "5")]
    [InlineData(EMessageType.ChallengeResult, "5,7,8,9,12,4,3,60,1,-1,2,King")]
    [InlineData(EMessageType.ChallengeResult, "5,7,8,9,12,four,3,60,1,-1,2,King,Me")]
    public void A_line_short_of_its_items_or_with_a_word_for_a_number_is_logged_and_skipped_and_the_batch_goes_on(EMessageType op, string data)
    {
        Receive(Line(op, data), Line(EMessageType.Challenge, "4,7,9,King"));

        Assert.Equal([4], _chat.m_challengeItems.Select(item => item.challengeId));
        Assert.Empty(_chat.m_challengeResults);
        Assert.Contains(ChatController.InvalidChallengeData, Logged, StringComparison.Ordinal);
    }

    [Fact]
    public void A_result_shows_its_stars_sides_and_replay_and_one_without_a_replay_keeps_an_empty_id()
    {
        Receive(Line(EMessageType.ChallengeResult, Result(5)), Line(EMessageType.ChallengeResult, Result(6, "07abc", stars: 3)));
        var (plain, replayed) = (_chat.m_challengeResults[0], _chat.m_challengeResults[1]);

        Assert.Equal(("Me", "King", "60%", "12", "9"), (plain.nameLabel1!.Text, plain.nameLabel2!.Text, plain.resultPercentLabel!.Text, plain.tipLevel1!.Text, plain.tipLevel2!.Text));
        Assert.Equal([true, true, false], plain.starSprite.Select(star => star!.Enabled));
        Assert.Equal([true, true, true], replayed.starSprite.Select(star => star!.Enabled));
        Assert.Equal((true, false), (plain.attackWin!.ActiveSelf, plain.attackFailed!.ActiveSelf));
        Assert.Equal((string.Empty, false, null), (plain.videoId, plain.replayButton!.GameObject.ActiveSelf, plain.replayButtonHandler));
        Assert.Equal(("07abc", true), (replayed.videoId, replayed.replayButton!.GameObject.ActiveSelf));
        // Two results arrive in one batch, yet the rank is asked for once and not once per row.
        Assert.Single(_guilds.GuildTags, tag => tag == Tags.GuildChallengeRank.Tag);
        Assert.Equal(ChatController.RowName(TownScene.Now) + "_result_6", replayed.GameObject.Name);

        replayed.OnClickChallengeReplayButton();
        Assert.Contains("replay id:07abc", Logged, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both rows show the player on side one, so both presses ask for the same player id. Waiting
    /// rows are kept by challenge id, but the reply names just the player: it fills row 6, pressed
    /// last, and key 5 stays in the cache.
    /// </summary>
    [Fact]
    public void A_press_asks_for_the_players_record_and_of_two_rows_waiting_for_one_player_only_the_last_is_filled()
    {
        Receive(Line(EMessageType.ChallengeResult, Result(5)), Line(EMessageType.ChallengeResult, Result(6)));
        var (first, second) = (_chat.m_challengeResults[0], _chat.m_challengeResults[1]);
        _chat.ToggleGuild!.Value = true;
        Scene.Host.Step();

        var area = (IUiPointerHandler)first.tip1Trigger!;
        area.OnUiPress(true);
        area.OnUiPress(false);
        ((IUiPointerHandler)second.tip1Trigger!).OnUiPress(true);
        Service.OnSC_QueryGuildChallengeScore(new SprotoType.QueryGuildChallengeScore.response
        {
            ranks = new SprotoType.guild.ChallengeRank { uid = Me, score = 300, attack_rate = 75, defense_rate = 20 },
        });

        Assert.Equal([Me, Me], Scene.SentBodies<SprotoType.QueryGuildChallengeScore.request>(Tags.QueryGuildChallengeScore.Tag).Select(r => (int)r.uid));
        Assert.Equal(("75%", "20%", "300"), (second.tipAttackWinningPercent1!.Text, second.tipDefenseWinningPercent1!.Text, second.tipIntegral1!.Text));
        Assert.Equal(string.Empty, first.tipIntegral1!.Text);
        Assert.Equal([5], _chat.challengeQueryCache.Keys);
    }

    [Fact]
    public void A_release_into_a_full_pool_destroys_the_row()
    {
        Receive([.. Enumerable.Range(1, 6).Select(id => Line(EMessageType.Challenge, $"{id},7,9,King"))]);
        // A copy, because each release takes its row out of m_challengeItems, which must not
        // change under the foreach.
        var rows = _chat.m_challengeItems.ToList();

        foreach (var row in rows)
        {
            _chat.ReleaseChallengeItem(row);
        }

        Assert.Equal(ChatController.MAX_CHALLENGE_ITEM_COUNT, _chat.unusedItems.Count);
        Assert.True(rows[5].GameObject.IsDestroyed);
        Receive(Line(EMessageType.Challenge, "9,7,9,King"));
        // The pool hands out first the row that was released first.
        Assert.Same(rows[0], _chat.m_challengeItems.Single());
    }

    /// <summary>
    /// With 1000 gold the cost of 200 is taken before any reply comes and the request goes out.
    /// With 100 the crystal window opens, and without a guild the guild panel does. The last check
    /// counts one post request for the three presses.
    /// </summary>
    [Fact]
    public void The_post_button_pays_and_posts_once_a_refusal_gives_it_back_and_without_a_guild_it_opens_the_guild_panel()
    {
        _guilds.Town.mGoldStockTotal = 1000;

        _chat.OnClickGuildInternalChallengeButton();

        Assert.Equal(800, _guilds.Town.mGoldStockTotal);
        Assert.Equal([Tags.GuildPostChallenge.Tag], _guilds.GuildTags);
        Assert.False(_chat.internalChallengeButton!.GameObject.ActiveSelf);
        // Code 1 brings a message. The button is read after the 0 that follows, so that check
        // covers the two replies in this order.
        _chat.OnInternalChallengeDone(1);
        Assert.Equal("GameApp.GameSystemTime", _guilds.MessageKey);
        _chat.OnInternalChallengeDone(0);
        Assert.True(_chat.internalChallengeButton.GameObject.ActiveSelf);

        _guilds.Town.mGoldStockTotal = 100;
        _chat.OnClickGuildInternalChallengeButton();
        Assert.True(Scene.Gui.IsOpenUi(EUiPanel.WindowGetCrystal));

        _guilds.Town.GuildId = 0;
        _chat.OnClickGuildInternalChallengeButton();
        Assert.True(Scene.Gui.IsOpenUi(EUiPanel.Guild));
        Assert.Single(_guilds.GuildTags, tag => tag == Tags.GuildPostChallenge.Tag);
    }

    /// <summary>
    /// Code 0 opens the curtain, 2 shows a message and 3 does neither, but the accept button goes
    /// in all three cases. The reply finds its row by the challenge id, here 5.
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

    /// <summary>
    /// Both rows are made while the player has a guild, which is then taken away with the guild
    /// channel on. UpdateGuildNotice sends each row to the pool of its own kind.
    /// </summary>
    [Fact]
    public void On_the_guild_channel_without_a_guild_the_challenge_rows_go_back_to_their_pools()
    {
        Receive(Line(EMessageType.Challenge, "5,7,9,King"), Line(EMessageType.ChallengeResult, Result(6)));
        _chat.ToggleGuild!.Value = true;
        _guilds.Town.GuildId = 0;

        _chat.UpdateGuildNotice();

        Assert.Empty(_chat.m_challengeItems);
        Assert.Empty(_chat.m_challengeResults);
        Assert.Equal((1, 1), (_chat.unusedItems.Count, _chat.unusedResults.Count));
        Assert.False(_chat.internalChallengeParentNode!.ActiveSelf);
    }

    /// <summary>
    /// A null back marks a case that must make no row, and error is then the message to find in the
    /// log. The last case gives five items where a full notice has seven.
    /// </summary>
    [Theory]
    [InlineData("", "Banner_Bg1", null)]
    [InlineData("MiwxLDMsMg==", "Banner_Bg2", null)]
    [InlineData("MSwyLDM=", null, ChatController.InvalidBannerData)]
    [InlineData("", null, ChatController.InvalidChallengeData, "12,7,,3,4")]
    public void A_war_notice_shows_the_guild_with_its_banner_and_one_whose_banner_or_items_fall_short_is_logged_and_skipped(
        string banner, string? back, string? error, string? data = null)
    {
        // SendTime is now, while the sixth item is 120 seconds earlier. The two differ so that the
        // name check below can tell that the row is named after the item.
        var notice = new ChatMessage
        {
            ChatType = (int)EChatType.WorldChat, MessageId = 1, OPType = (int)EMessageType.GuildBattleNotice, SendTime = TownScene.Now,
            OPData = data ?? $"12,7,{banner},3,4,{TownScene.Now - 120},Iron Wolves",
        };

        Receive(notice, Line(EMessageType.Challenge, "4,7,9,King"));

        Assert.Single(_chat.m_challengeItems);
        if (back is null)
        {
            Assert.Empty(_chat.m_battleNoticeItems);
            Assert.Contains(error!, Logged, StringComparison.Ordinal);
            return;
        }

        var row = _chat.m_battleNoticeItems.Single();
        Assert.Equal((12, "Iron Wolves", "3", back), (row.guildId, row.guildNameLabel!.Text, row.levelLabel!.Text, row.guildFlagSpriteBack!.SpriteName));
        Assert.Equal("battleNoticeItemTemplate" + ChatController.RowName(TownScene.Now - 120), row.GameObject.Name);
        Assert.Contains("7", row.infoLabel!.Text, StringComparison.Ordinal);

        row.OnClickVisitButton();
        Assert.True(Scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
        Assert.Equal([12L], Scene.SentBodies<SprotoType.GuildVistView.request>(Tags.GuildVistView.Tag).Select(request => request.guildid));
    }
}
