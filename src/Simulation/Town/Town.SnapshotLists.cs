using System.Globalization;
using System.Text;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Town;

/// <summary>
/// The compact texts of a town's troop, hero and facility lists inside its snapshot table. Items are joined by one
/// separator and their fields by another, numbers in invariant decimal; an empty list is the empty text.
/// </summary>
public sealed partial class Town
{
    private const int HeroFields = 10;
    private const int FacilityFields = 17;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>One "type/count" item per troop entry, joined by "*".</summary>
    public static string MonsterListToString(List<MonsterInformation> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var text = new StringBuilder();
        AppendTroops(text, list);
        return text.ToString();
    }

    /// <summary>
    /// One item per hero, joined by "*": its row, experience, skills in use joined by "~", health, "0", stars, evolution
    /// start, state, spirit start and recovery start, joined by "/".
    /// </summary>
    public static string HeroListToString(List<HeroInformation> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var text = new StringBuilder();
        foreach (var hero in list)
        {
            if (text.Length > 0)
            {
                text.Append('*');
            }

            text.Append(Invariant, $"{hero.MonsterId}/{hero.Experience}/");
            for (var i = 0; i < hero.PassiveSkills.Count; i++)
            {
                text.Append(Invariant, $"{(i == 0 ? "" : "~")}{hero.PassiveSkills[i]}");
            }

            text.Append(Invariant, $"/{hero.HpLife}/0/{hero.StarNumber}/{hero.EvolutionStartTime}/{hero.State}/{hero.SpiritStartTime}/{hero.HpRecoverStartTime}");
        }

        return text.ToString();
    }

    /// <summary>
    /// One item per facility, joined by "+", of 17 fields joined by "~": instance id, facility id, row, floor, column,
    /// upgrade start, the stocks as "3/gold*4/meat", the troops held, state, hero, the training queue, the research
    /// levels ("type/level/kind" items), points, their start, production start, the unused acceleration start and the
    /// first research in progress as "type*level*kind".
    /// </summary>
    public static void FacilityListToString(List<FacilityInformation> list, out string text)
    {
        ArgumentNullException.ThrowIfNull(list);
        var builder = new StringBuilder(list.Count * 48);
        foreach (var facility in list)
        {
            if (builder.Length > 0)
            {
                builder.Append('+');
            }

            builder.Append(Invariant, $"{facility.InstId}~{facility.IdNumber}~{facility.TemplateId}~{facility.RowPosition}~{facility.ColumnPosition}~")
                .Append(Invariant, $"{facility.UpgradeStartTime}~3/{facility.Gold}*4/{facility.Meat}~");
            AppendTroops(builder, facility.Monsters);
            builder.Append(Invariant, $"~{facility.State}~{facility.HeroId}~");
            AppendTroops(builder, facility.ProducingMonsters);
            builder.Append('~');
            for (var i = 0; i < facility.Researchs.Count; i++)
            {
                var research = facility.Researchs[i];
                builder.Append(Invariant, $"{(i == 0 ? "" : "*")}{research.TypeId}/{research.Level}/{research.TypeResearch}");
            }

            builder.Append(Invariant, $"~{facility.PointNumber}~{facility.PointStartTime}~{facility.ProduceStartTime}~{facility.AccelerateStartTime}~");
            if (facility.Researching.Count > 0)
            {
                var research = facility.Researching[0];
                builder.Append(Invariant, $"{research.TypeId}*{research.Level}*{research.TypeResearch}");
            }
        }

        text = builder.ToString();
    }

    /// <summary>Empties <paramref name="list"/> and fills it with the troop entries of the text, in text order.</summary>
    /// <exception cref="FormatException">An item lacks a field or a number does not parse; the message names it.</exception>
    public static void MonsterStringToList(string text, List<MonsterInformation> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        if (!string.IsNullOrEmpty(text))
        {
            ReadTroops(text, list, "troop");
        }
    }

    /// <summary>
    /// Empties <paramref name="list"/> and fills it with the heroes of the text, in text order: the first ten fields of
    /// each item (the fifth is not read), empty skill ids skipped.
    /// </summary>
    /// <exception cref="FormatException">An item has fewer than ten fields or a number does not parse; the message names it.</exception>
    public static void HeroStringToList(string text, List<HeroInformation> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        foreach (var item in text.Split('*'))
        {
            var where = $"hero '{item}'";
            var fields = Fields(item, '/', HeroFields, where);
            var hero = new HeroInformation
            {
                MonsterId = Short(fields[0], where),
                Experience = Int(fields[1], where),
                HpLife = Short(fields[3], where),
                StarNumber = Short(fields[5], where),
                EvolutionStartTime = Int(fields[6], where),
                State = Short(fields[7], where),
                SpiritStartTime = Int(fields[8], where),
                HpRecoverStartTime = Int(fields[9], where),
            };
            foreach (var skill in fields[2].Split('~', StringSplitOptions.RemoveEmptyEntries))
            {
                hero.PassiveSkills.Add(Int(skill, where));
            }

            list.Add(hero);
        }
    }

