/*
 * Checks the banner over another player's town: the owner's figures, the hiding of facilities by
 * visit type, and the way home. The constructor resets the statics, shows the sample town, gives
 * it a neighbour's data and makes it the current town; Show then opens the panel with a visit type
 * and returns its controller.
 */
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>The banner over a visited town, headless on its template.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class VisitBannerTests : IDisposable
{
    private readonly TownScene _scene;
    private readonly Game.Town.Town _town;

    public VisitBannerTests()
    {
        GameStatics.ResetAll();
        _scene = new TownScene(_ => [new Game.Services.MedalDanSystem()]);
        _town = _scene.ShowSampleTown();
        (_town.NickName, _town.PlayerLevel, _town.Medal) = ("Neighbour", 12, 640);
        _scene.World.mCurrentTown = _town;
    }

    public void Dispose() => _scene.Dispose();

    private VisitController Show(int visitType)
    {
        _scene.Gui.OpenUI(EUiPanel.Visit, new XTable { ["VisitType"] = visitType });
        return (VisitController)_scene.Gui.GetUI(EUiPanel.Visit)!;
    }

    /// <summary>
    /// Reads the active flags when enumerated, so calling it before and after the banner opens
    /// gives the state at each moment.
    /// </summary>
    private IEnumerable<bool> HiddenKinds() => _town.Facilities.Values
        .Where(facility => facility.FacilityTemplate is { mCanBeSeen: false })
        .Select(facility => facility.GameObject!.ActiveSelf);

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_banner_shows_the_owner_and_a_strangers_visit_hides_the_facilities_not_meant_to_be_seen(int visitType, bool shown)
    {
        // Assert.All passes on an empty sequence, so without at least one such facility the check
        // below would prove nothing.
        Assert.NotEmpty(HiddenKinds());

        var banner = Show(visitType);

        Assert.Equal(("12", "Neighbour", "640"), (banner.Level!.Text, banner.Name!.Text, banner.Medal!.Text));
        Assert.Equal("medal" + Game.Services.MedalDanSystem.GetMedalDanInfo(640), banner.MedalDan!.SpriteName);
        Assert.All(HiddenKinds(), isActive => Assert.Equal(shown, isActive));
        // Guards against hiding too much: a facility that may be seen stays active on either
        // visit.
        Assert.Contains(_town.Facilities.Values, facility => facility.FacilityTemplate is { mCanBeSeen: true } && facility.GameObject!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_goes_home_as_the_button_does()
    {
        var banner = Show(1);

        Assert.True(banner.ReturnBack());

        var curtain = _scene.Gui.GetUI(EUiPanel.Curtain)!;
        Assert.True(curtain.IsOpen);
        // Going home is an ordinary curtain opened with the VisitGoHome battle type.
        Assert.Equal(VisitController.VisitGoHome, curtain.mAttribute!.Int("BattleType"));
    }
}
