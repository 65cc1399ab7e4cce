using Tallkeep.Engine;
using Tallkeep.Game.Battle.Attacks;

namespace Tallkeep.Game.Battle.Ai;

// TODO(battle AI and deployment): deployment by tapping rooms, the campaign-defence waves, the computer attacker's
// spells and the chosen dragon come with the deployment assistant.

/// <summary>Deployment by tapping rooms; the battle advances it every frame, even while the game is paused.</summary>
public sealed class BattleAssist
{
    /// <summary>Attackers the deployment can still send, which the attacker census subtracts.</summary>
    public int mCanSendMonsterCount;

    /// <summary>Frames the assistant has been advanced.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>Advances deployment by one frame.</summary>
    public void Update(float elapse) => UpdateCount++;

    /// <summary>The health bar template cloned for every attack target.</summary>
    public const string BloodBarPrefab = "Effect/Prefabs/Blood";

    /// <summary>A new health bar coloured for its side; none without the template.</summary>
    public static BloodBar? InitBloodBar(EngineCore core, bool isEnemy)
    {
        if (core.Instantiate(BloodBarPrefab) is not { } obj)
        {
            return null;
        }

        var bar = obj.GetComponent<BloodBar>() ?? obj.AddComponent(new BloodBar());
        bar.InitObject(isEnemy);
        return bar;
    }
}
