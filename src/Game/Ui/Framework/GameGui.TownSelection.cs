using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

// TODO(UI framework, town handling): the town view's selection and its moves (SetCholiseFacility,
// SetChoiseMaterialColor, OnSaveFacilityNewLocation ...) arrive with the town's touch handling; until then these
// are plain state the town model reads.
public sealed partial class GameGui
{
    /// <summary>The facility selected in the town view, or none.</summary>
    public Facility? ChoisedFacility { get; set; }

    /// <summary>Town handling is placing a new building.</summary>
    public bool IsBuild { get; set; }

    /// <summary>The layout panel is in its edit mode.</summary>
    public bool IsEdit { get; set; }
}
