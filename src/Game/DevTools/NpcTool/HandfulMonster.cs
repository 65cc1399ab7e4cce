using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.DevTools.NpcTool;

/// <summary>One entry of an attack wave as the composer edits it: so many units of one template, the first after a start time, then one per interval.</summary>
public sealed class HandfulMonster
{
    public MonsterTemplate? mTemplate;
    public int mNumbers;
    public float mStartTime;
    public float mIntervalTime;

    public HandfulMonster()
    {
    }

    public HandfulMonster(MonsterTemplate template, int numbers, float startTime, float intervalTime)
    {
        mTemplate = template;
        mNumbers = numbers;
        mStartTime = startTime;
        mIntervalTime = intervalTime;
    }

    /// <summary>An entry from "template id,count,start,interval"; a fifth field is ignored.</summary>
    /// <exception cref="FormatException">Fewer than four fields, an id or count that is no decimal whole number, or an id with no template; the message names the text.</exception>
    public HandfulMonster(string infoString)
    {
        var parts = (infoString ?? string.Empty).Split(',');
        if (parts.Length < 4)
        {
            throw new FormatException($"the wave entry '{infoString}' has fewer than four fields");
        }

        var id = Whole(parts[0], infoString!);
        mNumbers = Whole(parts[1], infoString!);
        mTemplate = MonsterTemplate.GetTemplate(id) ?? throw new FormatException($"the wave entry '{infoString}' names template {id}, which does not exist");
        mStartTime = CommonSettings.ToFloat(parts[2]);
        mIntervalTime = CommonSettings.ToFloat(parts[3]);
    }

    /// <summary>A time in its general form: invariant, at most 7 significant digits, so 1 for 1.0 and 0.5 for one half.</summary>
    /// <remarks>
    /// The fewest digits that the table rule reads back as the same number: that rule sums digit by digit, so a
    /// typed 0.93 reads as 0.929999948, whose 7-digit form "0.9299999" would read back lower still and drift at
    /// each export and import; "0.93" reads back exactly.
    /// </remarks>
    public static string FloatText(float value)
    {
        for (var digits = 1; digits <= 7; digits++)
        {
            var text = value.ToString("G" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            if (CommonSettings.ToFloat(text) == value)
            {
                return text;
            }
        }

        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    /// <summary>The entry's text in the wave text: id, count, start and interval joined by ",".</summary>
    public string GetInfoString() =>
        string.Join(',', (mTemplate?.mTemplateID ?? 0).ToString(CultureInfo.InvariantCulture), mNumbers.ToString(CultureInfo.InvariantCulture), FloatText(mStartTime), FloatText(mIntervalTime));

    /// <summary>A decimal whole number, or false.</summary>
    public static bool TryWhole(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static int Whole(string field, string entry) =>
        TryWhole(field, out var value) ? value : throw new FormatException($"the wave entry '{entry}' has '{field}' where a whole number belongs");
}
