using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The flash of a unit as it appears: its looks light up white and fade by 13/255 a frame, whatever the frame time,
/// to black (nothing added) on the 20th frame; then the component goes.
/// </summary>
/// <remarks>
/// The skinned meshes take the colour on a material of the mixing shading, as the model's colour property; the
/// figure's placeholder looks take it as their added colour, so the flash shows on either kind.
/// </remarks>
public sealed class MonsterColorChange : Component
{
    /// <summary>The step the flash level falls each frame, out of 255.</summary>
    public const float Step = 13f;

    /// <summary>The unit's skinned meshes.</summary>
    public SkinnedMeshLook[]? OwnRender;

    /// <summary>The flash level, from 255.</summary>
    public float time;

    private PlaceholderLook[] _figure = [];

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
            look.SharedMaterial = new Material(CommonSettings.SharderColorMix, Color.White, old?.MainTexture)
            {
                RenderQueue = old?.RenderQueue ?? Material.DefaultRenderQueue,
            };
        }

        FigureLooks.Paint(_figure, Color.White);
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

        var t = time / 255f;
        Paint(new Color(t, t, t, 1f));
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
