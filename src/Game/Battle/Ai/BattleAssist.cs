namespace Tallkeep.Game.Battle.Ai;

// TODO(battle AI and deployment): deployment by tapping rooms, the campaign-defence waves, the computer attacker's
// spells, the chosen dragon and the health bars come with the deployment assistant.

/// <summary>Deployment by tapping rooms; the battle advances it every frame, even while the game is paused.</summary>
public sealed class BattleAssist
{
    /// <summary>Attackers the deployment can still send, which the attacker census subtracts.</summary>
    public int mCanSendMonsterCount;

    /// <summary>Frames the assistant has been advanced.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>Advances deployment by one frame.</summary>
    public void Update(float elapse) => UpdateCount++;
}
