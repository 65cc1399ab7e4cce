using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>One band of a resource drop: its currency, its width in the roll, and the amounts it grants (the most left out).</summary>
public readonly record struct DropBand(ECurrencyType Currency, int Weight, int Least, int Most);

// The drop rolls of the attacking heroes' passive skills. They draw from the battle's seeded source, so a seed
// gives the same drops.
public sealed partial class BufferManager
{
    private const int ResourceDropType = 19;
    private const int ManaDropType = 21;

    /// <summary>
    /// The resource drop roll of an attacking hero type's drop skills: a roll against the drop rate, then one
    /// against the bands laid from 100 downward, raising the battle's resource event for the band hit.
    /// </summary>
    public void GetResourceNum(Facility f, EHeroType et)
    {
        var random = BattleRandom.Source;
        foreach (var pst in HeroSkills(AttackBuffDic, (int)et))
        {
            if (pst.mType != ResourceDropType || FirstBuff(pst) is not { } buff)
            {
                continue;
            }

            var r = random.Range(1, 100);
            if (buff.SkillDropRate * 100 <= r)
            {
                continue;
            }

            var d = random.Range(1, 100);
            if (BandAt(DropBands(buff), d) is { } band)
            {
                var amount = random.Range(band.Least, band.Most);
                Battle?.RaiseGetResource(f, band.Currency, amount);
            }
        }
    }

    /// <summary>The spell-point drop roll of an attacking hero type's mana skills; nothing when the shown town has no magic room.</summary>
    public void GetManaNum(EHeroType et)
    {
        if (GameApp.GameWorldOrNull?.mCurrentTown?.MagicRoom is null)
        {
            return;
        }

        var random = BattleRandom.Source;
        foreach (var pst in HeroSkills(AttackBuffDic, (int)et))
        {
            if (pst.mType != ManaDropType || Buff(pst, 1) is not { } buff)
            {
                continue;
            }

            var r = random.Range(1, 100);
            if (buff.SkillDropRate * 100 > r && Triple(buff.SkillMana) is var (_, least, most))
            {
                Battle?.RaiseGetManaNum(random.Range(least, most));
            }
        }
    }

    /// <summary>A drop skill's bands in their order: crystal, gold, meat and the four blood stones.</summary>
    public static List<DropBand> DropBands(TarBuff buff)
    {
        var bands = new List<DropBand>(7);
        foreach (var (currency, text) in new[]
        {
            (ECurrencyType.Crystal, buff.SkillCrystalInfo), (ECurrencyType.Gold, buff.SkillGlodInfo), (ECurrencyType.Meat, buff.SkillMeatInfo),
            (ECurrencyType.Blood1, buff.SkillBlood1Info), (ECurrencyType.Blood2, buff.SkillBlood2Info),
            (ECurrencyType.Blood3, buff.SkillBlood3Info), (ECurrencyType.Blood4, buff.SkillBlood4Info),
        })
        {
            var (weight, least, most) = Triple(text) ?? (0, 0, 0);
            bands.Add(new DropBand(currency, weight, least, most));
        }

        return bands;
    }

    /// <summary>
    /// The band a roll falls in: bands are laid from 100 downward, each as wide as its weight, and a roll falls in
    /// one only strictly inside it, so a roll on a boundary falls in none.
    /// </summary>
    public static DropBand? BandAt(IReadOnlyList<DropBand> bands, int d)
    {
        var upper = 100;
        foreach (var band in bands)
        {
            var lower = upper - band.Weight;
            if (d > lower && d < upper)
            {
                return band;
            }

            upper = lower;
        }

        return null;
    }

    /// <summary>Three whole numbers separated by commas, or none when the text is not that.</summary>
    public static (int, int, int)? Triple(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        return parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b)
            && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)
            ? (a, b, c)
            : null;
    }

    private static BattleSystem? Battle => GameApp.KernelSystems?.Find<BattleSystem>(nameof(BattleSystem));
}
