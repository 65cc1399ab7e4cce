namespace Tallkeep.Game.Legacy;

/// <summary>The ids of the older tag-length-value messages.</summary>
/// <remarks>TODO(legacy message family): the ids of that family's own messages arrive with their classes; until then such an id prints as its number.</remarks>
public enum ECaslteProtoID
{
    PT_SCTOWN = 242,
    PT_PLAYERBUFF = 2740,
    PT_CS_ACTIONRECORD = 5342,
    PT_RESEARCHINFORMATION = 8909,
    PT_FACILITYINFORMATION = 9317,
    PT_HEROINFORMATION = 10374,
    PT_VIP = 15153,
    PT_MONSTERINFORMATION = 19770,
    PT_CS_GETLORDWARRESULT = 21005,
    PT_RESOURCEINFORMATION = 22270,
    PT_PLAYERPRIVATEINFO = 24928,
}
