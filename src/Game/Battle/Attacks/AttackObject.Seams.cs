using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Attacks;

// The unit's animation controller and the AI agent's splash selections are reached through these hooks, which tests
// replace. TODO(battle AI): the splash hooks answer "none" and log once until they point at the agent's selections, so
// an attack without them splashes nobody instead of failing.
public abstract partial class AttackObject
{
    /// <summary>
    /// Makes the handler the one listener of the attack events of the caster's animation controller, replacing the one
    /// before; false when the object carries no controller.
    /// </summary>
    public static Func<GameObject, AnimEventHandler, bool> BindAnimEvents = static (obj, handler) =>
        obj.GetComponent<AnimationController>() is { } controller && (controller.OnAnimEvent = handler) is not null;

    /// <summary>The sound named by the auto-play clip of an effect's animation controller; none without one.</summary>
    public static Func<GameObject, string?> AutoPlaySoundOf = static obj => obj.GetComponent<AnimationController>()?.AutoPlaySoundName;

    /// <summary>The agent's splash candidates within a range of a point (distance not above the range).</summary>
    public static Func<AIAgent, Vector3, float, List<AttackTarget>?> AgentSplashAtPoint = (_, _, _) => Unwired<List<AttackTarget>?>("the splash around a point", null);

    /// <summary>The agent's splash candidates on a floor whose x differs from the given x by less than the range.</summary>
    public static Func<AIAgent, float, float, int, List<AttackTarget>?> AgentSplashOnFloor = (_, _, _, _) => Unwired<List<AttackTarget>?>("the splash along a floor", null);

    /// <summary>The agent's splash candidates near the segment from one point to another.</summary>
    public static Func<AIAgent, Vector3, Vector3, float, List<AttackTarget>?> AgentSplashAlongLine = (_, _, _, _) => Unwired<List<AttackTarget>?>("the splash along a line", null);

    /// <summary>The agent's splash candidates in a cell; a negative row or column matches any.</summary>
    public static Func<AIAgent, int, int, List<AttackTarget>?> AgentSplashInCell = (_, _, _) => Unwired<List<AttackTarget>?>("the splash in a cell", null);

    /// <summary>The agent's splash candidates in a cell (negative matches any) and within a range of a point.</summary>
    public static Func<AIAgent, Vector3, float, int, int, List<AttackTarget>?> AgentSplashInCellNear = (_, _, _, _, _) => Unwired<List<AttackTarget>?>("the splash in a cell near a point", null);

    /// <summary>The agent's splash candidates in a room: the units in its cell and the buildings of its floor that span its column.</summary>
    public static Func<AIAgent, Room, List<AttackTarget>?> AgentSplashInRoom = (_, _) => Unwired<List<AttackTarget>?>("the splash in a room", null);

    private static readonly HashSet<string> msUnwiredLogged = [];

    private static T Unwired<T>(string what, T answer)
    {
        if (msUnwiredLogged.Add(what))
        {
            GHLog.Log($"attacks: no hook for {what} yet");
        }

        return answer;
    }
}
