/*
 * Sends chat lines from a raw second client through the local server to the game, then restarts
 * the game to see which missed lines it asks for. The receiver collects what reaches the player,
 * the log tells of lines dropped by a mute, and the recorder keeps the requests of both starts.
 * The stored receive time ties the two starts together: it is set by lines that get through and
 * sent with the next start's request.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// Chat between the game and a second player on a raw client of the same local server, on a device whose guide has
/// moved past its start (a device at the guide's very start asks for no missed lines at login).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChatRoadTests : IDisposable
{
    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;
    private readonly List<ChatMessage> _received = [];

    public ChatRoadTests()
    {
        _road = _time.StartRoad();
        // Switched on before the first login, because the request for missed lines made there is
        // one of the two compared at the end.
        _road.Recorder.IsRecording = true;
    }

    public void Dispose() => _road.Dispose();

    private static ChatSystem Chat => GameApp.ChatSystem!;

    private bool Logged(string text) => _road.Game.Host.LogLines.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Another_player_s_line_arrives_a_muted_one_is_dropped_and_the_next_start_asks_only_for_later_lines()
    {
        // Must be set before the login, since that is when the missed lines are asked for.
        LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
        Chat.ActionReceiveChat = (batch, _) => _received.AddRange(batch);
        _road.StartAsNewGuest();
        _road.PumpUntil(() => _received.Count == 4, "the server's first four lines");
        using var other = RawClient.Connect(_road.Host.GamePort);
        var uid = other.LogInNewGuest().uid;
        other.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid });
        // The second player's palace is raised to the level for world chat, so that its lines are
        // passed on.
        Assert.True(_road.Server.Server.Store.Towns.Update(uid, _time.Now, town =>
        {
            town.profile!.castle_level = ChatHandlers.WorldPalaceLevel;
            return true;
        }));

        other.Socket.Write(other.RequestFrame(P.Speak.Tag, new Speak.request { type = 1, msg = "Well met, idiot" }));
        _road.PumpUntil(() => _received.Count == 5, "the other player's line");
        var line = _received[4];
        var heardAt = LocalSaved.Instance.LastReceiveTime;
        Chat.SetMute(line.SenderName);
        // Carries the server's clock over the cool-down between two lines of one player, so the
        // second line is not held back by it.
        _time.Skipped += ChatHandlers.CoolDownSeconds;
        other.Socket.Write(other.RequestFrame(P.Speak.Tag, new Speak.request { type = 1, msg = "Still there?" }));
        // A dropped line reaches no receiver, so the log is the only sign that it came. Counting
        // without this wait could pass before it arrived.
        _road.PumpUntil(() => Logged("ChatSystem: 1 messages received, 1 of muted senders dropped"), "the muted line");

        Assert.Equal(("Well met, *****", (int)uid, line.SendTime), (line.Content, line.SendPlayerId, heardAt));
        Assert.Equal(5, _received.Count);
        // The muted line leaves the time where it was, so it still counts as missed at the next
        // start.
        Assert.Equal(heardAt, LocalSaved.Instance.LastReceiveTime);

        // The next start reads the stored time from the settings file, not from this run's memory.
        LocalSaved.Instance.LastReceiveTime = 0;
        _road.Restart();
        _road.PumpUntil(() => _road.Recorder.Bodies<LoadDelayedMsg.request>(P.LoadDelayedMsg.Tag).Count == 2, "the next start's request");
        // The mute does not hold after the restart: the line dropped before now comes through and
        // moves the time on.
        _road.PumpUntil(() => LocalSaved.Instance.LastReceiveTime > heardAt, "the line muted before the restart");

        // The first start had no stored time and asked from 0, and the second asks from the time
        // of the last line heard.
        Assert.Equal([0L, heardAt], _road.Recorder.Bodies<LoadDelayedMsg.request>(P.LoadDelayedMsg.Tag).Select(request => request.timestamp));
        Assert.Contains(_road.Server.Lines, l => l.Contains($"1 chat lines after {heardAt} handed to account", StringComparison.Ordinal));
    }
}
