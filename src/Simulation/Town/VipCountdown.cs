using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// The caption of the VIP building: its label, followed while the player's VIP period runs by the time it has left,
/// counting down with the server clock.
/// </summary>
/// <remarks>The first caption of a countdown is logged, so a run can tell what the building showed.</remarks>
public sealed class VipCountdown : Component
{
    private string _captionPath = "Caption";
    private PlaceholderLook? _look;
    private string _label = string.Empty;
    private int _shown = -1;

    /// <summary>The text on show.</summary>
    public string Text => _look?.Label ?? string.Empty;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => _captionPath = settings.String("caption", _captionPath);

    /// <inheritdoc />
    protected override void Update()
    {
        if (_look is null)
        {
            _look = (GameObject.Find(_captionPath) ?? GameObject).GetComponent<PlaceholderLook>();
            _label = _look?.Label ?? string.Empty;
            if (_look is null)
            {
                return;
            }
        }

        var left = GameApp.GameWorldOrNull?.PlayerTown?.ActiveTimeLeft ?? 0;
        if (left != _shown)
        {
            var starts = left > 0 && _shown <= 0;
            _shown = left;
            _look.Label = left > 0 ? _label + " " + GameWorld.GetTimeString(left, false).TrimEnd() : _label;
            if (starts)
            {
                GHLog.Log("VIP building: the caption counts down from \"" + _look.Label + "\"");
            }
        }
    }
}
