using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>
/// An endless idle swing on the object's own <see cref="ZuFrame"/>: a quarter swing up to the rest position plus
/// the range, then between plus and minus the range, one full swing per duration.
/// </summary>
public sealed class ZuTweenStand
{
    public GameObject? tf;
    public Vector3 start_pos;
    public float duration;
    public Vector3 range;
    public ZuFrame? frame;

    /// <summary>Starts swinging <paramref name="tf"/> from where it stands.</summary>
    /// <remarks>
    /// Starting again takes back the legs the earlier swing still has scheduled: left in place, they would keep
    /// moving the object alongside the new swing.
    /// </remarks>
    public void Stand(GameObject tf, float duration, Vector3 range)
    {
        ArgumentNullException.ThrowIfNull(tf);
        frame?.Cancel(this);
        frame = tf.GetComponent<ZuFrame>();
        if (frame is null)
        {
            frame = tf.AddComponent(new ZuFrame());
        }
        else
        {
            frame.Reset();
        }

        this.tf = tf;
        start_pos = tf.Transform.Position;
        this.duration = duration;
        this.range = range;
        OriginToTop();
    }

    /// <summary>Puts the object back to its rest position.</summary>
    public void RePosition() => tf?.Transform.Position = start_pos;

    public void OriginToTop() => Leg(duration * 0.25f, p => start_pos + (range * p), TopToEnd);

    public void TopToEnd() => Leg(duration * 0.5f, p => start_pos + range - (2f * range * p), EndToTop);

    public void EndToTop() => Leg(duration * 0.5f, p => start_pos - range + (2f * range * p), TopToEnd);

    public void Pause(bool pause) => frame?.Pause(pause);

    private void Leg(float seconds, Func<float, Vector3> place, Action next) =>
        frame?.ScheduleLate(seconds, next, p => tf?.Transform.Position = place(p), this);
}
