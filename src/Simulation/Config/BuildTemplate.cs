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
    NumberMax1 int in NumberMax
    NumberMax2 int in NumberMax
    NumberMax3 int in NumberMax
    NumberMax4 int in NumberMax
    NumberMax5 int in NumberMax
    NumberMax6 int in NumberMax
    NumberMax7 int in NumberMax
    NumberMax8 int in NumberMax
    NumberMax9 int in NumberMax
    NumberMax10 int in NumberMax
    NumberMax11 int in NumberMax
    NumberMax12 int in NumberMax
    NumberMax13 int in NumberMax
    NumberMax14 int in NumberMax
    NumberMax15 int in NumberMax
    NumberMax16 int in NumberMax
    NumberMax17 int in NumberMax
    NumberMax18 int in NumberMax
    NumberMax19 int in NumberMax
    NumberMax20 int in NumberMax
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
        return i >= 0 && i < mNumberMax.Count ? mNumberMax[i] : mNumberMax[^1];
    }

    public override void ClearPartial() => mBuildDic = null;
}
