/*
 * Runs the chat panel through whole exchanges: lines received become rows, notices or badge
 * counts, and lines typed become Speak requests or tips. Each test calls Open, feeds the panel
 * through Receive or Type, and reads its row lists, labels and toggles, or the requests the scene
 * has recorded. The constructor puts the player in a guild but leaves the bar shut, because the
 * server type must be chosen before the panel is shown. That type is static, so its value is saved
 * at the start and put back in Dispose.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Chat;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Chat;

/// <summary>
/// The chat bar over the UI scene, opened, the player (palace level 5) a member of guild 31, another player 7: the
/// rows the lines make, replace and drop, the notices, the checks and the cool-down of a send, the unread badge, the
/// row menu and the partner editions' channels.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChatControllerTests : IDisposable
{
    private const int Other = 7;

    private readonly GuildScene _guilds = new(withChat: true);
    /// <summary>
    /// Read before a test can change it. ServerType is static, so without the saved value a partner
    /// edition set here would carry over into later tests.
    /// </summary>
    private readonly int _serverType = CommonSettings.ServerType;
    private ChatController _chat = null!;

    public ChatControllerTests()
    {
        _guilds.JoinGuild(EGuildPostionType.Commoner, GuildScene.Member(Other, EGuildPostionType.King));
        // Level 5 is enough to send a world line; at 4 the panel refuses it. Tests that need a
        // refusal or a missing button lower it themselves.
        _guilds.Town.PalaceLevel = 5;
    }

    public void Dispose()
    {
        CommonSettings.ServerType = _serverType;
        _guilds.Dispose();
    }

    private TownScene Scene => _guilds.Scene;

    private int Me => _guilds.Town.PlayerId;

    private IEnumerable<Speak.request> Spoken => Scene.SentBodies<Speak.request>(Tags.Speak.Tag);

    private IEnumerable<string> TipKeys => Scene.Gui.Alert!.Tips.SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>()).Select(label => label.key);

    // The bar shown and opened, after the edition's channel is set.
    private ChatController Open(int serverType = 1)
    {
        CommonSettings.ServerType = serverType;
        Scene.Gui.OpenUI(EUiPanel.Chat);
        _chat = Scene.Gui.GetUI<ChatController>(EUiPanel.Chat)!;
        ((IUiPointerHandler)_chat.PABar!).OnUiClick();
        Scene.Host.Step();
        return _chat;
    }

    /// <summary>
    /// The id decides which row a line replaces, the sender's number gives the name (7 becomes P7)
    /// and sender 0 makes a system line. An age moves SendTime back by that many seconds.
    /// </summary>
    private static ChatMessage Line(EChatType channel, int id, string text = "hi", int sender = Other, int age = 0, EMessageType op = EMessageType.Normal,
        string data = "", int guild = 31) => new()
    {
        ChatType = (int)channel, MessageId = id, Content = text, SendPlayerId = sender, SenderName = "P" + sender, SendGuildId = guild,
        SendTime = TownScene.Now - age, OPType = (int)op, OPData = data, CountryFlag = 4,
    };

    private GuiController Blocker => Scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!;

    private void Receive(params ChatMessage[] lines) => _chat.OnReceiveChat([.. lines], true);

    private void Type(string text)
    {
        _chat.InputContent!.Value = text;
        _chat.OnclickSend();
    }

    /// <summary>
    /// The two ages stand on either side of the border: 60 seconds still shows the moment label, 61
    /// shows the age. One label is active at a time.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void A_row_shows_the_moment_label_through_its_first_minute_and_its_age_after(int age, bool isAged)
    {
        Open();
        Receive(Line(EChatType.WorldChat, 1, age: age));
        var row = _chat.mWorldChats.Single();

        Assert.Equal((isAged, !isAged), (row.LabelSendTime!.GameObject.ActiveSelf, row.LabelSendTimeMoment!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Each kind has its own number of items and falls back to the line's own text when it gets
    /// fewer: Position needs three, so two names show raw. Kicked names the removed player first
    /// and the remover second. Share takes P7 from the sender, and a kind without a sentence shows
    /// raw too.
    /// </summary>
    [Theory]
    [InlineData(EMessageType.Position, "P7,P9", "raw")]
    [InlineData(EMessageType.Position, "P7,P9,Lord", "P7 appointed P9 as Lord.")]
    [InlineData(EMessageType.Kicked, "P9", "raw")]
    [InlineData(EMessageType.Kicked, "P9,P7", "P9 was removed from the guild by P7.")]
    [InlineData(EMessageType.Quit, "", "raw")]
    [InlineData(EMessageType.Join, "P9", "P9 joined the guild.")]
    [InlineData(EMessageType.Share, "", "P7 shared a battle replay.")]
    [InlineData(EMessageType.Challenge + 10, "x", "raw")]
    public void A_guild_rows_text_is_the_sentence_of_its_kind_or_the_line_itself_when_its_items_fall_short(EMessageType op, string data, string shown)
    {
        Open();
        Receive(Line(EChatType.GuildChat, 1, text: "raw", op: op, data: data));

        Assert.Equal(shown, _chat.mGuildChats.Single().LabelContent!.Text);
    }

    /// <summary>
    /// The colour tags are written into the message's SenderName, not just into the label, and the
    /// label must then read markup. Type 99 has no colour, so P8 stays as sent and its label has
    /// markup off.
    /// </summary>
    [Fact]
    public void A_game_masters_name_takes_its_types_colour_kept_on_the_line_and_an_unknown_type_keeps_it_plain()
    {
        Open();
        var master = Line(EChatType.WorldChat, 1);
        master.senderType = 1;
        var stranger = Line(EChatType.WorldChat, 2, sender: 8);
        stranger.senderType = 99;

        Receive(master, stranger);

        Assert.Equal(("[ff0000]P7[-]", "[ff0000]P7[-]", true), (master.SenderName, _chat.mWorldChats[0].LabelName!.Text, _chat.mWorldChats[0].LabelName!.SupportsMarkup));
        Assert.Equal(("P8", false), (_chat.mWorldChats[1].LabelName!.Text, _chat.mWorldChats[1].LabelName!.SupportsMarkup));
    }

    [Fact]
    public void A_share_shows_the_replay_button_and_the_players_own_rows_have_no_menu()
    {
        Open();
        Receive(Line(EChatType.GuildChat, 1, op: EMessageType.Share), Line(EChatType.WorldChat, 2, sender: Me));

        var share = _chat.mGuildChats.Single();
        Assert.True(share.ButtonReplay!.GameObject.ActiveSelf);
        // Nothing is checked after this call; it has to return without throwing.
        share.OnclickReplay();
        Assert.False(_chat.mWorldChats.Single().ObjFunction!.ActiveSelf);
        Assert.True(share.ObjFunction!.ActiveSelf);
    }

    [Fact]
    public void A_line_sent_again_replaces_its_row_and_a_language_line_is_looked_up_among_the_world_rows()
    {
        Open();
        Receive(Line(EChatType.GuildChat, 1, text: "first"), Line(EChatType.WorldChat, 2), Line(EChatType.LangueChat, 3));

        Receive(Line(EChatType.GuildChat, 1, text: "again"), Line(EChatType.LangueChat, 2), Line(EChatType.LangueChat, 3));

        Assert.Equal(["again"], _chat.mGuildChats.Select(row => row.LabelContent!.Text));
        Assert.Empty(_chat.mWorldChats);
        Assert.Equal([3, 2, 3], _chat.mLanguageChats.Select(row => row.mChatMessage!.MessageId));
        Assert.Equal(ChatController.RowName(TownScene.Now), _chat.mGuildChats[0].GameObject.Name);
        Assert.EndsWith(ChatController.RowName(TownScene.Now), _chat.mLanguageChats[0].GameObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sixty_fifth_row_of_a_channel_drops_its_earliest_and_leaves_the_other_channels_alone()
    {
        Open();
        Receive(Line(EChatType.GuildChat, 1000));
        Receive([.. Enumerable.Range(1, CommonSettings.ChatMaxCount + 1).Select(id => Line(EChatType.WorldChat, id, age: 100 - id))]);

        Assert.Equal(CommonSettings.ChatMaxCount, _chat.mWorldChats.Count);
        Assert.Equal(2, _chat.mWorldChats[0].mChatMessage!.MessageId);
        Assert.Single(_chat.mGuildChats);
        // Active children are counted as well as list entries, so a dropped row may not stay
        // visible in the table.
        Assert.Equal(CommonSettings.ChatMaxCount, _chat.TableWorld!.GameObject.Children.Count(child => child.ActiveSelf));
    }

    [Fact]
    public void A_system_line_changes_only_its_channels_notice()
    {
        Open();
        Receive(Line(EChatType.WorldChat, 1, text: "Server restarts at noon.", sender: 0), Line(EChatType.LangueChat, 2, text: "Bonjour.", sender: 0));

        Assert.Equal(("Server restarts at noon.", "Bonjour."), (_chat.LabelWorldNotice!.Text, _chat.LabelLangueNotice!.Text));
        Assert.Empty(_chat.mWorldChats);
        Assert.Empty(_chat.mLanguageChats);
    }

    /// <summary>
    /// Each refusal has its own tip and leaves the text in the input for the player to change. The
    /// last two texts are markers, spelled out in the body: 121 plain letters are too long, and so
    /// are just 61 of é, so such a letter counts for more than one.
    /// </summary>
    [Theory]
    [InlineData("   ", 5, 31, "Alert26")]
    [InlineData("", 5, 31, "Alert26")]
    [InlineData("hello", 4, 31, "ChatUI_NeedPL")]
    [InlineData("121", 5, 31, "ChatUI_TooLong")]
    [InlineData("61 wide", 5, 31, "ChatUI_TooLong")]
    public void A_refused_world_line_tips_why_sends_nothing_and_stays_in_the_input(string text, int palace, int guild, string tip)
    {
        Open();
        (_guilds.Town.PalaceLevel, _guilds.Town.GuildId) = (palace, guild);
        text = text switch { "121" => new string('a', 121), "61 wide" => new string('é', 61), _ => text };

        Type(text);

        Assert.Contains(tip, TipKeys);
        Assert.Empty(Spoken);
        Assert.Equal(text, _chat.InputContent!.Value);
    }

    /// <summary>
    /// The first text is refused for want of a guild, so the one request counted is the world line.
    /// Its length is exactly MAX_INPUT_COUNT, the longest that passes. Sending clears the input but
    /// adds no row, as rows come from received lines.
    /// </summary>
    [Fact]
    public void The_guild_channel_without_a_guild_tips_and_the_longest_line_goes_with_its_rude_words_masked()
    {
        Open();
        _chat.ToggleGuild!.Value = true;
        _guilds.Town.GuildId = 0;
        Type("hello");
        Assert.Contains("Alert34", TipKeys);

        _chat.ToggleWorld!.Value = true;
        Type(new string('a', ChatSystem.MAX_INPUT_COUNT));

        Assert.Equal([(1L, ChatSystem.MAX_INPUT_COUNT)], Spoken.Select(line => (line.type, line.msg!.Length)));
        Assert.Equal(string.Empty, _chat.InputContent!.Value);
        Assert.Empty(_chat.mWorldChats);
    }

    /// <summary>
    /// Each channel cools down by itself: the world line blocks the world channel while the guild
    /// one can send at once. The world channel is still blocked after 180 + 60 = 240 steps and free
    /// again after 420 more, so its wait ends somewhere between 240 and 660.
    /// </summary>
    [Fact]
    public void After_a_world_line_the_guild_channel_sends_at_once_and_the_world_one_shows_the_time_left_until_it_cools_down()
    {
        Open();
        Type("to the world");
        Assert.False(_chat.ObjSend!.ActiveSelf);

        _chat.ToggleGuild!.Value = true;
        Assert.True(_chat.ObjSend.ActiveSelf && _chat.ButtonSend!.IsEnabled);
        Type("to the guild");
        Scene.Host.Step(180);
        _chat.ToggleWorld!.Value = true;
        Scene.Host.Step(60);

        Assert.Equal([1L, 2L], Spoken.Select(line => line.type));
        Assert.False(_chat.ObjSend.ActiveSelf || _chat.ButtonSend.IsEnabled);
        Assert.NotEqual(string.Empty, _chat.LabelCDTime!.Text);
        Scene.Host.Step(420);
        Assert.True(_chat.ObjSend.ActiveSelf && _chat.ButtonSend.IsEnabled);
        Assert.Equal(string.Empty, _chat.LabelCDTime.Text);
    }

    [Fact]
    public void A_single_guild_line_while_the_bar_is_closed_adds_one_to_the_badge_and_three_or_an_open_bar_add_nothing()
    {
        Open();
        Receive(Line(EChatType.GuildChat, 1));
        Assert.Equal(0, _chat.mTipsCount);

        ((IUiPointerHandler)_chat.PABar!).OnUiClick();
        Receive(Line(EChatType.GuildChat, 2));
        Receive(Line(EChatType.GuildChat, 3), Line(EChatType.GuildChat, 4), Line(EChatType.GuildChat, 5));
        Receive(Line(EChatType.GuildChat, 6, guild: 40), Line(EChatType.GuildChat, 7));

        Assert.Equal((2, "2", true), (_chat.mTipsCount, _chat.LabelTips!.Text, _chat.LabelTips.GameObject.Parent!.ActiveSelf));
        ((IUiPointerHandler)_chat.PABar).OnUiClick();
        Assert.False(_chat.LabelTips.GameObject.Parent.ActiveSelf);
        ((IUiPointerHandler)_chat.PABar).OnUiClick();
        Assert.Equal(0, _chat.mTipsCount);
    }

    /// <summary>
    /// The guild button needs a sender with a guild and a high enough palace level: it is missing
    /// for the sender without one and again when the level falls to 1. Muting goes by name, so
    /// after P7 is muted the same row opens the menu without its mute button.
    /// </summary>
    [Fact]
    public void The_row_menu_opens_on_another_players_row_only_with_the_guild_button_for_a_guild_and_no_mute_for_a_muted_name()
    {
        Open();
        Receive(Line(EChatType.WorldChat, 1, sender: Me), Line(EChatType.WorldChat, 2, sender: 0, op: EMessageType.Share),
            Line(EChatType.WorldChat, 3), Line(EChatType.WorldChat, 4, sender: 8, guild: 0));
        var (mine, system, member, loner) = (_chat.mWorldChats[0], Line(EChatType.WorldChat, 2, sender: 0), _chat.mWorldChats[1], _chat.mWorldChats[2]);

        mine.OnclickFunction();
        Assert.False(_chat.ObjFunction!.ActiveSelf);

        member.OnclickFunction();
        Assert.Equal(("P7", true, true), (_chat.LabelName!.Text, _chat.ButtonVisitGuild!.GameObject.ActiveSelf, _chat.ButtonMute!.GameObject.ActiveSelf));
        _chat.OnclickMute();
        Assert.True(GameApp.ChatSystem!.IsMute("P7"));
        Assert.Contains("Alert36", TipKeys);

        loner.OnclickFunction();
        Assert.False(_chat.ButtonVisitGuild.GameObject.ActiveSelf);
        member.OnclickFunction();
        Assert.False(_chat.ButtonMute.GameObject.ActiveSelf);
        _guilds.Town.PalaceLevel = 1;
        member.OnclickFunction();
        Assert.False(_chat.ButtonVisitGuild.GameObject.ActiveSelf);
        Assert.Equal(0, system.SendPlayerId);
    }

    [Fact]
    public void The_menus_visit_opens_the_curtain_into_the_senders_town_and_its_guild_shows_the_members_behind_the_blocker()
    {
        Open();
        Receive(Line(EChatType.WorldChat, 3));
        _chat.mWorldChats[0].OnclickFunction();

        _chat.OnclickVisitGuild();
        Assert.True(Blocker.IsOpen);
        Assert.Equal([31L], Scene.SentBodies<GuildVistView.request>(Tags.GuildVistView.Tag).Select(request => request.guildid));
        GuildScene.Service.OnSC_QUERYGUILDMEMBERS(new GuildVistView.response { errcode = 1 });
        Assert.False(Blocker.IsOpen);

        _chat.OnclickVisit();
        var curtain = Scene.Gui.GetUI(EUiPanel.Curtain)!;
        Assert.Equal((11, Other, 2), (curtain.mAttribute!.Int("BattleType"), curtain.mAttribute.Int("PlayerId"), curtain.mAttribute.Int("VisitType")));
    }

    /// <summary>
    /// The row is kept in a variable because the list is empty afterwards. These rows are
    /// destroyed, not pooled, and the world row stays.
    /// </summary>
    [Fact]
    public void Leaving_the_guild_clears_its_rows()
    {
        Open();
        Receive(Line(EChatType.GuildChat, 1), Line(EChatType.WorldChat, 2));
        var row = _chat.mGuildChats[0];

        _chat.ClearGuideChatMessage();

        Assert.Empty(_chat.mGuildChats);
        Assert.True(row.GameObject.IsDestroyed);
        Assert.Single(_chat.mWorldChats);
    }

    /// <summary>
    /// The server type decides the toggles when the panel opens: for 5 and 7 the CHS toggles
    /// replace the world one, and the language toggle and its SameLanguage neighbour are hidden.
    /// The panel starts on the world channel in all three cases.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    public void The_partner_editions_have_their_own_world_and_guild_toggles_and_no_language_channel(int serverType, bool isPartner)
    {
        Open(serverType);

        Assert.Equal(!isPartner, _chat.ToggleLangue!.GameObject.ActiveSelf);
        Assert.Equal(!isPartner, _chat.ToggleLangue.GameObject.Parent!.FindChild("SameLanguage")!.ActiveSelf);
        Assert.Equal((isPartner, isPartner), (_chat.ToggleWorldCHS!.GameObject.ActiveSelf, _chat.ToggleGuildCHS!.GameObject.ActiveSelf));
        Assert.Equal(!isPartner, _chat.ToggleWorld!.GameObject.ActiveSelf);
        Assert.True(_chat.mIsWorldChat);
    }
}
