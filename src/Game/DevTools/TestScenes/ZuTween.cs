using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>The test scenes' tweens: moves on one shared <see cref="ZuFrame"/>, and one idle swing per object.</summary>
public sealed class ZuTween
{
    private static ZuTween? _ins;
    private static ZuFrame? _frame;
    private static readonly Dictionary<GameObject, ZuTweenStand> stands = [];

    private ZuTween()
    {
    }

    public static ZuTween Ins => _ins ??= new ZuTween();

    /// <summary>Sets the frame the moves run on.</summary>
    public static void SetFrame(ZuFrame? frame) => _frame = frame;

    /// <summary>Forgets every swing; their frames keep running.</summary>
    public static void Clear() => stands.Clear();

    public static void MoveTo(GameObject tf, Vector3 pos, float duration, Action? on_finish)
    {
        if (_frame is { } frame)
        {
            new ZuTweenMove(tf, pos).To(frame, duration, on_finish);
        }
    }

    public static void MovePingPong(GameObject tf, Vector3 pos, float duration_to, Action? on_finish_to, float duration_back, Action? on_finish_back)
    {
        if (_frame is { } frame)
        {
            new ZuTweenMove(tf, pos).PingPong(frame, duration_to, on_finish_to, duration_back, on_finish_back);
        }
    }

    /// <summary>Starts the object's swing; an object that swings already goes back to its rest position and starts the same swing again.</summary>
    public static void Stand(GameObject tf, float duration, Vector3 range)
    {
        ArgumentNullException.ThrowIfNull(tf);
        if (stands.TryGetValue(tf, out var stand))
        {
            stand.RePosition();
        }
        else
        {
            stands[tf] = stand = new ZuTweenStand();
        }

        stand.Stand(tf, duration, range);
    }

    /// <summary>Pauses or resumes the object's swing; an object without one is ignored.</summary>
    public static void StandPause(GameObject tf, bool pause)
    {
        if (stands.TryGetValue(tf, out var stand))
        {
            stand.Pause(pause);
        }
    }

    internal static void ResetStatics()
    {
        stands.Clear();
        _frame = null;
        _ins = null;
    }
}
