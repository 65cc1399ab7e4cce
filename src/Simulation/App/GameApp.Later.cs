using System.Collections;
using Tallkeep.Engine.Routines;

namespace Tallkeep.Game.App;

/// <summary>Work run later on the main thread.</summary>
public sealed partial class GameApp
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="times"/> seconds of game time, in the frame; nothing without a root object.</summary>
    public static void LateExcute(float times, Action action) => msInstance?.StartRoutine(LateRoutine(times, action));

    private static IEnumerator LateRoutine(float times, Action action)
    {
        yield return new WaitSeconds(times);
        action();
    }
}
