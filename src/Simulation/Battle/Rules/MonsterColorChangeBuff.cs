using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A timed tint on a unit: purple for poison (0), green for slowing (1), grey for stone (2); reset and removed when
/// its time is up. The adder sets <see cref="TimeStay"/> and <see cref="Color"/>, calls <see cref="Init"/>, then sets
/// <see cref="StartCountDown"/>; a poison or slowing that finds one on the unit only sets its time again.
/// </summary>
/// <remarks>
/// The figure's placeholder looks stand in for the meshes: the tint is their added colour, the grey their
/// desaturation. The skinned meshes take the tint as their material colour and have no grey.
/// </remarks>
public sealed class MonsterColorChangeBuff : Component
{
    /// <summary>The figure's looks.</summary>
    public PlaceholderLook[]? OwnRender;

    /// <summary>The unit's skinned meshes.</summary>
    public SkinnedMeshLook[]? SkinMeshRender;

    /// <summary>Seconds of tint left.</summary>
    public float TimeStay;

    /// <summary>0 purple, 1 green, 2 grey.</summary>
    public int Color;

    /// <summary>The tint of purple and green; grey does not read it.</summary>
    public Color c;

    /// <summary>The countdown runs.</summary>
    public bool StartCountDown;

    private const int Grey = 2;

    /// <summary>Takes the unit's looks and applies the tint <see cref="Color"/> chooses.</summary>
    public void Init()
    {
        OwnRender = FigureLooks.Of(GameObject);
        SkinMeshRender = GameObject.GetComponentsInChildren<SkinnedMeshLook>().ToArray();
        c = Color switch
        {
            0 => new Color(0.39f, 0f, 0.39f, 1f),
            1 => new Color(0f, 1f, 0f, 1f),
            _ => c,
        };
        Apply(Color == Grey ? null : c, Color == Grey);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!StartCountDown)
        {
            return;
        }

        TimeStay -= Core.Clock.DeltaTime;
        if (TimeStay >= 0f)
        {
            return;
        }

        Apply(Color == Grey ? null : new Color(0f, 0f, 0f, 1f), false);
        StartCountDown = false;
        DestroyComponent();
    }

    // A colour for every look that still exists, or the grey switched on or off.
    private void Apply(Color? colour, bool grey)
    {
        if (colour is { } tint)
        {
            FigureLooks.Paint(OwnRender, tint);
            foreach (var mesh in SkinMeshRender ?? [])
            {
                if (!mesh.IsDestroyed && mesh.SharedMaterial is { } material)
                {
                    material.Color = tint;
                }
            }

            return;
        }

        foreach (var look in OwnRender ?? [])
        {
            if (!look.IsDestroyed)
            {
                look.Desaturate = grey;
            }
        }
    }
}
