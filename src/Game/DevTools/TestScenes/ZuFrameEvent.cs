namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>One event of a <see cref="ZuFrame"/>: told its progress each logical frame and finished at its end frame.</summary>
public sealed class ZuFrameEvent
{
    public int start_frame;
    public int end_frame;

    /// <summary>Called at the end frame; none is allowed, and then the end does nothing.</summary>
    public Action? on_finish;

    public Action<float>? on_update;

    // Who scheduled the event, so that one owner's events can be taken back together.
    internal object? Owner;

    /// <summary>How far the event is at <paramref name="now_frame"/>: 0 at scheduling, 1 at its end.</summary>
    public float GetProgress(int now_frame) => (now_frame - start_frame) / (float)(end_frame - start_frame);
}
