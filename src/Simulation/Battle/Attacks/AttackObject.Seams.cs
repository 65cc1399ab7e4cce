using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Attacks;

// The unit's animation controller is reached through these hooks, which tests replace.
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
}
