using Tallkeep.Game.Town;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "BoostTemplate.dat": the time each kind of building speed-up item takes off an upgrade.</summary>
/// <remarks>A row's id is the currency type of its item (101 to 103).</remarks>
[ConfigColumns("""
    TemplateID int
    Name text
    NameKey text
    BoostTime int
    InfoKey text
    InfoParam int
    """)]
public sealed partial class BoostTemplate
{
    private static OrderedDictionary<ECurrencyType, BoostTemplate>? mBoosts;

    public ECurrencyType Type => (ECurrencyType)mTemplateID;

    /// <summary>The rows by the currency type of their item.</summary>
    public static OrderedDictionary<ECurrencyType, BoostTemplate> Boosts =>
        mBoosts ?? ConfigIndex.ByKey(ref mBoosts, msTemplates.Values, row => row.Type, ConfigTie.RepeatIsError);

    public override void ClearPartial() => mBoosts = null;
}
