using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The build menu's news: per entry, how many more buildings of its kind the palace level allows.</summary>
public sealed partial class Town
{
    /// <summary>The news counts reach palace levels 1 to this one; a higher palace reads this level's column.</summary>
    public const int TopNewsPalaceLevel = 20;

    /// <summary>The entries that may still be built, with how many; only positive counts are kept.</summary>
    public readonly Dictionary<BuildTemplate, int> mBuildNews = [];

    /// <summary>The sum of the news counts, the number on the build button.</summary>
    public int NewValue;

    /// <summary>
    /// Counts the news again for a palace level: for every entry of a building (build case 3 or less) but the worker
    /// hut, the level's allowance less the buildings of its type; an entry left with nothing more allowed leaves the
    /// news. The saved news text is emptied.
    /// </summary>
    public void UpdateBuildNews(int palaceLevel)
    {
        var level = Math.Clamp(palaceLevel, 1, TopNewsPalaceLevel);
        var buildings = Buildings;
        foreach (var entry in BuildTemplate.msTemplates.Values)
        {
            var type = (EBuildingType)entry.mBuildingType;
            if (entry.mBuildCase > 3 || type == EBuildingType.Worker)
            {
                continue;
            }

            var allowed = entry.GetMaxNumber(level) - CountOfType(buildings, type);
            if (allowed >= 1)
            {
                mBuildNews[entry] = allowed;
            }
            else
            {
                mBuildNews.Remove(entry);
            }
        }

        CountNews();
        LocalSaved.Instance.BuildNews = string.Empty;
        LocalSaved.Instance.SavedFile();
    }

    /// <summary>Sums the news counts.</summary>
    public void CountNews()
    {
        var sum = 0;
        foreach (var count in mBuildNews.Values)
        {
            sum += count;
        }

        NewValue = sum;
    }

    // Plain loops: the news are counted in the home town's first frame, where every query shape (a grouping by an
    // enumeration, a sum) is compiled for the first time.
    private static int CountOfType(List<Building> buildings, EBuildingType type)
    {
        var count = 0;
        foreach (var building in buildings)
        {
            if (building.Template.BuildType == type)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>One building of the entry was started: its count drops by one, and the entry leaves the news at the last.</summary>
    public void DeleteBuildNews(BuildTemplate template_)
    {
        if (mBuildNews.TryGetValue(template_, out var count))
        {
            if (count < 2)
            {
                mBuildNews.Remove(template_);
            }
            else
            {
                mBuildNews[template_] = count - 1;
            }
        }

        CountNews();
    }
}
