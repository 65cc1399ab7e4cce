/*
 * Turns two battle reports into log lines, one for each compared figure that is not equal. Single
 * figures are compared directly; lists are first reduced by the private helpers to dictionaries
 * from a key to one number, which Pair then lines up key by key. Nothing is kept between calls and
 * neither report is changed. WarSettlement and PracticeSettlement only join the lines into a log
 * message, so a difference found here moves no resources.
 */
using SprotoType;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>The fields in which a client's battle report differs from the one a war was settled by, with both figures, for the log.</summary>
public static class ReportDifferences
{
    /// <summary>Each field that differs, as "name claimed X, settled Y"; none when they agree.</summary>
    public static IReadOnlyList<string> Between(SubmitWarLog.request? claimed, SubmitWarLog.request settled)
    {
        ArgumentNullException.ThrowIfNull(settled);
        var differences = new List<string>();
        // Appends to the list shared by the whole method, so the order of the calls is the order
        // of the lines: 500 against 300 under "gold" adds "gold claimed 500, settled 300", equal
        // figures add nothing.
        void Compare(string name, long told, long held)
        {
            if (told != held)
            {
                differences.Add($"{name} claimed {told}, settled {held}");
            }
        }

        if (claimed is null)
        {
            // One line rather than none, since callers log only when the count is above zero and
            // an empty list means agreement.
            return ["no report came"];
        }

        // The side is put straight before each name, so a prefix must bring its own trailing
        // space, as "defence " does.
        void CompareLoot(string side, fight.Loot told, fight.Loot held)
        {
            Compare(side + "stars", told.star, held.star);
            Compare(side + "destruction", told.damage, held.damage);
            Compare(side + "gold", told.gold, held.gold);
            Compare(side + "meat", told.meat, held.meat);
            Compare(side + "crystals", told.crystal, held.crystal);
            Compare(side + "blood1", told.blood1, held.blood1);
            Compare(side + "blood2", told.blood2, held.blood2);
            Compare(side + "blood3", told.blood3, held.blood3);
            Compare(side + "blood4", told.blood4, held.blood4);
            Compare(side + "score", told.score, held.score);
        }

        // A report without loot is compared as a blank one, so it differs only where the other
        // side's loot holds something.
        var (told, held) = (claimed.loot ?? new fight.Loot(), settled.loot ?? new fight.Loot());
        CompareLoot(string.Empty, told, held);
        Compare("spell points", claimed.troops?.magic_point ?? 0, settled.troops?.magic_point ?? 0);
        foreach (var (key, a, b) in Pair(Robbed(claimed), Robbed(settled)))
        {
            Compare($"{(key.Type == 3 ? "gold" : "meat")} robbed from {key.Bid}", a, b);
        }

        // Listed counts as 1 and unlisted as 0: a building only the client lists reads "claimed 1,
        // settled 0".
        foreach (var (bid, a, b) in Pair(Destroyed(claimed), Destroyed(settled)))
        {
            Compare($"building {bid} destroyed", a, b);
        }

        foreach (var (key, a, b) in Pair(Units(claimed, dead: false), Units(settled, dead: false)))
        {
            Compare($"unit {key.Kind}/{key.Type} deployed", a, b);
        }

        foreach (var (key, a, b) in Pair(Units(claimed, dead: true), Units(settled, dead: true)))
        {
            Compare($"unit {key.Kind}/{key.Type} dead", a, b);
        }

        foreach (var (hero, a, b) in Pair(Heroes(claimed), Heroes(settled)))
        {
            Compare($"hero {hero} health", a, b);
        }

        foreach (var (hero, a, b) in Pair(Experience(told), Experience(held)))
        {
            Compare($"hero {hero} experience", a, b);
        }

        // A defence reports its side's result apart: its own stars and rewards, its heroes' health and experience.
        if (claimed.def_loot is not null || settled.def_loot is not null)
        {
            // Either side having defence loot is enough to enter, so the missing one is replaced
            // by a blank here; missing defence troops give no heroes.
            var (toldDefence, heldDefence) = (claimed.def_loot ?? new fight.Loot(), settled.def_loot ?? new fight.Loot());
            CompareLoot("defence ", toldDefence, heldDefence);
            foreach (var (hero, a, b) in Pair(Heroes(claimed.def_troops), Heroes(settled.def_troops)))
            {
                Compare($"defending hero {hero} health", a, b);
            }

            foreach (var (hero, a, b) in Pair(Experience(toldDefence), Experience(heldDefence)))
            {
                Compare($"defending hero {hero} experience", a, b);
            }
        }

        return differences;
    }

    /// <summary>
    /// Grouping comes first because ToDictionary throws on a repeated key; two entries of 100 and
    /// 50 for one building and type become 150.
    /// </summary>
    private static Dictionary<(long Bid, long Type), long> Robbed(SubmitWarLog.request report) =>
        (report.ruined_town?.buildings ?? []).GroupBy(entry => (entry.ubid, entry.type)).ToDictionary(group => group.Key, group => group.Sum(entry => entry.amount));

    private static Dictionary<long, long> Destroyed(SubmitWarLog.request report) =>
        (report.ruined_town?.ruined_buildings ?? []).GroupBy(entry => entry.ubid).ToDictionary(group => group.Key, _ => 1L);

    /// <summary>
    /// Level is not in the key, so entries of one kind and type add up whatever their level.
    /// </summary>
    private static Dictionary<(long Kind, long Type), long> Units(SubmitWarLog.request report, bool dead) =>
        (report.troops?.combat_units ?? []).GroupBy(unit => (unit.combat_type, unit.unit_type))
            .ToDictionary(group => group.Key, group => group.Sum(unit => dead ? unit.dead_count : unit.count));

    private static Dictionary<long, long> Heroes(SubmitWarLog.request report) => Heroes(report.troops);

    /// <summary>
    /// Health is a state, not an amount, so a repeated hero keeps its first entry instead of a sum.
    /// </summary>
    private static Dictionary<long, long> Heroes(fight.ExpendedTroops? troops) =>
        (troops?.heros ?? []).DistinctBy(hero => hero.hero_type).ToDictionary(hero => hero.hero_type, hero => hero.cur_hp);

    private static Dictionary<long, long> Experience(fight.Loot loot) =>
        (loot.hero_exp ?? []).DistinctBy(gain => gain.hero_type).ToDictionary(gain => gain.hero_type, gain => gain.exp);

    // Every key of either side, in order, with each side's figure (0 where it has none).
    private static IEnumerable<(TKey Key, long Told, long Held)> Pair<TKey>(Dictionary<TKey, long> told, Dictionary<TKey, long> held)
        where TKey : notnull =>
        told.Keys.Union(held.Keys).Order().Select(key => (key, told.GetValueOrDefault(key), held.GetValueOrDefault(key)));
}
