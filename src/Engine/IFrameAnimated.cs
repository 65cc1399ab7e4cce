using Tallkeep.Engine.Timing;

namespace Tallkeep.Engine;

/// <summary>A component the engine advances in the animation step of each frame (clips, tweens).</summary>
/// <remarks>Runs after routines and before LateUpdate, only while the component is enabled and active.</remarks>
public interface IFrameAnimated
{
    /// <summary>Moves the animation on by this frame's time.</summary>
    void AdvanceAnimation(EngineClock clock);
}
