namespace Tallkeep.Game.Config;

/// <summary>The rows of "VideoADsTemplate.dat": the rewards of watched adverts (kind 1 crystals, kind 2 hearts).</summary>
[ConfigColumns("""
    TemplateID int
    ADType int
    ResourceType int
    ResourceAmount int
    ResourceTimes int
    """)]
public sealed partial class VideoADsTemplate
{
    /// <summary>The first row, in table order, that rewards adverts of <paramref name="type"/>; none when no row does.</summary>
    public static VideoADsTemplate? GetConfigFromADType(int type) => msTemplates.Values.FirstOrDefault(row => row.mADType == type);
}
