using Tallkeep.Game.Town.Messages;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>The one-way requests the town load sends.</summary>
public sealed partial class GameWorld
{
    /// <summary>Records the device's country for an account that never reported one (tag 175).</summary>
    public void SendUpdateCountry(int country) =>
        Send(TownRequests.UpdateCountry(country, CountryUpdate.FirstRecord), Tags.UpdateCountry.Tag);
}
