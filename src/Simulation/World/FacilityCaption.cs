using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.World;

/// <summary>
/// The caption of a facility's model: the facility's name from its row (the label of the caption's look when the
/// row has none) followed by a building's level; the facility hands itself over when its model is made.
/// </summary>
/// <remarks>
/// The caption's look fits it to the room: a smaller font, then the name over the level on two lines. The prefabs let
/// it shrink to 6 px rather than the usual floor, so that even zoomed out a player reads the whole name, not one cut
/// in its middle.
/// </remarks>
public sealed class FacilityCaption : Component
{
    private string _captionPath = "Caption";
    private PlaceholderLook? _look;
    private string _name = string.Empty;

    /// <summary>The text on show.</summary>
    public string Text => _look?.Label ?? string.Empty;

    /// <summary>Shows the facility's name and, for a building, its level.</summary>
    public void Show(Facility facility)
    {
        Resolve();
        if (_look is null)
        {
            return;
        }

        var template = facility.FacilityTemplate;
        var name = template?.mName is [{ Length: > 0 } rowName, ..] && rowName != "0" ? rowName : _name;
        _look.Label = facility is Building && template is not null
            ? name + " Lv " + template.mLevel.ToString(CultureInfo.InvariantCulture)
            : name;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => _captionPath = settings.String("caption", _captionPath);

    private void Resolve()
    {
        if (_look is not null)
        {
            return;
        }

        _look = (GameObject.Find(_captionPath) ?? GameObject).GetComponent<PlaceholderLook>();
        _name = _look?.Label ?? string.Empty;
    }
}
