using System.Globalization;
using System.Text;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

// TODO(town-level requests): the other one-way senders (hero, dragon, alchemy, resources) arrive with their step.

/// <summary>The town-level requests the town model sends, the local record of upgrading buildings and the shared lookups it reads.</summary>
public sealed partial class GameWorld
{
    /// <summary>The player-level experience of a level: its row's; 0 when the user table has no such row.</summary>
    public static int GetExpMaxByLevelUp(int level) => UserTemplate.GetTemplate(level)?.Experience ?? 0;

    /// <summary>Reports a completed heart: the heart count and the start of the next one.</summary>
    public void SendFinishHeart(int heartPoint, int startTime) =>
        Send(ResourceRequests.FinishHeart(heartPoint, startTime), Tags.FinishHeart.Tag);

    /// <summary>Reports a shop exchange (the protect shield among them) with the player's resource checksum; nothing without a player town.</summary>
    public void SendExchangeRes(int templateId)
    {
        if (mPlayerTown is { } town)
        {
            Send(ResourceRequests.ExchangeRes(templateId, town), Tags.ExchangeRes.Tag);
        }
    }

    /// <summary>Keeps the ids of the player's upgrading buildings in the local save, each followed by ",".</summary>
    public void SaveUpgradeBuildings()
    {
        if (mPlayerTown is not { } town)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var building in town.Buildings.Where(b => b.mBuildingState == EBuildingState.Upgrade))
        {
            text.Append(building.FacilityId.ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        LocalSaved.Instance.UpgradeBuilding = text.ToString();
    }
}
