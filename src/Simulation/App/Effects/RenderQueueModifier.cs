using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>Puts the shared material of its object's look into a render queue, every frame or in one frame only.</summary>
public sealed class RenderQueueModifier : Component
{
    /// <summary>The queue to set.</summary>
    public int renderQueue = 3000;

    /// <summary>Whether the script acts in one frame and then disables itself.</summary>
    public bool runOnlyOnce;

    /// <inheritdoc />
    protected override void Update()
    {
        if (GetComponent<Renderer>()?.SharedMaterial is { } material)
        {
            material.RenderQueue = renderQueue;
        }

        if (runOnlyOnce)
        {
            Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        renderQueue = settings.Int("renderQueue", renderQueue);
        runOnlyOnce = settings.Bool("runOnlyOnce", runOnlyOnce);
    }
}
