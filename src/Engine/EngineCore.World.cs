using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Physics;

namespace Tallkeep.Engine;

public sealed partial class EngineCore
{
    /// <summary>The cameras, and the world drawing through them.</summary>
    public CameraSet Cameras { get; }

    /// <summary>The colliders, and ray casts against them.</summary>
    public CollisionWorld Physics { get; }

    /// <summary>The audio device and the clips found by path.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Lets one renderer add its commands, logging an exception instead of letting it stop the frame.</summary>
    internal void DrawRenderer(Renderer renderer, DrawContext context)
    {
        try
        {
            renderer.Draw(context);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Draw of {renderer.GetType().Name} on '{renderer.Owner?.Path}'");
        }
    }
}
