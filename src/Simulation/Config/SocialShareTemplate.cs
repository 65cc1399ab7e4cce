namespace Tallkeep.Game.Config;

/// <summary>The rows of "SocialShareTemplate.dat": the picture, texts and crystals of each share occasion (the id is the occasion).</summary>
[ConfigColumns("""
    TemplateID int
    Type int
    Photo text
    TitleKey text
    ContentKey text
    Crystal int
    Count int
    DovrelID int
    """)]
public sealed partial class SocialShareTemplate
{
    public int ShareType => mType;
}
