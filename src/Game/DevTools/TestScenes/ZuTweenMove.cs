using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>A straight move of an object from where it stood when the tween was made to a target position.</summary>
public sealed class ZuTweenMove(GameObject tf, Vector3 end_pos)
{
    public GameObject tf = tf;
    public Vector3 start_pos = tf.Transform.Position;
    public Vector3 end_pos = end_pos;

    /// <summary>Moves there in <paramref name="duration"/> seconds of <paramref name="frame"/>.</summary>
    public void To(ZuFrame frame, float duration, Action? on_finish)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.SetLateByTime(duration, on_finish, p => Place(start_pos, end_pos, p));
    }

    /// <summary>Moves there, then from the finish back again; <paramref name="on_finish_to"/> runs once the way back is scheduled.</summary>
    public void PingPong(ZuFrame frame, float duration_to, Action? on_finish_to, float duration_back, Action? on_finish_back)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.SetLateByTime(
            duration_to,
            () =>
            {
                frame.SetLateByTime(duration_back, on_finish_back, p => Place(end_pos, start_pos, p));
                on_finish_to?.Invoke();
            },
            p => Place(start_pos, end_pos, p));
    }

    private void Place(Vector3 from, Vector3 to, float p) => tf.Transform.Position = from + ((to - from) * p);
}
