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
}
