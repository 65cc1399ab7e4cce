using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// A world boss from the game data: its id, the plan of its town, the event's length and declaration period in days,
/// the declarations that count, the seconds of a war and of the cool-down after it, the score that empties its health,
/// and the waves of its battles.
/// </summary>
public sealed record WorldBossSheet(int BossId, string Plan, int ActivityDays, int DeclareDays, int DeclareLimit, long FightTime,
    long DeclareCoolTime, long Health, IReadOnlyList<(long Start, long Type, long Amount, long Interval)> Troops,
    IReadOnlyList<(long Start, long Anchor)> Anchors)
{
    /// <summary>The seconds of a day.</summary>
    public const long Day = 86_400;

    /// <summary>The seconds an event lasts.</summary>
    public long ActivitySeconds => ActivityDays * Day;

    /// <summary>The seconds after an event's start in which wars may be declared.</summary>
    public long DeclareSeconds => DeclareDays * Day;

    /// <summary>A new copy of the waves, as a battle's start sends them.</summary>
    public fight.BossRule Rule() => new()
    {
        troops = [.. Troops.Select(troop => new fight.BossTroopRule { start_ts = troop.Start, troop_type = troop.Type, troop_amount = troop.Amount, interval = troop.Interval })],
        anchors = [.. Anchors.Select(anchor => new fight.BossTroopAnchorRule { start_ts = anchor.Start, anchor_id = anchor.Anchor })],
    };

    /// <summary>The first boss of the castle sheet, with the waves of the rule sheet's row of the same id.</summary>
    /// <exception cref="InvalidDataException">A sheet has no such row, or a figure or a wave is malformed.</exception>
    internal static WorldBossSheet Read(XSheet castles, XSheet rules)
    {
        var row = castles.Rows.FirstOrDefault() ?? throw new InvalidDataException("the world-boss sheet has no row");
        var id = castles.Column("TemplateID").Int(row);
        var waves = rules.Rows.FirstOrDefault(rule => rules.Column("TemplateID").Int(rule) == id)
            ?? throw new InvalidDataException($"the world-boss rules have no row for boss {id}");
        var boss = new WorldBossSheet(id, castles.Column("PlanType").Text(row), castles.Column("ActivityDays").Int(row),
            castles.Column("DeclareDays").Int(row), castles.Column("DeclareLimit").Int(row), castles.Column("FightTime").Int(row),
            castles.Column("DeclareCoolTime").Int(row), castles.Column("BossHealth").Int(row),
            [.. Entries(rules.Column("SummonRule").Text(waves), 4).Select(e => (e[0], e[1], e[2], e[3]))],
            [.. Entries(rules.Column("AnchorPoint").Text(waves), 2).Select(e => (e[0], e[1]))]);
        if (boss.ActivityDays < 1 || boss.DeclareDays < 1 || boss.DeclareDays > boss.ActivityDays || boss.DeclareLimit < 1
            || boss.FightTime < 1 || boss.DeclareCoolTime < 0 || boss.Health < 1)
        {
            throw new InvalidDataException($"world boss {id}: its days, limit, seconds or health are out of range");
        }

        return boss;
    }

    // "a,b,…;a,b,…" as rows of whole numbers, each of the given width; the empty text has none.
    private static IEnumerable<long[]> Entries(string text, int width) =>
        text.Length == 0 ? [] : text.Split(';').Select(entry =>
        {
            var parts = entry.Split(',');
            var numbers = new long[width];
            if (parts.Length != width || parts.Where((part, i) => !long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])).Any())
            {
                throw new InvalidDataException($"the world-boss wave \"{entry}\" is not {width} whole numbers");
            }

            return numbers;
        }).ToList();
}
