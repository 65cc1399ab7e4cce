using Tallkeep.Game.Town.Messages;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>The one-way requests the town load and the heroes' tick send.</summary>
public sealed partial class GameWorld
{
    /// <summary>Records the device's country for an account that never reported one (tag 175).</summary>
    public void SendUpdateCountry(int country) =>
        Send(TownRequests.UpdateCountry(country, CountryUpdate.FirstRecord), Tags.UpdateCountry.Tag);

    /// <summary>Reports an evolution whose time ran out; the type is that of the hero's new row (tag 145).</summary>
    public void SendEvoluteHeroFinish(EHeroType heroType) =>
        Send(HeroRequests.FinishEvolution((long)heroType), Tags.FinishEvolution.Tag);
}
