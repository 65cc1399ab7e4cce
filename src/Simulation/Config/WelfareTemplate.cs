namespace Tallkeep.Game.Config;

/// <summary>The rows of "WelfareTemplate.dat": the pay-reward programmes of each channel.</summary>
/// <remarks>
/// <see cref="mConfigs"/>: for kinds 1 and 2 pay ids joined by ","; for kinds 3 and 4 groups joined by ";", each a
/// key followed by item id and count pairs, joined by ","; kind 5 has none.
/// </remarks>
[ConfigColumns("""
    TemplateID int
    WelfareType int
    ClientType int
    Enable bool
    Configs text
    StartTs int
    EndTs int
    BigImage text
    SmallImage text
    Name text
    Discount int
    """)]
public sealed partial class WelfareTemplate
{
    /// <summary>Whether the programme runs at a server-clock second (always when it has no end); <see cref="mEnable"/> is not consulted.</summary>
    public bool IsEnable(int timestamp) => mEndTs == 0 || (mStartTs <= timestamp && timestamp <= mEndTs);
}
