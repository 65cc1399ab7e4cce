/*
 * On a mouse press inside the main camera's view, casts a ray up to 1000 units against the
 * configured layer and moves the green highlight to the look it hits.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Client.Demo;

/// <summary>A click picks the room under the pointer through the main camera: it is tinted and outlined until
/// another is picked.</summary>
public sealed class DemoPicker : Component
{
    private int _layerMask = ~0;
    private PlaceholderLook? _picked;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => _layerMask = 1 << settings.Int("layer", 8);

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Core.Input;
        if (!input.MousePressed || Core.Cameras.Main is not { } camera || !camera.ContainsScreenPoint(input.MousePosition))
        {
            return;
        }

        if (!Core.Physics.Raycast(camera.ScreenPointToRay(input.MousePosition), out var hit, 1000, _layerMask))
        {
            // A click that hits nothing keeps the current pick highlighted.
            return;
        }

        // Clearing comes before the new pick, so clicking the same room again leaves it
        // highlighted; a hit object without a look leaves nothing picked.
        if (_picked is not null)
        {
            _picked.Tint = Color.White;
            _picked.Outline = Color.Clear;
        }

        _picked = hit.GameObject.GetComponent<PlaceholderLook>();
        if (_picked is not null)
        {
            _picked.Tint = new Color(0.6f, 1f, 0.6f);
            _picked.Outline = new Color(0.2f, 1f, 0.2f);
        }
    }
}