    /// <summary>
    /// Empties <paramref name="list"/> and fills it with the facilities of the text, in text order. Of the stocks, type
    /// 3 is gold and 4 meat (others are skipped); the last field gives a research in progress when it has three parts.
    /// </summary>
    /// <returns>True: a text that cannot be read fails instead.</returns>
    /// <exception cref="FormatException">An item has fewer than 17 fields, an entry lacks a part or a number does not parse; the message names it.</exception>
    public static bool FacilityStringToList(string text, List<FacilityInformation> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        foreach (var item in text.Split('+'))
        {
            var where = $"facility '{item}'";
            var fields = Fields(item, '~', FacilityFields, where);
            var facility = new FacilityInformation
            {
                InstId = Int(fields[0], where),
                IdNumber = Short(fields[1], where),
                TemplateId = Short(fields[2], where),
                RowPosition = Short(fields[3], where),
                ColumnPosition = Short(fields[4], where),
                UpgradeStartTime = Int(fields[5], where),
                State = Short(fields[8], where),
                HeroId = Short(fields[9], where),
                PointNumber = Short(fields[12], where),
                PointStartTime = Int(fields[13], where),
                ProduceStartTime = Int(fields[14], where),
                AccelerateStartTime = Int(fields[15], where),
            };
            ReadStocks(fields[6], facility, where);
            ReadTroops(fields[7], facility.Monsters, where);
            ReadTroops(fields[10], facility.ProducingMonsters, where);
            foreach (var entry in Entries(fields[11], 3, where))
            {
                facility.Researchs.Add(Research(entry[0], entry[1], entry[2], where));
            }

            var researching = fields[16].Split('*');
            if (researching.Length > 1)
            {
                if (researching.Length < 3)
                {
                    throw new FormatException($"{where}: the research in progress '{fields[16]}' has {researching.Length} parts, not 3");
                }

                facility.Researching.Add(Research(researching[0], researching[1], researching[2], where));
            }

            list.Add(facility);
        }

        return true;
    }

    private static void AppendTroops(StringBuilder text, List<MonsterInformation> troops)
    {
        for (var i = 0; i < troops.Count; i++)
        {
            text.Append(Invariant, $"{(i == 0 ? "" : "*")}{troops[i].MonsterType}/{troops[i].Number}");
        }
    }

    // A non-empty stock field sets the meat to 0 before its entries are read.
    private static void ReadStocks(string field, FacilityInformation facility, string where)
    {
        if (field.Length == 0)
        {
            return;
        }

        facility.Meat = 0;
        foreach (var entry in Entries(field, 2, where))
        {
            switch (Short(entry[0], where))
            {
                case (short)ECurrencyType.Gold:
                    facility.Gold = Int(entry[1], where);
                    break;
                case (short)ECurrencyType.Meat:
                    facility.Meat = Int(entry[1], where);
                    break;
            }
        }
    }

    private static void ReadTroops(string field, List<MonsterInformation> troops, string where)
    {
        foreach (var entry in Entries(field, 2, where))
        {
            troops.Add(new MonsterInformation { MonsterType = Short(entry[0], where), Number = Short(entry[1], where) });
        }
    }

    // The "*"-joined entries of a field, each split at "/" into at least the given number of parts; none when empty.
    private static IEnumerable<string[]> Entries(string field, int parts, string where)
    {
        if (field.Length == 0)
        {
            yield break;
        }

        foreach (var entry in field.Split('*'))
        {
            yield return Fields(entry, '/', parts, where);
        }
    }

    private static string[] Fields(string item, char separator, int count, string where)
    {
        var fields = item.Split(separator);
        return fields.Length >= count
            ? fields
            : throw new FormatException($"{where}: '{item}' has {fields.Length} fields, not {count}");
    }

    private static ResearchInformation Research(string type, string level, string kind, string where) =>
        new() { TypeId = Short(type, where), Level = Short(level, where), TypeResearch = Short(kind, where) };

    private static int Int(string text, string where) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{where}: '{text}' is no whole 32-bit number");

    private static short Short(string text, string where) =>
        short.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{where}: '{text}' is no whole 16-bit number");
}
