namespace Tallkeep.Game.Ui.Framework;

/// <summary>The atlases as numbers, for rows and screens that store an atlas as one; gray twins are 100 higher.</summary>
public enum EAtlasType
{
    NGUI = 1,
    NGUI2 = 2,
    NGUI3 = 3,
    NGUIBig = 4,
    NGUIBig2 = 5,
    NGUIBig3 = 6,
    NGUIBig4 = 7,
    Googleplay = 8,
    SkillIcon = 9,
    NGUIFacility = 10,
    NGUIGuild = 11,
    Hero = 12,
    NGUIGray = 101,
    NGUI2Gray = 102,
    NGUI3Gray = 103,
    NGUIBigGray = 104,
    NGUIBig2Gray = 105,
    NGUIBig3Gray = 106,
    NGUIBig4Gray = 107,
    GoogleplayGray = 108,
    SkillIconGray = 109,
    NGUIFacilityGray = 110,
}
