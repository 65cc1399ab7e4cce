using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Chat;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Chat;

/// <summary>
/// The chat bar against the local server, the player Bob and Ann on a raw connection in one guild: Ann's world,
/// language and guild lines reach Bob's bar in the order she spoke, her second world line within the cool-down is
/// refused by the server, Bob's own line comes back to his bar, Bob mutes Ann and her next line is dropped, Bob posts a
/// practice battle from the bar and Ann hears it, Ann's guild declares war and both see the notice, and a start on a
/// device that has heard nothing rebuilds the same rows from the lines the server kept.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChatBarRoadTests : IDisposable
{
    private const string Chat = "UI Root/UIPanel/Chat";
    private const string Bar = Chat + "/Anchor/Background/Bar/PABar";
    private const string Tabs = Chat + "/Anchor/Background/Bar/ObjBar/Tabs";
    private const string Input = Chat + "/Anchor/Background/Bar/ObjBar/InputContent";
    private const string Send = Chat + "/Anchor/Background/Bar/ObjBar/ObjSend/ButtonSend";

    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;

    public ChatBarRoadTests()
    {
        _road = _time.StartRoad();
        LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
    }

    public void Dispose() => _road.Dispose();

    private static ChatController Panel => GameApp.GameGuiOrNull?.GetUI<ChatController>(EUiPanel.Chat) ?? throw new InvalidOperationException("no chat bar");

    private bool Logged(string text) => _road.Game.Host.LogLines.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    // A line Ann speaks, taken in by the server before the clock moves on (past the cool-down unless told not to).
    private void Speak(ListeningClient ann, long channel, string text, bool waits = true)
    {
        ann.Client.Socket.Write(ann.Client.RequestFrame(P.Speak.Tag, new Speak.request { type = channel, msg = text }));
        ann.Listen();
        if (waits)
        {
            _time.Skipped += ChatHandlers.CoolDownSeconds;
        }
    }

    private void Store(long uid, Action<town.TownProfile> change) => ListeningClient.Store(_road, uid, _time.Now, change);

    private void Tap(string path, Func<bool> until, string what) => _road.Tap([path], until, what);

    // What each channel's rows show, in the order they were added, and the war notices' guilds.
    private static (string[] World, string[] Language, string[] Guild, int[] Notices) Rows() => (
        [.. Panel.mWorldChats.Select(row => row.mChatMessage!.SenderName + ": " + row.LabelContent!.Text)],
        [.. Panel.mLanguageChats.Select(row => row.mChatMessage!.SenderName + ": " + row.LabelContent!.Text)],
        [.. Panel.mGuildChats.Select(row => row.mChatMessage!.SenderName + ": " + row.LabelContent!.Text)],
        [.. Panel.m_battleNoticeItems.Select(row => row.guildId)]);

    [Fact]
    public void Two_players_speak_on_each_channel_a_mute_drops_the_muted_a_war_notice_reaches_both_and_the_kept_lines_rebuild_the_rows()
    {
        var bob = _road.StartAsNewGuest().PlayerId;
        using var ann = new ListeningClient(RawClient.Connect(_road.Host.GamePort));
        var annId = ann.Client.LogInNewGuest().uid;
        ann.Client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = annId });
        Store(annId, profile => (profile.castle_level, profile.crystal, profile.name, profile.lang) = (5, 5000, "Ann", 1));
        var guildId = ann.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = "Road Talkers", ivite_type = 1, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "Speak kindly.", contact_way = "c", country = 4,
        }).guildid;
        Store(bob, profile => (profile.castle_level, profile.gold, profile.medal, profile.lang) = (5, 1000, 10, 1));
        _road.Restart();
        GameApp.GuildSystem!.JoinGuild((int)guildId, null);
        _road.PumpUntil(() => GameApp.GuildSystem!.MyGuild is not null, "Bob in Ann's guild");
        _road.Gui.CloseUI(EUiPanel.GuildOneButton);
        _road.Gui.CloseUI(EUiPanel.Guild);
        Tap(Bar, () => Panel.mIsActive, "the chat bar open");
        var seeded = Panel.mWorldChats.Count;

        // Ann speaks on the three channels; a second world line within the cool-down is refused by the server.
        Speak(ann, ChatStore.World, "Hello world");
        Speak(ann, ChatStore.Language, "Hello tongue", waits: false);
        Speak(ann, ChatStore.World, "Too soon");
        Speak(ann, ChatStore.Guild, "Hello guild");
        _road.PumpUntil(() => Panel.mGuildChats.Count == 2 && Panel.mLanguageChats.Count == 1, "Ann's lines in Bob's bar");
        Assert.Equal(["Ann: Hello world"], Panel.mWorldChats.Skip(seeded).Select(row => row.mChatMessage!.SenderName + ": " + row.LabelContent!.Text));
        Assert.Equal(["Ann: Hello tongue"], Rows().Language);
        Assert.Equal("Ann: Hello guild", Rows().Guild[^1]);
        Assert.True(Panel.mWorldChats[^1].mChatMessage!.MessageId < Panel.mLanguageChats[0].mChatMessage!.MessageId);
        Assert.Contains(_road.Server.Lines, line => line.Contains($"a second world or language line within {ChatHandlers.CoolDownSeconds} s", StringComparison.Ordinal));

        // Bob speaks to the world from the bar; the line shows only when the server sends it back.
        _road.Driver.Type(Input, "Hi Ann");
        _road.Driver.Click(Send);
        Assert.False(Panel.ObjSend!.ActiveSelf);
        _road.PumpUntil(() => Panel.mWorldChats.Count == seeded + 2, "Bob's own line");
        Assert.False(Panel.mWorldChats[^1].ObjFunction!.ActiveSelf);

        // Bob mutes Ann from her row's menu; her next line is dropped before the bar.
        var annRow = Panel.mWorldChats[seeded];
        Tap(annRow.ButtonFunction!.GameObject.Path, () => Panel.ObjFunction!.ActiveSelf, "the row menu");
        Assert.Equal(("Ann", true), (Panel.LabelName!.Text, Panel.ButtonVisitGuild!.GameObject.ActiveSelf));
        Tap(Panel.ButtonMute!.GameObject.Path, () => GameApp.ChatSystem!.IsMute("Ann"), "Ann muted");
        Speak(ann, ChatStore.World, "Can you hear me?");
        _road.PumpUntil(() => Logged("ChatSystem: 1 messages received, 1 of muted senders dropped"), "Ann's muted line");
        Assert.Equal(seeded + 2, Panel.mWorldChats.Count);

        // Bob posts a practice battle from the guild channel; Ann hears it.
        Tap(Tabs + "/ToggleGuild", () => !Panel.mIsWorldChat, "the guild channel");
        Assert.Equal("Speak kindly.", Panel.LabelGuildNotice!.Text);
        Tap(Panel.internalChallengeButton!.GameObject.Path, () => Panel.m_challengeItems.Count == 1, "Bob's challenge in his bar");
        ann.Listen();
        Assert.Contains(ann.Heard, line => line.op == GuildChallengeHandlers.ChallengeLine && line.op_data!.Contains(bob.ToString(), StringComparison.Ordinal));

        // Ann's guild, filled to the war's size, declares war; both hear the notice, Bob sees it on the world channel.
        Assert.True(_road.Server.Server.Store.Guilds.Change(_time.Now, work =>
        {
            for (var i = 0; i < 3; i++)
            {
                work.Join(900_000 + i, guildId, 6);
            }

            return (true, true);
        }));
        _road.Server.Server.Store.GuildWars.Change(_time.Now, work =>
        {
            work.SetWar(new StoredWar(5, _time.Now - 100, _time.Now + 9000, 8000, 400, 0, 6, 20000));
            return (0, true);
        });
        Assert.Equal(0L, ann.Call<GuildwarDeclare.response>(P.GuildwarDeclare.Tag, null).errcode);
        ann.Listen();
        _road.PumpUntil(() => Panel.m_battleNoticeItems.Count == 1, "the war notice in Bob's bar");
        Assert.Contains(ann.Heard, line => line.op == GuildWarNotice.Op);
        Assert.Equal(("Road Talkers", (int)guildId), (Panel.m_battleNoticeItems[0].guildNameLabel!.Text, Panel.m_battleNoticeItems[0].guildId));

        // A start on a device that has heard nothing yet gets the kept lines: the same rows, and Ann's line that only
        // this run had muted.
        var before = Rows();
        LocalSaved.Instance.LastReceiveTime = 0;
        LocalSaved.Instance.SavedFile();
        _road.Restart();
        _road.PumpUntil(() => GameApp.GuildSystemOrNull?.MyGuild is not null && Rows().Notices.Length == 1 && Rows().Guild.Length > 0, "the kept lines in the new bar");
        var after = Rows();
        Assert.Equal([.. before.World, "Ann: Can you hear me?"], after.World);
        Assert.Equal(before.Language, after.Language);
        Assert.Equal(before.Guild, after.Guild);
        Assert.Equal(before.Notices, after.Notices);
    }
}
