using Tallkeep.Game.Guild;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "GuildPositionTemplate.dat": the ranks inside a guild (a greater level is a lower rank).</summary>
[ConfigColumns("""
    TemplateID int
    Name text
    BuffId text
    CouldDeclareWar bool
    CouldPersonnelMatters bool
    CouldChangeInfo bool
    PositionLevel int
    FightType int
    MembersCelling int
    Info text
    Icon text
    """)]
public sealed partial class GuildPositionTemplate
{
    private static OrderedDictionary<EGuildPostionType, GuildPositionTemplate>? mPositionDic;

    public EGuildPostionType PositionType => (EGuildPostionType)mPositionLevel;

    /// <summary>The rows by rank.</summary>
    /// <exception cref="ArgumentException">Two rows share a rank (the index keeps what it held by then).</exception>
    public static OrderedDictionary<EGuildPostionType, GuildPositionTemplate> PositionDic =>
        mPositionDic ?? ConfigIndex.ByKey(ref mPositionDic, msTemplates.Values, row => row.PositionType, ConfigTie.RepeatIsError);

    public override void ClearPartial() => mPositionDic = null;
}
