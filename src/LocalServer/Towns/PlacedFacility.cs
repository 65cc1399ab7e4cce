using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>One facility of the sample town: its type, its index among its type, its level and its room (row = floor).</summary>
public sealed record PlacedFacility(BuildingType Type, int Index, int Level, int Row, int Column)
{
    /// <summary>The facility id.</summary>
    public long Bid => FacilityId.Make(Index, (int)Type);
}
