namespace Tallkeep.Game.Config;

/// <summary>The rows of "VIPTemplate.dat": the VIP levels (ids run from 1 without gaps and include 10).</summary>
[ConfigColumns("""
    TemplateID int
    VIPLevel int
    PlayerBuff int
    VIPPoint int
    VIPNameKey text
    VIPNameParam text
    """)]
public sealed partial class VIPTemplate
{
    /// <summary>The level's bonuses, or null.</summary>
    public PlayerBuffTemplate? PlayerBuffTemplate => PlayerBuffTemplate.GetTemplate(mPlayerBuff);
}
