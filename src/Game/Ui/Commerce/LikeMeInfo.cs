using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The like row: the crystals a like of the game's page pays.</summary>
public sealed class LikeMeInfo : Component
{
    public UiLabel? CrystalNumber;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => CrystalNumber = settings.Component<UiLabel>("crystalNumber");
}
