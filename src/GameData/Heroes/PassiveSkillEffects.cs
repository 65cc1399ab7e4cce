using System.Globalization;
using Tallkeep.GameData.Scripts;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.GameData.Heroes;

/// <summary>
/// The first effect of each passive skill, by skill type and level, from the passive skill sheet and the buff sheet:
/// the buff its "Effect1" names, with the figures of the buff's parameter table read as the client reads them (a
/// number's table text through the sheets' float rule; a whole number for the spell points).
/// </summary>
public sealed class PassiveSkillEffects
{
    private readonly Dictionary<(int Type, int Level), PassiveEffect?> _effects = [];

    /// <summary>Reads the two sheets.</summary>
    /// <exception cref="XSheetException">A column is missing.</exception>
    /// <exception cref="FormatException">An id, type or level cell is no whole number.</exception>
    /// <exception cref="InvalidDataException">A parameter table does not read, or its spell points are no whole number.</exception>
    public PassiveSkillEffects(XSheet skills, XSheet buffs)
    {
        ArgumentNullException.ThrowIfNull(skills);
        ArgumentNullException.ThrowIfNull(buffs);
        var effects = new Dictionary<int, PassiveEffect>();
        var (id, type, parameters) = (buffs.Column("TemplateID"), buffs.Column("BuffType"), buffs.Column("BuffParam"));
        foreach (var row in buffs.Rows)
        {
            effects.TryAdd(id.Int(row), Read(type.Int(row), parameters.Text(row)));
        }

        var (skillType, level, effect) = (skills.Column("Type"), skills.Column("Level"), skills.Column("Effect1"));
        foreach (var row in skills.Rows)
        {
            _effects.TryAdd((skillType.Int(row), level.Int(row)), effects.TryGetValue(effect.Int(row), out var found) ? found : null);
        }
    }

    /// <summary>The first effect of the passive skill of a type at a level; none for a skill or a buff the sheets lack.</summary>
    public PassiveEffect? FirstEffectOf(int type, int level) => _effects.GetValueOrDefault((type, level));

    // Only the figure a buff's type gives is read, as the client reads only that one.
    private static PassiveEffect Read(int buffType, string text) => buffType switch
    {
        PassiveShares.GoldMineBuff => new(buffType, Figure(text, "GoldMineAddAlter"), 0, 0, 0),
        PassiveShares.MeatMineBuff => new(buffType, 0, Figure(text, "MeatMineAddAlter"), 0, 0),
        PassiveShares.AllResourceBuff => new(buffType, 0, 0, Figure(text, "AddAllResource"), 0),
        PassiveShares.MaxManaBuff => new(buffType, 0, 0, 0, Count(text, "MaxManaAlter")),
        PassiveShares.PlunderBuff => new(buffType, 0, 0, 0, 0, PlunderShare: Figure(text, "MineAddAlter")),
        PassiveShares.TalentBuff => new(buffType, 0, 0, 0, 0, ExperienceShare: Figure(text, "ExperienceAlter")),
        PassiveShares.AllHeroExperienceBuff => new(buffType, 0, 0, 0, 0, AllHeroExperienceShare: Figure(text, "AllHeroExp")),
        _ => new(buffType, 0, 0, 0, 0),
    };

    private static object? Parameter(string text, string key)
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : (LuaDataReader.Read(text) as OrderedDictionary<object, object?>)?.GetValueOrDefault(key);
        }
        catch (LuaDataSyntaxException e)
        {
            throw new InvalidDataException($"the buff parameters '{text}' do not read: {e.Message}", e);
        }
    }

    private static float Figure(string text, string key) =>
        Parameter(text, key) is { } value ? SheetCells.ToFloat(Text(value)) : 0f;

    private static int Count(string text, string key) =>
        Parameter(text, key) is not { } value ? 0
            : int.TryParse(Text(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count
            : throw new InvalidDataException($"the buff parameter {key} = {Text(value)} is no whole number");

    private static string Text(object value) => value switch
    {
        double number => SheetCells.NumberText(number),
        bool flag => flag ? "True" : "False",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
    };
}
