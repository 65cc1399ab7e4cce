using System.Buffers;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>Per-frame handlers taking the frame time, run in the order they were added.</summary>
public sealed class LoopHandler : List<Action<float>>
{
    /// <summary>Runs every handler there is when it starts with the frame time; handlers added or removed meanwhile count from the next run.</summary>
    public void Invoke(float elapse)
    {
        var count = Count;
        if (count == 0)
        {
            return;
        }

        // A borrowed copy: this runs every frame, and a handler may add or remove handlers.
        var handlers = ArrayPool<Action<float>>.Shared.Rent(count);
        try
        {
            CopyTo(handlers);
            for (var i = 0; i < count; i++)
            {
                handlers[i](elapse);
            }
        }
        finally
        {
            ArrayPool<Action<float>>.Shared.Return(handlers, clearArray: true);
        }
    }
}
