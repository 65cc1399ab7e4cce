using Tallkeep.Game.Guild;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "GuildTechTemplate.dat": the guild technologies at each level (levels start at 0).</summary>
[ConfigColumns("""
    TemplateID int
    Name text
    Level int
    Type int
    NeedGuildLevel int
    CanBeUpgrade int
    UpdateTo int
    AddMemberNumber int
    Effect text
    CoolDownTime int
    UpdatePoint int
    AddContribute int
    CostType int
    CostValue int
    RewardType int
    RewardValue int
    Icon text
    NameKey text
    Description text
    DescParam text
    """)]
public sealed partial class GuildTechTemplate
{
    private static OrderedDictionary<EGuildTechType, OrderedDictionary<int, GuildTechTemplate>>? mTechDic;

    public EGuildTechType GuildTechType => (EGuildTechType)mType;

    public ECurrencyType CostEType => (ECurrencyType)mCostType;

    public ECurrencyType RewardEType => (ECurrencyType)mRewardType;

    /// <summary>The rows by technology, then by level.</summary>
    /// <exception cref="ArgumentException">Two rows share a technology and level (the index keeps what it held by then).</exception>
    public static OrderedDictionary<EGuildTechType, OrderedDictionary<int, GuildTechTemplate>> TechDic =>
        mTechDic ?? ConfigIndex.ByTwoKeys(ref mTechDic, msTemplates.Values, row => row.GuildTechType, row => row.mLevel, ConfigTie.RepeatIsError);

    /// <summary>The row of the next level of the same technology, or null at the top.</summary>
    public GuildTechTemplate? NextLevel => TechDic[GuildTechType].GetValueOrDefault(mLevel + 1);

    public override void ClearPartial() => mTechDic = null;
}
