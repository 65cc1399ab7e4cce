using System.Globalization;
using System.Text;

namespace Tallkeep.Game.Battle.Engine.Replays;

/// <summary>
/// The attacker's army as a replay records it: what each army row may put on the field at most, so that a replay that
/// makes more of a row than the army brought is refused before it plays (<see cref="ReplayCensus"/>). The record
/// ("s", its time, then "kind-row-most" entries joined by ";") follows the seed record when the fight begins, and
/// again when the battle takes an item, for what the item adds; a replay without one (recorded before the army was
/// written) is held only to the bounds of any battle.
/// </summary>
/// <remarks>
/// Kinds: <see cref="Unit"/> a troop or hero row (the units it may make, free ones and an item's included);
/// <see cref="Spell"/> a spell row (the casts the spell points, with an item's bonus, pay for at most).
/// </remarks>
public static class ReplayArmy
{
    /// <summary>The opcode of the army record; a player ignores it.</summary>
    public const char Opcode = 's';

    /// <summary>The most army records a replay holds: the opening's, and one more for the one item a battle takes.</summary>
    public const int MostRecords = 2;

    /// <summary>The entry kinds.</summary>
    public const int Unit = 1, Spell = 3;

    /// <summary>The entries' text after the opcode and time.</summary>
    public static string Text(IEnumerable<(int Kind, int Row, int Most)> entries) =>
        string.Join(';', entries.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Kind}-{e.Row}-{e.Most}")));

    /// <summary>The entries an army record names; a malformed entry is refused, as the whole replay is.</summary>
    /// <exception cref="ReplayFormatException">An entry is not three numbers in range.</exception>
    public static IEnumerable<(int Kind, int Row, int Most)> Entries(ReplayRecord record)
    {
        foreach (var entry in record.TextToEnd(4).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = entry.Split('-');
            if (fields.Length != 3
                || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kind) || kind is not (Unit or Spell)
                || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var row)
                || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var most))
            {
                throw new ReplayFormatException($"a replay whose army entry '{Shown(entry)}' does not read");
            }

            yield return (kind, row, most);
        }
    }

    private static string Shown(string entry) => entry.Length <= 40 ? entry : new StringBuilder(entry, 0, 40, 43).Append("...").ToString();
}
