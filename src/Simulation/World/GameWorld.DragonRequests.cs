using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>
/// The one-way requests of the dragon lair, named by the worker hut that works on it, and of the alchemy room,
/// whose completions put the made items into the inventory before they are reported.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>Reports the hatch of a lair's egg by a worker hut (tag 122).</summary>
    public void HatchDragon(int workerBID, int dragonBID) =>
        Send(DragonRequests.HatchDragon(workerBID, dragonBID), Tags.HatchDragon.Tag);

    /// <summary>Reports the end of a hatch (tag 123).</summary>
    public void FinishHatchDragon(int workerBID) =>
        Send(DragonRequests.FinishHatchDragon(workerBID), Tags.FinishHatchDragon.Tag);

    /// <summary>Reports a hatch finished at once (tag 124).</summary>
    public void FinishHatchDragonImmediately(int workerBID) =>
        Send(DragonRequests.FinishnowHatchDragon(workerBID), Tags.FinishnowHatchDragon.Tag);

    /// <summary>Reports a feeding by a worker hut (tag 125).</summary>
    public void FeedDragon(int workerBID, int dragonBID) =>
        Send(DragonRequests.FeedDragon(workerBID, dragonBID), Tags.FeedDragon.Tag);

    /// <summary>Reports an alchemy making started in a room (tag 127).</summary>
    public static void AlchemyMakingItems(int buildId, int itemId, SynthesisMode makingMode) =>
        SendShared(DragonRequests.StartSynthesis(buildId, itemId, makingMode), Tags.StartSynthesis.Tag);

    /// <summary>
    /// A making whose time ran out: its items go into the inventory, then the finish is reported; nothing when
    /// the recipe or its item has no row. <paramref name="mode"/> does not change what is sent.
    /// </summary>
    public static void FinishAlchemyMaking(int buildId, int cfgId, SynthesisMode mode, int makingCount)
    {
        if (AddAlchemyItems(cfgId, makingCount))
        {
            SendShared(DragonRequests.FinishSynthesis(buildId), Tags.FinishSynthesis.Tag);
        }
    }

    /// <summary>A making finished at once: its items go into the inventory, then the finish-now and the ordinary finish are reported.</summary>
    public static void FinishAlchemyMakingImmediate(int buildId, int cfgId, int count)
    {
        if (!AddAlchemyItems(cfgId, count))
        {
            return;
        }

        foreach (var (tag, body) in DragonRequests.FinishSynthesisNow(buildId))
        {
            SendShared(body, tag);
        }
    }

    private static bool AddAlchemyItems(int cfgId, int count)
    {
        if (AlchemistTemplate.GetTemplate(cfgId) is not { } recipe)
        {
            GHLog.LogError("Can NOT get alchemy config from id: " + cfgId);
            return false;
        }

        if (ClientItemTemplate.GetTemplate(recipe.mItemType) is not { } item)
        {
            GHLog.LogError("Can NOT get client item config from id: " + recipe.mItemType);
            return false;
        }

        GameApp.ItemSystem?.AddItem(item.mCTypeID, item.mCSubTypeID, count);
        return true;
    }
}
