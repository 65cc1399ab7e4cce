using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Account;

/// <summary>
/// Shows a turn of the loading backdrop the way a flat drawing can: each layer below it shifts by the backdrop's
/// angles times its own depth factor, so far layers move less than near ones.
/// </summary>
/// <remarks>The backdrop is drawn flat, so a turn about x or y would show nothing by itself.</remarks>
public sealed class BackdropParallax : Component
{
    private List<(Transform Layer, Vector3 Home, float Factor)> _layers = [];

    /// <summary>Pixels of shift per degree of turn for a layer of factor 1.</summary>
    public float PixelsPerDegree = 4f;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => PixelsPerDegree = settings.Float("pixelsPerDegree", PixelsPerDegree);

    /// <inheritdoc />
    protected override void Start()
    {
        for (var i = 0; i < GameObject.Children.Count; i++)
        {
            var layer = GameObject.Children[i].Transform;
            _layers.Add((layer, layer.LocalPosition, (i + 1f) / GameObject.Children.Count));
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var angles = Transform.LocalEulerAngles;
        var x = Signed(angles.X);
        var y = Signed(angles.Y);
        foreach (var (layer, home, factor) in _layers)
        {
            layer.LocalPosition = home + new Vector3(y * factor * PixelsPerDegree, x * factor * PixelsPerDegree, 0f);
        }
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var copy = (BackdropParallax)base.CloneComponent();
        copy._layers = [];
        return copy;
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
