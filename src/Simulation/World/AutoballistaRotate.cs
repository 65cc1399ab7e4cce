using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Randomness;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.World;

/// <summary>
/// Turns a defence's model now and then while the town is on show: a turn of 1 to 3 seconds to a random side, then
/// a pause of 6 seconds. An autoballista turns its part "Rotation", a swinging mace the part "x" and its level digit.
/// </summary>
/// <remarks>
/// Each script draws from a generator of its own, seeded from a shared counter that starts at 1 and grows with every
/// script, so several traps move differently and a town set up the same way turns the same way every run. It is the
/// engine's seeded kind of generator, never the battle's one: turning a model must not shift a battle's draws.
/// </remarks>
public sealed class AutoballistaRotate : Component
{
    /// <summary>Seconds of pause between two turns.</summary>
    public const float msAutoballistaStandTime = 6f;

    /// <summary>Degrees turned per second.</summary>
    public const float msAutoballistaRotateSpeed = 50f;

    /// <summary>Where the level digit stands in a swinging mace's model name: after the 12 letters of "SwingingMace".</summary>
    public const int MaceLevelDigitAt = 12;

    private static int randomSeed = 1;

    private readonly IRandomSource mRandom;

    /// <summary>The part of the model that turns; none keeps the script idle.</summary>
    public GameObject? mRotateObject;

    /// <summary>A turn is under way.</summary>
    public bool mIsStartRotate;

    /// <summary>The turn under way goes right (the negative sense).</summary>
    public bool mIsRotateRight;

    /// <summary>Seconds left of the turn under way.</summary>
    public float mRotateTime;

    /// <summary>Seconds left of the pause under way; a new script starts its first turn on its first frame.</summary>
    public float mStandTimeLeft;

    /// <summary>A script seeded with the shared counter, which then grows by one.</summary>
    public AutoballistaRotate()
    {
        mRandom = new XoshiroRandom(randomSeed);
        randomSeed++;
    }

    /// <summary>
    /// Chooses the turning part for a trap type: a swinging mace stops its own animation and turns its part "x" and
    /// the level digit of its model's name; an autoballista turns its part "Rotation"; other types stay still.
    /// </summary>
    public void Init(EBuildingType type)
    {
        mRotateObject = type switch
        {
            EBuildingType.SwingingMace => MacePart(),
            EBuildingType.Autoballista => GameObject.FindInChildrenRecursively("Rotation"),
            _ => null,
        };
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mRotateObject is not { IsDestroyed: false } part)
        {
            return;
        }

        var dt = Core.Clock.DeltaTime;
        if (mIsStartRotate)
        {
            var degrees = dt * msAutoballistaRotateSpeed * (mIsRotateRight ? -1f : 1f);
            part.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            mRotateTime -= dt;
            if (mRotateTime <= 0)
            {
                mIsStartRotate = false;
            }

            return;
        }

        mStandTimeLeft -= dt;
        if (mStandTimeLeft <= 0)
        {
            mIsRotateRight = mRandom.Value > 0.5f;
            mRotateTime = 1f + 2f * mRandom.Value;
            mStandTimeLeft = msAutoballistaStandTime;
            mIsStartRotate = true;
        }
    }

    /// <summary>Starts the seeds of new scripts at 1 again.</summary>
    internal static void ResetStatics() => randomSeed = 1;

    // A model named without its level digit has no part to turn; it stays still rather than failing.
    private GameObject? MacePart()
    {
        if (GameObject.GetComponentInChildren<ClipPlayer>(includeInactive: true) is { } clips)
        {
            clips.Enabled = false;
        }

        var name = GameObject.Name;
        if (name.Length <= MaceLevelDigitAt)
        {
            GHLog.LogError($"the swinging mace's model \"{name}\" has no level digit at {MaceLevelDigitAt}; it does not turn");
            return null;
        }

        return GameObject.FindInChildrenRecursively("x" + name[MaceLevelDigitAt]);
    }
}
