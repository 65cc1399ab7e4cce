using System.Globalization;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ConsumablesTemplate.dat": the consumable items, what they bring into a battle and how they look.</summary>
[ConfigColumns("""
    TemplateID int
    Name text
    NameSuffix text
    Army text
    MagicPoint int
    Quality int
    Icon text
    Info text
    InfoParams1 text in InfoParamss as mInfoParams
    InfoParams2 text in InfoParamss as mInfoParams
    InfoParams3 text in InfoParamss as mInfoParams
    InfoParams4 text in InfoParamss as mInfoParams
    """)]
public sealed partial class ConsumablesTemplate
{
    private string[]? mInfoParam;

    /// <summary>The colour of the item's name, by quality.</summary>
    public Color ColorFont => mQuality switch
    {
        3 => Color.FromBytes(255, 170, 250),
        2 => Color.FromBytes(0, 255, 255),
        _ => Color.FromBytes(175, 255, 0),
    };

    /// <summary>The outline colour of the item's name, by quality.</summary>
    public Color ColorOutline => mQuality switch
    {
        3 => Color.FromBytes(105, 47, 87),
        2 => Color.FromBytes(8, 77, 128),
        _ => Color.FromBytes(37, 78, 6),
    };

    /// <summary>The background sprite of the item, by quality.</summary>
    public string BGName => "Monsterbar" + (mQuality + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The units the item brings into a battle, a new map on every call. Malformed pairs are skipped.
    /// </summary>
    /// <exception cref="KeyNotFoundException">A pair names a monster id without a row.</exception>
    /// <exception cref="ArgumentException">A monster is named twice.</exception>
    public OrderedDictionary<MonsterTemplate, int> Units
    {
        get
        {
            var units = new OrderedDictionary<MonsterTemplate, int>();
            foreach (var part in mArmy.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                var fields = part.Split(',');
                if (fields.Length < 2
                    || !int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                    || !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
                {
                    continue;
                }

                var unit = MonsterTemplate.GetTemplate(id)
                    ?? throw new KeyNotFoundException($"consumable {mTemplateID} brings unit {id}, which MonsterTemplate lacks");
                units.Add(unit, count);
            }

            return units;
        }
    }

    /// <summary>
    /// The description arguments ready for display, made once: an empty argument stays empty, a whole number stays
    /// as it is, any other is a key replaced by its localised text.
    /// </summary>
    /// <remarks>
    /// The localisation table is the caller's (the game keeps no global one), so the table is handed in; the first
    /// call localises in the language current then, and later calls return the same array.
    /// </remarks>
    public string[] InfoParam(Func<string, string> localize)
    {
        if (mInfoParam == null)
        {
            mInfoParam = new string[mInfoParams.Count];
            for (var i = 0; i < mInfoParam.Length; i++)
            {
                var entry = mInfoParams[i];
                mInfoParam[i] = entry.Length == 0 || int.TryParse(entry, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
                    ? entry
                    : localize(entry);
            }
        }

        return mInfoParam;
    }
}
