/*
 * Keys a guild's technologies; the first four raise member or position caps.
 */
namespace Tallkeep.Game.Guild;

/// <summary>The guild technologies.</summary>
public enum EGuildTechType
{
    MemberNumber = 1,
    LordNumber = 2,
    SentinelNumber = 3,
    SquireNumber = 4,
    BloodMine = 5,
}
