using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

// TODO(activities): the mode's stages, their rewards per star and the state push arrive with the activities.

/// <summary>The castle challenge: stages of computer castles fought for stars.</summary>
public sealed class CastleIntrude : StageChallenge
{
    /// <summary>The reward of the stage being fought.</summary>
    public Campaign.NpcReward mReward = new();

    /// <summary>Advances the mode by a finished stage's stars (0 after a quit).</summary>
    public void UpdateLevel(int star)
    {
    }

    /// <summary>Opens the challenge's panel.</summary>
    public void OnEnterCastleIntrude() => GameApp.GameGuiOrNull?.OpenUI(Ui.Framework.EUiPanel.ActivityCastleIntrude);

    /// <summary>Reports a finished stage: its stars, the player's totals after its rewards and the next operation id.</summary>
    public void SendEndChallenge(int star)
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        GameWorld.SendShared(new EndChallenge.request { star = star, checksum = CommonRecords.Checksum(town), op_id = GameWorld.NetOpId }, Tags.EndChallenge.Tag);
    }
}
