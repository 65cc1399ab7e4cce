using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The platform-friend panel in a real window for a player signed in to the sandbox social platform, whose two seeded
/// friends play and with whom it fought once each way: the ranking with the player's own row, the invitation rows,
/// the reward tiers and the friend battle log with its share buttons, the friends' and the player's platform pictures
/// on the rows and the player's on the town's player card; then the share-target popup, the level panel of the level
/// a friend has reached with that friend's row, and the mail
/// composer filled, addressed to the players online and sent.
/// </summary>
public sealed class FriendsWindowTests
{
    private const string Friends = "UI Root/UIPanel/DovrelFriends/Window";
    private const string Composer = "UI Root/UIPanel/SentMail/Window";

    [WindowFact]
    public void The_friend_panel_shows_its_rows_and_battle_log_and_the_share_popup_and_the_composer_show_and_send()
    {
        using var road = new AwayRoad();
        road.FirstStart(social: true);
        GuideSaves.MarkStarted(road.Client.PersistentData);
        FileFriendBattles(road);
        var shot = Path.Combine(road.Client.PersistentData, "friends.png");

        // The battle-log window opens over the town once the reports are in (the defence among them); it is closed first.
        var friends = road.TapWith(shot, ["--open-panel", "DovrelFriends:wait=3"],
            "UI Root/UIPanel/Battlelog/Window/ButtonClose", "seen:" + Friends + "/ButtonClose", "shot:panel", Friends + "/ButtonClose", "shot:town");
        var share = road.TapWith(shot, ["--open-panel", "WindowChinaShare"], "seen:UI Root/UIPanel/WindowChinaShare/Window/ButtonLoomi", "shot:share");
        var level = road.TapWith(shot, ["--open-panel", $"PveBattle:templateId={FriendsLevel},wait=3"], "seen:UI Root/UIPanel/PveBattle/Window/ButtonGet", "shot:level");
        var mail = road.TapWith(shot, ["--open-panel", "SentMail"],
            Composer + "/ReceiverInput", "text:Ann", "shot:receiver", Composer + "/GoldInput", "text: 250 ", "shot:typed",
            Composer + "/ToLive", Composer + "/ButtonSend", "shot:sent");

        foreach (var output in new[] { friends, share, level, mail })
        {
            LogErrors.None(output);
            Assert.DoesNotContain("has no element", output);
        }

        // The panel opens once the friends and the battle logs are in: the two friends and the player ranked, both battles listed.
        var opened = friends.IndexOf("open-panel: DovrelFriends", StringComparison.Ordinal);
        Assert.InRange(friends.IndexOf("OnGetFriends end 2", StringComparison.Ordinal), 0, opened);
        Assert.InRange(friends.IndexOf("battle logs: 3 ids", StringComparison.Ordinal), 0, opened);
        Assert.Contains("friendsList COUNT: 3", friends);
        Assert.Contains("SentMail: {SendType:2;Receivers:Ann;Title:;Content:;Gold:250;Meat:0;Crystal:0;Heart:0;Monsters:;Sender:;}", mail);
        foreach (var (name, colours) in new[] { ("panel", 40), ("share", 12), ("typed", 12), ("sent", 12) })
        {
            var picture = Screenshot.Load(Path.Combine(road.Client.PersistentData, $"friends-{name}.png"));
            Assert.True(picture.DistinctColours() >= colours, $"the {name} picture holds too few colours for its rows");
        }

        ShowsThePictures(road);
        Assert.Contains($"level panel: 1 friends at level {FriendsLevel}", level);
        ShowsTheFriendAtTheLevel(road);
    }

    // The level after the second seeded friend's progress "1,3": the first chapter's fourth.
    private const int FriendsLevel = 4;

