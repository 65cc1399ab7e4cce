using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The crystal shortage window: to the build menu's treasure tab, or a rewarded advert for free crystals.</summary>
public sealed class WindowGetCrystalController : ShortageWindowController
{
    /// <inheritdoc />
    protected override EUiPanel Panel => EUiPanel.WindowGetCrystal;

    /// <inheritdoc />
    protected override int BuildType => 1;

    /// <inheritdoc />
    protected override int AdType => GameWorld.FreeCrystalAd;

    /// <inheritdoc />
    protected override bool CouldGetFree() => GameWorld.CouldGetFreeCrystal();
}
