using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Window;

/// <summary>
/// A practice battle in a real window: a second member of the player's guild posts a challenge while the player is
/// away; at the next login the player opens the chat bar's guild channel, taps the challenge's accept button, deploys
/// by taps on the rooms of the challenger's town, ends the fight by the combat screen's button home, reads the result
/// screen and goes home.
/// </summary>
public sealed class GuildChallengeWindowTests
{
    private const string Chat = "UI Root/UIPanel/Chat";
    private const string Accept = Chat + "//acceptChallengeButton";

    [WindowFact]
    public void The_player_accepts_a_members_challenge_from_the_chat_bar_and_fights_it_by_taps_to_its_result_screen()
    {
        // The result line is pushed to the guild as the battle's end is answered, which the bounds referee does; a battle
        // settled by its re-run posts the line once the replay is judged, without a push.
        using var road = new AwayRoad(startTown: SampleTown.AtPalace(SampleTown.GuildPalaceLevel), referee: Tallkeep.LocalServer.Settlement.ClaimReferee.Instance);
        road.FirstStart(headless: true);
        GuideSaves.MarkStarted(road.Client.PersistentData);
        using var raw = RawClient.Connect(road.Server.GamePort);
        var ann = raw.LogInNewGuest().uid;
        raw.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = ann });
        var pushed = new List<SprotoTypeBase>();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        road.Server.Store.Guilds.Change(now, work =>
        {
            SampleGuilds.Join(work, ann, SampleGuilds.DemoWarGuild, 6);
            SampleGuilds.Join(work, AwayRoad.Uid, SampleGuilds.DemoWarGuild, 6);
            return (0, true);
        });
        Assert.Equal(GuildChallengeHandlers.Posted, Call<GuildPostChallenge.response>(raw, P.GuildPostChallenge.Tag, null, pushed).ok);
        var shot = Path.Combine(road.Client.PersistentData, "challenge.png");

        // The battle log of the raids while away opens over the menu after the login, and is closed whenever it shows.
        var output = road.Tap(shot, "UI Root/UIPanel/Battlelog//ButtonClose", Chat + "/Anchor/Background/Bar/PABar", Chat + "/Anchor/Background/Bar/ObjBar/Tabs/ToggleGuild", "seen:" + Accept,
            "shot:row", Accept, "room:3:5", "room:3:6", "room:2:4", "shot:fight", "UI Root/UIPanel/Combat//ButtonGoHome", "UI Root/UIPanel/WindowTwoButton/Window/ButtonYes",
            "seen:UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome", "shot:result", "UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome");

        LogErrors.None(output);
        int At(string text)
        {
            var index = output.IndexOf(text, StringComparison.Ordinal);
            Assert.True(index >= 0, $"the log lacks \"{text}\":\n{output}");
            return index;
        }

        var steps = new[] { At("tap: " + Accept), At("GuildStartChallenge+request"), At("tap: room:3:5"), At("tap: UI Root/UIPanel/WindowTwoButton/Window/ButtonYes"), At("GuildEndChallenge+request"), At("seen: UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome"), At("tap: UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome") };
        Assert.Equal(steps.Order(), steps);
        foreach (var picture in new[] { "challenge-row.png", "challenge-fight.png", "challenge-result.png", "challenge.png" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, picture)).DistinctColours() >= 20, $"{picture}:\n{output}");
        }

        // The challenger hears the result line the server posted for the guild.
        Call<Ping.response>(raw, P.Ping.Tag, new Ping.request(), pushed);
        Assert.Contains(pushed, push => push is MsgNotify.request { msgs: { } lines } && lines.Any(line => line.op == GuildChallengeHandlers.ResultLine));
    }

    // Sends a request and reads its reply; what the server pushed before it is kept.
    private static T Call<T>(RawClient client, int tag, SprotoTypeBase? body, List<SprotoTypeBase> pushed) where T : SprotoTypeBase
    {
        client.Socket.Write(client.RequestFrame(tag, body));
        while (true)
        {
            var package = client.ReadPackage();
            if (package.Header.HasSession)
            {
                return (T)P.Instance.Protocol.GenResponse(tag, package.Unpacked, package.BodyOffset)!;
            }

            pushed.Add(P.Instance.Protocol.GenRequest((int)package.Header.type, package.Unpacked, package.BodyOffset)!);
        }
    }
}
