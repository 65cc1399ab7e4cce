using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Attacks;

// TODO(attacks): the seventeen attack kinds come with the attack objects.

/// <summary>
/// One attack in flight, from a caster to a target. The battle steps it once a frame by its stage; each stage's work
/// moves <see cref="mStage"/> on, and an object in <see cref="AttackStage.End"/> is stopped in the next frame.
/// </summary>
public abstract class AttackObject
{
    public AttackStage mStage;
    public AttackCaster? mCaster;
    public AttackTarget? mTarget;
    public AttackTemplate? Template;
    public XTable? Attribute;
    public XTable? AttackParam;

    /// <summary>Prepares the attack; after it the battle steps the object every frame.</summary>
    public virtual void Start()
    {
    }

    public virtual void BeforeReady(float t)
    {
    }

    public virtual void DoReady(float t)
    {
    }

    public virtual void BeforeFly(float t)
    {
    }

    public virtual void DoFly(float t)
    {
    }

    public virtual void BeforeHit(float t)
    {
    }

    public virtual void DoHit(float t)
    {
    }

    public virtual void BeforeStop()
    {
    }

    public virtual void DoStop()
    {
    }
}
