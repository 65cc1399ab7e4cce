using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The listener of a unit's attack animation events: the clip state playing and the event's message.</summary>
public delegate void AttackAnimEventHandler(ClipState? state, string message);

// TODO(unit animation events): the unit's animation controller is reached through these hooks until it exists; each
// default answers "none" and logs once, so an attack without it waits instead of failing.
public abstract partial class AttackObject
{
    /// <summary>
    /// Makes the handler the one listener of the attack events of the caster's animation controller, replacing the one
    /// before; false when the object carries no controller.
    /// </summary>
    public static Func<GameObject, AttackAnimEventHandler, bool> BindAnimEvents = (_, _) => Unwired<bool>("the unit's animation events", false);

    /// <summary>The sound named by the auto-play clip of an effect's animation controller; none without one.</summary>
    public static Func<GameObject, string?> AutoPlaySoundOf = _ => null;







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
