using System.Globalization;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App.Tuning;

/// <summary>
/// The evolution-tip record kept on the device: each hero type with the stage it had when its last evolution
/// started, so the hero screen shows the evolution-complete animation once. Stored as "type,stage" pairs joined by
/// ";" in the account's local save.
/// </summary>
public sealed partial class HeroEvolution
{
    private static OrderedDictionary<EHeroType, int>? mHeroEvolutionTips;

    /// <summary>The tip record, read from the local save on first use.</summary>
    public static OrderedDictionary<EHeroType, int> HeroEvolutionTips
    {
        get
        {
            if (mHeroEvolutionTips is null)
            {
                mHeroEvolutionTips = [];
                LoadEvolutionLocal();
            }

            return mHeroEvolutionTips;
        }
    }

    /// <summary>Adds the pairs of the local save's text to the record; a pair that is not two whole numbers is skipped.</summary>
    public static void LoadEvolutionLocal()
    {
        var tips = mHeroEvolutionTips ??= [];
        foreach (var pair in LocalSaved.Instance.EvolutionHero.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var numbers = pair.Split(',');
            if (numbers.Length == 2
                && int.TryParse(numbers[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
                && int.TryParse(numbers[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage))
            {
                tips[(EHeroType)type] = stage;
            }
            else
            {
                GHLog.LogError($"the evolution tip '{pair}' is no 'type,stage' pair; skipped");
            }
        }
    }

    /// <summary>Records a hero type's stage at the start of its evolution and saves.</summary>
    public static void AddEvolutionLocal(EHeroType type, int star)
    {
        HeroEvolutionTips[type] = star;
        SaveEvolutionLocal();
    }

    /// <summary>Writes the record to the local save in its order and saves the file.</summary>
    public static void SaveEvolutionLocal()
    {
        var saved = LocalSaved.Instance;
        saved.EvolutionHero = string.Join(';', HeroEvolutionTips.Select(tip =>
            ((int)tip.Key).ToString(CultureInfo.InvariantCulture) + "," + tip.Value.ToString(CultureInfo.InvariantCulture)));
        saved.SavedFile();
    }

    /// <summary>True once for a hero type recorded at a stage below <paramref name="star"/>: the entry is then removed and the record saved.</summary>
    public static bool IsNeedTips(EHeroType type, int star)
    {
        if (!HeroEvolutionTips.TryGetValue(type, out var stage) || stage >= star)
        {
            return false;
        }

        HeroEvolutionTips.Remove(type);
        SaveEvolutionLocal();
        return true;
    }

    /// <summary>Forgets the record read, so the next use reads the local save afresh.</summary>
    internal static void ResetStatics() => mHeroEvolutionTips = null;
}
