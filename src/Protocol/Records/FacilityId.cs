namespace Tallkeep.Protocol.Records;

/// <summary>The id of a placed facility: index × 256 + building type, so the type is the id mod 256.</summary>
public static class FacilityId
{
    /// <summary>The id of the facility of <paramref name="buildingType"/> with the given index among its type.</summary>
    public static long Make(int index, int buildingType) => index * 256L + buildingType;

    /// <summary>The building type of a facility id.</summary>
    public static int BuildingType(long bid) => (int)(bid % 256);

    /// <summary>The index of a facility among the facilities of its type.</summary>
    public static int Index(long bid) => (int)(bid / 256);
}
