using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "BuildTemplate.dat": one build-menu entry, its price and how many are allowed per palace level.</summary>
[ConfigColumns("""
    TemplateID int
    Name text
    Building int
    BuildingType int
    InvokeFunction int
    BuildCase int
    Currency int
    Price int
    Stone int
    CoolingTime int
    NumberMax1 int in NumberMaxs
    NumberMax2 int in NumberMaxs
    NumberMax3 int in NumberMaxs
    NumberMax4 int in NumberMaxs
    NumberMax5 int in NumberMaxs
    NumberMax6 int in NumberMaxs
    NumberMax7 int in NumberMaxs
    NumberMax8 int in NumberMaxs
    NumberMax9 int in NumberMaxs
    NumberMax10 int in NumberMaxs
    NumberMax11 int in NumberMaxs
    NumberMax12 int in NumberMaxs
    NumberMax13 int in NumberMaxs
    NumberMax14 int in NumberMaxs
    NumberMax15 int in NumberMaxs
    NumberMax16 int in NumberMaxs
    NumberMax17 int in NumberMaxs
    NumberMax18 int in NumberMaxs
    NumberMax19 int in NumberMaxs
    NumberMax20 int in NumberMaxs
    Icon text
    Sort int
    """)]
public sealed partial class BuildTemplate
{
    private static OrderedDictionary<EBuildingType, BuildTemplate>? mBuildDic;

    public ECurrencyType CurrencyType => (ECurrencyType)mCurrency;

    /// <summary>The entries by the type of facility they place.</summary>
    /// <exception cref="ArgumentException">Two rows place the same type (the index keeps what it held by then).</exception>
    public static OrderedDictionary<EBuildingType, BuildTemplate> BuildDic =>
        mBuildDic ?? ConfigIndex.ByKey(ref mBuildDic, msTemplates.Values, row => (EBuildingType)row.mBuildingType, ConfigTie.RepeatIsError);

    /// <summary>How many such facilities a palace level allows; levels outside 1 to 20 get the level-20 number.</summary>
    public int GetMaxNumber(int palaceLevel)
    {
        var i = palaceLevel - 1;
        return i >= 0 && i < mNumberMaxs.Count ? mNumberMaxs[i] : mNumberMaxs[^1];
    }

    public override void ClearPartial() => mBuildDic = null;
}
