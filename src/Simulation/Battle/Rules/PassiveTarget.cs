using System.Globalization;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The target table of a passive skill, read as data: the keys "Hero", "Monster", "Building" and "Magic", each a
/// comma-separated list of "all", "0" (the hero itself) or type numbers. Items are compared whole, so "1" never
/// matches "11".
/// </summary>
public sealed class PassiveTarget
{
    public const string Hero = "Hero";
    public const string Monster = "Monster";
    public const string Building = "Building";
    public const string Magic = "Magic";
    public const string All = "all";
    public const string Self = "0";

    private static readonly PassiveTarget Nothing = new(null);

    private readonly XTable? _table;

    private PassiveTarget(XTable? table) => _table = table;

    /// <summary>
    /// The table a target text holds; a text that is empty or not a data table targets nothing. The text is read by
    /// the data-only table reader, never run.
    /// </summary>
    public static PassiveTarget Of(string? text) =>
        string.IsNullOrEmpty(text) ? Nothing : new PassiveTarget(XDataExchange.Lua.GetTable(text));

    /// <summary>The first target text of a skill.</summary>
    public static PassiveTarget First(Config.PassiveSkillTemplate pst) => Of(pst.mTarget.Count > 0 ? pst.mTarget[0] : null);

    /// <summary>Whether the table has the key.</summary>
    public bool Has(string key) => _table?.Contains(key) == true;

    /// <summary>The items under a key, trimmed, in order; none without the key.</summary>
    public string[] Items(string key) =>
        Has(key) ? _table!.String(key).Split(',', StringSplitOptions.TrimEntries) : [];

    /// <summary>Whether the first item under the key is one of the texts.</summary>
    public bool FirstIs(string key, params string[] texts) => Items(key) is [var first, ..] && texts.Contains(first);

    /// <summary>How many items under the key are the type's number; an item that is no whole number is skipped and logged.</summary>
    public int CountOf(string key, int type)
    {
        var count = 0;
        foreach (var item in Items(key))
        {
            if (!int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                App.GHLog.LogWarning($"the passive target item '{item}' under {key} is not a type number and is skipped");
            }
            else if (n == type)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Whether a hero of the type is targeted: "all" or "0" first, or its type among the items.</summary>
    public bool TargetsHero(int heroType) => FirstIs(Hero, All, Self) || CountOf(Hero, heroType) > 0;

    /// <summary>Whether every building is targeted: "all" first under "Building".</summary>
    public bool TargetsAllBuildings => FirstIs(Building, All);
}
