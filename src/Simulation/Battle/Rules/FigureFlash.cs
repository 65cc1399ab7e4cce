using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A short flash of a figure: its looks take a first colour, then a level falls from 255 by a step a frame, whatever
/// the frame time, each frame giving its colour; below 0 the looks add nothing again and the component goes.
/// </summary>
/// <remarks>
/// The skinned meshes take the colour on a material of the mixing shading, as the model's colour property; the
/// figure's placeholder looks take it as their added colour, so the flash shows on either kind.
/// </remarks>
public abstract class FigureFlash : Component
{
    /// <summary>The figure's skinned meshes.</summary>
    public SkinnedMeshLook[]? OwnRender;

    /// <summary>The flash level, from 255.</summary>
    public float time;

    private PlaceholderLook[] _figure = [];

    /// <summary>The step the level falls each frame, out of 255.</summary>
    protected abstract float Step { get; }

    /// <summary>The colour the flash starts with.</summary>
    protected abstract Color First { get; }

    /// <summary>The colour at a level, as a share of 255.</summary>
    protected abstract Color At(float level);

    /// <inheritdoc />
    protected override void Start()
    {
        OwnRender = GameObject.GetComponentsInChildren<SkinnedMeshLook>().ToArray();
        _figure = FigureLooks.Of(GameObject);
        if (OwnRender.Length == 0 && _figure.Length == 0)
        {
            DestroyComponent();
            return;
        }

        foreach (var look in OwnRender)
        {
            var old = look.SharedMaterial;
            look.SharedMaterial = new Material(CommonSettings.SharderColorMix, First, old?.MainTexture)
            {
                RenderQueue = old?.RenderQueue ?? Material.DefaultRenderQueue,
            };
        }

        FigureLooks.Paint(_figure, First);
        time = 255f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (time < 0f)
        {
            return;
        }

        time -= Step;
        if (time < 0f)
        {
            Paint(new Color(0f, 0f, 0f, 1f));
            DestroyComponent();
            return;
        }

        Paint(At(time / 255f));
    }

    private void Paint(Color colour)
    {
        foreach (var look in OwnRender ?? [])
        {
            if (!look.IsDestroyed && look.SharedMaterial is { } material)
            {
                material.Color = colour;
            }
        }

        FigureLooks.Paint(_figure, colour);
    }
}
