using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>The one-off effects the self-flying objects leave where they hit, and the planar test of their arrival.</summary>
internal static class FlightEffects
{
    /// <summary>The group the hit effects are cloned from.</summary>
    public const string EffectGroup = "Effect/Prefabs/";

    /// <summary>A clone of the effect template at a point that goes after its life; none when the template is missing.</summary>
    public static GameObject? Leave(string path, Vector3 at, float life)
    {
        if (GameApp.InstantiatePrefab(path) is not { } effect)
        {
            return null;
        }

        effect.Transform.Position = at;
        var end = effect.GetComponent<AutoDestroy>() ?? effect.AddComponent(new AutoDestroy());
        end.DelayTime = life;
        return effect;
    }

    /// <summary>
    /// Whether a step keeps a straight flight short of its end: the way from the start after the step, in x and y with
    /// only the step's own z, is shorter than the whole line.
    /// </summary>
    public static bool StaysShort(Vector3 position, Vector3 start, Vector3 step, float length)
    {
        var after = new Vector3(position.X - start.X + step.X, position.Y - start.Y + step.Y, step.Z);
        return after.Length() < length;
    }

    /// <summary>The step of a straight flight at a time since launch: speeding up above 0, else braked or even.</summary>
    public static Vector3 LineStep(Vector3 direction, float elapsed, float acceleration, float deltaTime, float initialSpeed) =>
        acceleration > 0f
            ? XOffsetFly.AccelerateUp(direction, elapsed, acceleration, deltaTime, initialSpeed)
            : XOffsetFly.AccelerateDown(direction, elapsed, acceleration, deltaTime, initialSpeed);

    /// <summary>The unit direction of a line, none when it is 0.00001 long or shorter.</summary>
    public static Vector3 DirectionOf(Vector3 line, out float length)
    {
        length = line.Length();
        return length > 0.00001f ? line / length : Vector3.Zero;
    }
}
