using System.Globalization;
using System.Text;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>
/// The town-level requests of hearts, bought resources and shop exchanges, the local record of upgrading buildings
/// and troop counts, and the shared lookups the town model reads. The requests that carry a checksum take it from
/// the player's town and are not sent without one.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>The player-level experience of a level: its row's; 0 when the user table has no such row.</summary>
    public static int GetExpMaxByLevelUp(int level) => UserTemplate.GetTemplate(level)?.mExperience ?? 0;

    /// <summary>Reports a completed heart: the heart count and the start of the next one.</summary>
    public void SendFinishHeart(int heartPoint, int startTime) =>
        Send(ResourceRequests.FinishHeart(heartPoint, startTime), Tags.FinishHeart.Tag);

    /// <summary>Reports hearts filled for crystals (tag 151).</summary>
    public void SendFillHeart(int costCrystal)
    {
        if (mPlayerTown is { } town)
        {
            Send(ResourceRequests.FillHeart(costCrystal, town), Tags.FillHeart.Tag);
        }
    }

    /// <summary>Reports <paramref name="count"/> of a currency bought for <paramref name="crystal"/> crystals (tag 170).</summary>
    public void SendBuyResource(ECurrencyType resType, int count, int crystal)
    {
        if (mPlayerTown is { } town)
        {
            Send(ResourceRequests.BuyResource((long)resType, count, crystal, town), Tags.BuyResource.Tag);
        }
    }

    /// <summary>Reports a shield bought from the shop; the exchange carries no price, so <paramref name="crystal"/> stays here.</summary>
    public void SendBuyShiled(int id, int crystal) => SendExchangeRes(id);

    /// <summary>Reports a shop exchange (the protect shield among them) with the player's resource checksum; nothing without a player town.</summary>
    public void SendExchangeRes(int templateId)
    {
        if (mPlayerTown is { } town)
        {
            Send(ResourceRequests.ExchangeRes(templateId, town), Tags.ExchangeRes.Tag);
        }
    }

    /// <summary>The build request of the new-building flow goes out from the town; nothing is sent here.</summary>
    public void SendBuild()
    {
    }

    /// <summary>Keeps the ids of the player's upgrading buildings in the local save, each followed by ",", and saves the file.</summary>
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
        LocalSaved.Instance.SavedFile();
    }

    /// <summary>
    /// Keeps the player's troop counts in the local save as "type,count" entries joined by ";", in the troop
    /// map's order, and saves the file.
    /// </summary>
    /// <remarks>
    /// A town with no troops left stores the empty text: keeping the previous text would bring back, at the next
    /// login, troops the player no longer has.
    /// </remarks>
    public void SaveTrainingMonster()
    {
        if (mPlayerTown is not { } town)
        {
            return;
        }

        LocalSaved.Instance.TrainingMonster = string.Join(';',
            town.Monsters.Select(m => ((int)m.Key).ToString(CultureInfo.InvariantCulture) + "," + m.Value.ToString(CultureInfo.InvariantCulture)));
        LocalSaved.Instance.SavedFile();
    }
}
