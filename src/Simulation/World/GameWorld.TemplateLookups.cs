using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.World;

/// <summary>The troop and spell rows at the level a town has researched, and the palace levels that open features.</summary>
public sealed partial class GameWorld
{
    /// <summary>
    /// The troop row of a type at the town's researched level (1 without research), lowered to the type's top level;
    /// none when the troop sheet has no row of the type.
    /// </summary>
    public static MonsterTemplate? GetMonsterTemplateByType(EMonsterType type, Town.Town? town) =>
        AtResearchedLevel(MonsterTemplate.MonsterDic.GetValueOrDefault(type), town?.ResearchMonster.GetValueOrDefault(type) ?? 0);

    /// <summary>The spell row of a type at the town's researched level (1 without research), lowered to the type's top level.</summary>
    /// <remarks>
    /// A researched level above the sheet's top would give no row, and every caller reads the row it gets, so the
    /// spell lookup is bounded as the troop lookup is.
    /// </remarks>
    public static MagicTemplate? GetMagicTemplateByType(EMagicType type, Town.Town? town) =>
        AtResearchedLevel(MagicTemplate.MagicDic.GetValueOrDefault(type), town?.ResearchMagic.GetValueOrDefault(type) ?? 0);

    /// <summary>The level-1 row of a hero type; none when the sheet has no such row.</summary>
    public static MonsterTemplate? GetHeroTemplateByType(EHeroType type) =>
        MonsterTemplate.HeroDic.GetValueOrDefault(type)?.GetValueOrDefault(1);

    /// <summary>
    /// The palace level from which a feature is shown: the client config's list of "id,level" entries joined by
    /// ";", the level of the first entry of the feature; 0 when it has none or the list cannot be read.
    /// </summary>
    public static int GetViewStartPalaceLevel(EIconShowState ess)
    {
        string text;
        try
        {
            text = GameApp.InvokeFunction(nameof(EClientConfig_FuncName.GetViewShowCondition)) as string ?? string.Empty;
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException)
        {
            GHLog.LogError("the client config's feature levels cannot be read: " + e.Message);
            return 0;
        }

        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(',');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id == (int)ess
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            {
                return level;
            }
        }

        return 0;
    }

    private static T? AtResearchedLevel<T>(OrderedDictionary<int, T>? levels, int researched)
        where T : class
    {
        if (levels is null || levels.Count == 0)
        {
            return null;
        }

        var level = Math.Min(Math.Max(researched, 1), levels.Count);
        return levels.GetValueOrDefault(level) ?? levels.GetAt(levels.Count - 1).Value;
    }
}
