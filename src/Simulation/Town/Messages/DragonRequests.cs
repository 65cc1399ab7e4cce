using SprotoType;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the requests of the dragon lair (the hut that works on it, the lair's dragon id) and of the alchemy room.</summary>
public static class DragonRequests
{
    /// <summary>The hatch of the lair's egg by a worker hut.</summary>
    public static HatchDragon.request HatchDragon(long workerHutId, long dragonId) => new() { ubid = workerHutId, dragon_bid = dragonId };

    /// <summary>The end of a hatch or of the lair's upgrade.</summary>
    public static FinishHatchDragon.request FinishHatchDragon(long workerHutId) => new() { ubid = workerHutId };

    /// <summary>A hatch finished at once; the ordinary finish follows it.</summary>
    public static FinishnowHatchDragon.request FinishnowHatchDragon(long workerHutId) => new() { ubid = workerHutId };

    /// <summary>A feeding by a free worker hut.</summary>
    public static FeedDragon.request FeedDragon(long workerHutId, long dragonId) => new() { ubid = workerHutId, dragon_bid = dragonId };

    /// <summary>The dragon's new name.</summary>
    public static SetDragonName.request SetDragonName(long dragonId, string name) => new() { dragon_bid = dragonId, name = name };

    /// <summary>An alchemy making started in the room: one item or the multiple batch.</summary>
    public static StartSynthesis.request StartSynthesis(long roomId, long recipeId, SynthesisMode mode) =>
        new() { bid = roomId, tid = recipeId, stype = (long)mode };

    /// <summary>A making whose time ran out.</summary>
    public static FinishSynthesis.request FinishSynthesis(long roomId) => new() { bid = roomId };

    /// <summary>A making finished at once: the finish-now request, then the ordinary finish, both naming the room.</summary>
    public static IReadOnlyList<OutgoingRequest> FinishSynthesisNow(long roomId) =>
    [
        new(Tags.FinishnowSynthesis.Tag, new FinishnowSynthesis.request { bid = roomId }),
        new(Tags.FinishSynthesis.Tag, FinishSynthesis(roomId)),
    ];
}