    // The level panel over the campaign map shows the second friend's picture on its one friend row.
    private static void ShowsTheFriendAtTheLevel(AwayRoad road)
    {
        var folder = road.Client.PersistentData;
        var colour = ColourOf(SampleFriends.Players[1].Identity, folder);
        var picture = Screenshot.Load(Path.Combine(folder, "friends-level.png"));
        var shown = picture.PointsWhere((r, g, b) => (r, g, b) == colour, 0, 0, picture.Width, picture.Height).Count;
        Assert.True(shown > 200, $"the level panel shows the friend's picture on {shown} pixels");
    }

    // Each sandbox player's picture is of one colour of its own. The ranking on the panel's left shows the player's
    // once (its own row under the friends' rows) and each friend's once, each face whole; the battle log on the right
    // shows both friends'; the town's player card, once the panel is closed, the player's.
    private static void ShowsThePictures(AwayRoad road)
    {
        var folder = road.Client.PersistentData;
        var me = ColourOf(road.Server.Store.Accounts.IdentityOf(AwayRoad.Uid, FriendHandlers.SocialAccount)!, folder);
        var friends = SampleFriends.Players.Select(player => ColourOf(player.Identity, folder)).ToList();
        var panel = Screenshot.Load(Path.Combine(folder, "friends-panel.png"));
        int Count(Screenshot picture, (byte, byte, byte) colour, int left, int right) =>
            picture.PointsWhere((r, g, b) => (r, g, b) == colour, left, 0, right, picture.Height).Count;

        var face = Count(panel, me, 0, panel.Width / 2);
        Assert.True(face > 200, $"the ranking shows the player's picture on {face} pixels a face");
        foreach (var (friend, at) in friends.Select((friend, at) => (friend, at)))
        {
            foreach (var (part, left, right) in new[] { ("ranking", 0, panel.Width / 2), ("battle log", panel.Width / 2, panel.Width) })
            {
                var shown = Count(panel, friend, left, right);
                Assert.True(Math.Abs(shown - face) <= face / 20, $"the {part} shows friend {at + 1}'s picture on {shown} pixels, a whole face on {face}");
            }
        }

        var town = Screenshot.Load(Path.Combine(folder, "friends-town.png"));
        Assert.True(Count(town, me, 0, town.Width / 4) >= face, "the player card shows no picture of the player");
    }

    // The sandbox's picture of a social identity, written beside the pictures and read back: its colour.
    private static (byte R, byte G, byte B) ColourOf(string identity, string folder)
    {
        var path = Path.Combine(folder, identity + ".png");
        File.WriteAllBytes(path, SandboxPicture.Of(identity));
        return Screenshot.Load(path).Pixel(0, 0);
    }

    // The server files a battle of the player on the first seeded friend (won, two stars) and one of the second friend
    // on the player (the player's defence held), both of the friend mode.
    private static void FileFriendBattles(AwayRoad road)
    {
        var store = road.Server.Store;
        var (first, second) = (store.Opponents.Uids()[0], store.Opponents.Uids()[1]);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        byte[] Log(long foughtAt, long type, long attacker, string attackerName, long defender, string defenderName, long win, long star, long medal) => new fight.WarLog
        {
            type = type, timestamp = foughtAt, mode = 13, country = 0,
            attacker = new fight.Fighter { uid = attacker, name = attackerName, level = 3, medal = medal },
            defender = new fight.Fighter { uid = defender, name = defenderName, level = 4, medal = -medal },
            loot = new fight.LootLog { win = win, star = star, damage = 62, gold = 300, meat = 120 },
        }.encode();

        store.WarLogs.FileWar("friend-1", AwayRoad.Uid, first, now - 3600,
            Log(now - 3600, 2, AwayRoad.Uid, "Keep", first, "Brambleward", 1, 2, 9), Log(now - 3600, 1, AwayRoad.Uid, "Keep", first, "Brambleward", 0, 2, 9));
        store.WarLogs.FileWar("friend-2", second, AwayRoad.Uid, now - 1800,
            Log(now - 1800, 2, second, "Stonecrest", AwayRoad.Uid, "Keep", 0, 0, -4), Log(now - 1800, 1, second, "Stonecrest", AwayRoad.Uid, "Keep", 1, 0, -4));
    }
}
