using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

// TODO(activities): the mode's stages and rewards, and the fields of its end request, arrive with the activities.

/// <summary>The treasure challenge: stages fought for stars.</summary>
public sealed class ChallengeJim : StageChallenge
{
    /// <summary>The reward of the stage being fought.</summary>
    public Campaign.NpcReward mReward = new();

    /// <summary>Advances the mode by a finished stage's stars.</summary>
    public void UpdateLevel(int star)
    {
    }

    /// <summary>Opens the challenge's panel.</summary>
    public void OnEnterChallengeJim() => GameApp.GameGuiOrNull?.OpenUI(Ui.Framework.EUiPanel.ActivityCastleIntrude2);

    /// <summary>Reports a finished stage.</summary>
    public void SendEndChallenge(int star) => GameWorld.SendShared(new EndJim.request(), Tags.EndJim.Tag);
}
