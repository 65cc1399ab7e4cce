using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The battle reports of one raid against the local server, read on one device first by the attacker and then by
/// the defender, each across a relogin; the guide has moved past its start on a login that asks for mail.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MailboxRoadTests : IDisposable
{
    private const string ReplayId = "28" + "0f8fad5b-d9cb-469f-a165-70867728950e";

    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private static MailSystem Mails => GameApp.MailSystem!;

    private LocalServer.Store.ServerStore Store => _road.Server.Server.Store;

    [Fact]
    public void Each_side_reads_its_report_of_a_raid_across_a_relogin_and_the_defenders_battle_log_window_opens_once_5_s_after_its_town_exists()
    {
        LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
        var attacker = _road.StartAsNewGuest().PlayerId;
        var (defender, token) = Store.Accounts.CreateGuest(GameApp.GameSystemTime);
        FileRaid(attacker, defender);

        Mails.SendGetAttackLog();
        _road.PumpUntil(() => Mails.mAttackMails.Count > 0, "the attack report");
        var attack = AttackReport();
        Assert.Equal((MailLog.AttackType, (int)defender, "Keep", ReplayId, MailLog.NoRevenge), (attack.Type, attack.EnemyId, attack.EnemyName, attack.ReplayId, attack.Revenge));

        Relogin(() => Mails.mAttackMails.Count == 2, "the attack report kept and sent again");
        Assert.Equal([attack.Id, attack.Id], Mails.mAttackMails);
        Assert.Equal(attack.ToString(), AttackReport().ToString());

        _road.WriteAccountFile(1, (int)defender, token);
        LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
        var (townAt, openedAt) = ReloginUntilBattleLogWindow();
        _road.PumpUntil(() => Mails.mMailLogs.Values.Any(log => log.ReplayId == ReplayId), "the defence report");
        var defence = DefenceReport();
        Assert.Equal((MailLog.DefenseType, attacker, ReplayId, 1), (defence.Type, defence.EnemyId, defence.ReplayId, defence.Revenge));
        // The device's file holds the attacker's reports, which are not the defender's to see.
        Assert.Equal((1, 0), (Listed(Mails.mDefenseMails, defence), Mails.mAttackMails.Count));
        Assert.InRange(openedAt - townAt, 5.0 - 0.05, 5.0 + 0.05);

        // Reports that come after the window's chance do not open it again.
        GameApp.GameGui!.CloseUI(EUiPanel.Battlelog);
        Mails.SendGetAttackLog();
        var offered = Mails.MailsPop.Count;
        _road.PumpUntil(() => Mails.MailsPop.Count > offered, "the defence reports again");
        _road.Game.Host.Step(30);
        Assert.False(Shown(EUiPanel.Battlelog));

        Relogin(() => Listed(Mails.mDefenseMails, defence) == 2, "the defence report kept and sent again");
        Assert.Equal(defence.ToString(), DefenceReport().ToString());
    }

    // The server's logs of a raid by the attacker on the defender, as its final report files them, and its replay.
    private void FileRaid(int attacker, long defender)
    {
        var report = new SubmitWarLog.request { replay_id = ReplayId, mode = BattleLogs.OnlineRaid, loot = new fight.Loot { star = 2, damage = 60, gold = 120 } };
        var (attack, defence) = BattleLogs.Raid(
            report,
            new BattleLogs.Side(attacker, new town.TownProfile { name = "Raider", level = 3 }, 12),
            new BattleLogs.Side(defender, new town.TownProfile { name = "Keep", level = 3 }, -12),
            GameApp.GameSystemTime);
        Store.WarLogs.FileWar(ReplayId, attacker, defender, GameApp.GameSystemTime, attack.encode(), defence.encode());
        // The attacker's upload keeps the replay, and only then does the defender's log name it.
        Assert.Equal(LocalServer.Store.ReplayKeep.Kept, Store.Replays.Keep(new LocalServer.Store.StoredReplay(ReplayId, "Raider", "{}", 930)));
    }

    private static MailLog AttackReport() => Mails.mMailLogs[Mails.mAttackMails[0]];

    // A new player also starts with a defence log of its own; the raid's report is the one with its replay.
    private static MailLog DefenceReport() => Mails.mDefenseMails.Select(id => Mails.mMailLogs[id]).First(log => log.ReplayId == ReplayId);

    private static int Listed(List<int> mails, MailLog report) => mails.Count(id => id == report.Id);

    private static bool Shown(EUiPanel panel) => GameApp.GameGui?.GetUI(panel)?.GameObject.ActiveSelf == true;

    // The relogin takes the device's reports first and then the server's again, each listed once more.
    private void Relogin(Func<bool> listedAgain, string description)
    {
        LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
        _road.Restart();
        _road.PumpUntil(listedAgain, description);
    }

    // Restarts, noting the game time at which the new player town first exists and at which the window opened.
    private (double TownAt, double OpenedAt) ReloginUntilBattleLogWindow()
    {
        var before = GameApp.GameWorld?.PlayerTown;
        double? townAt = null, openedAt = null;
        GameApp.ReloadLevel();
        _road.Tap([AccountRoad.Start, AccountRoad.CloseNotices], () =>
        {
            var now = _road.Game.Core.Clock.Time;
            if (townAt is null && GameApp.msInstance is not null && GameApp.GameWorld?.PlayerTown is { } town && !ReferenceEquals(town, before))
            {
                townAt = now;
            }

            if (townAt is not null && Shown(EUiPanel.Battlelog))
            {
                openedAt ??= now;
            }

            return openedAt is not null;
        }, "the battle-log window");
        return (townAt!.Value, openedAt!.Value);
    }
}
