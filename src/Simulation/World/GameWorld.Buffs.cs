using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.World;

/// <summary>The one way a timed buff reaches a unit: a slowed attack on its behaviour, a slowed walk on its movement.</summary>
public sealed partial class GameWorld
{
    /// <summary>
    /// Adds the buff row <paramref name="buffId"/> to the unit: type 44 to its behaviour's modifiers, type 1 to its
    /// movement's, when the unit has that component and nothing active keeps the buff off; anything else does nothing.
    /// </summary>
    public static void AddBuff(GameObject go, int buffId)
    {
        if (BuffTemplate.GetTemplate(buffId) is not { } template)
        {
            return;
        }

        switch ((EBufferType)template.mBuffType)
        {
            case EBufferType.TechBuffSlowDownAttack when go.GetComponent<AIAgent>() is { } ai && ai.ModiferMgr.AllowToAdd(template.mTemplateID):
                ai.ModiferMgr.AddModifer(new TarBuff(template, 1f));
                ai.ModiferMgr.mAi = ai;
                break;
            case EBufferType.Speed when go.GetComponent<MovementAgent>() is { } walk && walk.ModiferMgr.AllowToAdd(template.mTemplateID):
                walk.ModiferMgr.AddModifer(new TarBuff(template, 1f));
                walk.ModiferMgr.mHostAgent = walk;
                break;
        }
    }
}
