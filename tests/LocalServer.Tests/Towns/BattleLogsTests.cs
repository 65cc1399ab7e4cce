/*
 * Checks how BattleLogs turns one raid report into a log for the attacker and one for the
 * defender, and how ForReader joins a log's bytes with the row it is stored under. Report builds a
 * fresh report on each call, and the tests pass it through Raid with the same two sides and fight
 * time. Results are compared as full text, single fields or encoded bytes.
 */
using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Tests.Towns;

public class BattleLogsTests
{
    /// <summary>
    /// The last argument is what the log shows as medal (9 and -9), not the 300 or 320 in the
    /// profile. The countries differ, so a log that took its own side's country would fail.
    /// </summary>
    private static readonly BattleLogs.Side Attacker = new(11, new town.TownProfile { name = "A", level = 4, medal = 300, country = 276 }, 9);
    private static readonly BattleLogs.Side Defender = new(22, new town.TownProfile { name = "D", level = 6, medal = 320, country = 392 }, -9);

    /// <summary>
    /// The claimed 500 gold differs from the 260 + 140 = 400 of the two gold buildings, which shows
    /// where each log takes its gold from. The item with count 0 and the building of type 21 leave
    /// no trace in either log.
    /// </summary>
    private static SubmitWarLog.request Report(long star, long damage) => new()
    {
        opponent = 22,
        mode = BattleLogs.OnlineRaid,
        loot = new fight.Loot { star = star, damage = damage, gold = 500, meat = 70, items = [new town.Item { id = 5, count = 1 }, new town.Item { id = 6, count = 0 }] },
        troops = new fight.ExpendedTroops { combat_units = [new fight.CombatUnit { combat_type = 5, level = 2 }, new fight.CombatUnit { combat_type = 3, unit_type = 1, count = 2, dead_count = 2 }] },
        ruined_town = new fight.RuinedTown
        {
            buildings =
            [
                new fight.Muggedbuilding { ubid = 0x103, type = BattleLogs.Gold, amount = 260 },
                new fight.Muggedbuilding { ubid = 0x203, type = BattleLogs.Gold, amount = 140 },
                new fight.Muggedbuilding { ubid = 0x104, type = BattleLogs.Meat, amount = 70 },
                new fight.Muggedbuilding { ubid = 0x10F, type = 21, amount = 1 },
            ],
        },
        replay_id = "r",
    };

    [Fact]
    public void Each_side_reads_its_own_outcome_against_the_opponents_country()
    {
        var (attack, defence) = BattleLogs.Raid(Report(star: 2, damage: 64), Attacker, Defender, foughtAt: 900);

        Assert.Equal(
            "{type:2;timestamp:900;attacker:{uid:11;name:A;level:4;medal:9;};defender:{uid:22;name:D;level:6;medal:-9;};"
            + "loot:{star:2;damage:64;win:1;gold:500;meat:70;{id:5;count:1;};};country:392;mode:1;"
            + "{combat_type:5;level:2;};{combat_type:3;unit_type:1;count:2;dead_count:2;};can_revenge:0;replay_id:r;}",
            attack.ToString());
        Assert.Equal((WarLogStore.DefenceLog, 276L, 1L), (defence.type, defence.country, defence.can_revenge));
        // The defender's loss is summed over the ruined buildings, 260 + 140 = 400 gold, while the
        // attacker's log keeps the claimed 500.
        Assert.Equal("{star:2;damage:64;win:0;gold:400;meat:70;{id:5;count:1;};}", defence.loot!.ToString());
    }

    /// <summary>
    /// Stars are held to 0 to 3 and damage to 0 to 100, so 7 and 180 become 3 and 100. Damage of 20
    /// without a star is still a loss for the attacker.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 0, 20, 0)]
    [InlineData(7, 180, 3, 100, 1)]
    [InlineData(-1, -5, 0, 0, 0)]
    public void Stars_and_destruction_stay_within_their_ranges(long star, long damage, long keptStar, long keptDamage, long attackerWon)
    {
        var (attack, defence) = BattleLogs.Raid(Report(star, damage), Attacker, Defender, foughtAt: 900);

        Assert.Equal((keptStar, keptDamage, attackerWon, 1 - attackerWon), (attack.loot!.star, attack.loot.damage, attack.loot.win, defence.loot!.win));
    }

    [Fact]
    public void One_report_gives_the_same_bytes_and_keeps_nothing_of_the_report()
    {
        var report = Report(star: 1, damage: 50);
        var first = BattleLogs.Raid(report, Attacker, Defender, foughtAt: 900);

        // The report's nested objects change before the first logs are encoded. A log still
        // holding them would carry 99 in its bytes and differ from one made of an untouched
        // report.
        report.troops!.combat_units![0].count = 99;
        report.loot!.items![0].count = 99;
        var second = BattleLogs.Raid(Report(star: 1, damage: 50), Attacker, Defender, foughtAt: 900);

        Assert.Equal(second.Attack.encode(), first.Attack.encode());
        Assert.Equal(second.Defence.encode(), first.Defence.encode());
    }

    [Fact]
    public void A_stored_log_takes_its_rows_id_kind_and_revenge_mark_and_a_log_without_record_is_its_bare_row()
    {
        var (attack, defence) = BattleLogs.Raid(Report(star: 1, damage: 50), Attacker, Defender, foughtAt: 900);

        // The encoded log says can_revenge 1, but the row's RevengedAt of 950 overrides it with 0.
        var avenged = BattleLogs.ForReader(new StoredWarLog(41, WarLogStore.DefenceLog, 11, 22, 900, RevengedAt: 950, defence.encode()));
        var own = BattleLogs.ForReader(new StoredWarLog(40, WarLogStore.AttackLog, 11, 22, 900, null, attack.encode()));
        // Without bytes only the row's own values can be filled in; a defence with no RevengedAt
        // can still be avenged.
        var bare = BattleLogs.ForReader(new StoredWarLog(7, WarLogStore.DefenceLog, 11, 22, 300, null, null));

        Assert.Equal((41L, WarLogStore.DefenceLog, 0L, 22L), (avenged.lid, avenged.type, avenged.can_revenge, avenged.defender!.uid));
        Assert.Equal((40L, WarLogStore.AttackLog, 0L), (own.lid, own.type, own.can_revenge));
        Assert.Equal("{lid:7;type:1;timestamp:300;attacker:{uid:11;};defender:{uid:22;};can_revenge:1;}", bare.ToString());
    }
}
