using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The heart shortage window: to the build menu's tab of hearts and shields, or a rewarded advert for free hearts.</summary>
public sealed class WindowGetEnergyController : ShortageWindowController
{
    /// <inheritdoc />
    protected override EUiPanel Panel => EUiPanel.WindowGetEnergy;

    /// <inheritdoc />
    protected override int BuildType => 5;

    /// <inheritdoc />
    protected override int AdType => GameWorld.FreeEnergyAd;

    /// <inheritdoc />
    protected override bool CouldGetFree() => GameWorld.CouldGetFreeEnergy();
}
