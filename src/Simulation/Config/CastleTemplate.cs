namespace Tallkeep.Game.Config;

/// <summary>The rows of "CastleTemplate.dat": the size of the town grid at each castle level.</summary>
[ConfigColumns("""
    TemplateID int
    CastelLevel int
    FloorsQuantity int
    RoomQuantity int
    DailyQuestWine int
    DailyQuestGold int
    """)]
public sealed partial class CastleTemplate
{
    private static OrderedDictionary<int, CastleTemplate>? msLevelDics;

    /// <summary>The row of a castle level.</summary>
    /// <exception cref="KeyNotFoundException">The sheet has no row for the level.</exception>
    /// <exception cref="ArgumentException">Two rows share a castle level (the index keeps what it held by then).</exception>
    public static CastleTemplate GetTemplateByLevel(int level) =>
        (msLevelDics ?? ConfigIndex.ByKey(ref msLevelDics, msTemplates.Values, row => row.mCastelLevel, ConfigTie.RepeatIsError))[level];

    public override void ClearPartial() => msLevelDics = null;
}
