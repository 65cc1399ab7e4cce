/*
 * Numbers the summon portals from 1, so a default value of 0 matches no member.
 */
namespace Tallkeep.Game.Town.Messages;

/// <summary>The summon portals.</summary>
public enum ESummonType
{
    Normal = 1,
    Higher = 2,
    Master = 3,
    Activity = 4,
}
