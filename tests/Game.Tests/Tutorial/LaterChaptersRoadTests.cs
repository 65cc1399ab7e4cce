using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>
/// The guide's chapters of the first laboratory and magic-room taps against the local server, on a device that has
/// played the second chapter.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaterChaptersRoadTests : IDisposable
{
    private const string Laboratory = "GameApp/Town/Laboratory1(Clone)";
    private const string MagicRoom = "GameApp/Town/MagicRoom1(Clone)";

    private readonly FollowingTime _clock = new();
    private AccountRoad? _road;
    private GuideFollower? _follow;

    public void Dispose() => _road?.Dispose();

    private static LocalSaved Saved => LocalSaved.Instance;

    private static NGController Guide => NGController.Instance!;

    private AccountRoad Road => _road!;

    private GuideFollower Follow => _follow!;

    private bool Logged(string text) => Road.Game.Host.LogLines.Contains(text);

    private town.Town Stored() => new(Road.Server.Server.Store.Towns.Find(Road.Account.mAccountId)!);

    // A new guest's town from the given maker on a device whose guide is past the second chapter; the server's clock
    // follows the game's, so a builder's work ends for both at once.
    private void StartGuest(Func<long, long, town.Town> town)
    {
        _road = new AccountRoad(
            new LocalServerOptions { StartTown = town, Time = _clock },
            withLoadingScreen: true,
            beforeStart: () => NGController.Scripts = NGController.GameScript);
        var engineClock = _road.Game.Core.Clock;
        _clock.RealSeconds = () => engineClock.RealTimeSinceStartup;
        _follow = new GuideFollower(_road);
        (Saved.LNG, Saved.NG) = (3, 0);
        _road.StartAsNewGuest();
        Assert.True(Logged("CheckLoadNode:3_0"));
        Assert.False(NGController.mIsNGing);
    }

    // Pans the town over a building as a drag does and taps it until its click chapter begins.
    private void TapUntilClickChapter(string building, string description)
    {
        var at = Guide.FindObj(building)!.Transform.Position;
        var camera = Road.Gui.MainCamera!.Transform.Position;
        Road.Gui.MoveCameraXYInertia(new System.Numerics.Vector3(camera.X - at.X, camera.Y - at.Y, 0));
        Follow.Until(() => Logged("ClickBegin ") || (Guide.FindObj(building) is { } target && Follow.Press(target) && false), "the tap on the " + description);
    }

    [Fact]
    public void The_first_laboratory_tap_plays_the_research_chapter_whose_Orc_research_the_server_stores()
    {
        StartGuest(GuideRoadTown.BeforeFirstResearch);
        var meat = Stored().profile!.meat;

        TapUntilClickChapter(Laboratory, "laboratory");
        Follow.Until(() => Guide.mIsRunOver && Guide.mMessage is null, "the research chapter played");

        // The Orc's first research: 400 meat and half an hour, by the server's prices.
        var research = Stored().buildings!.laboratory!;
        Assert.Equal((1, (long)EMonsterType.Orc), (research.main_type, research.sub_type));
        Assert.InRange(research.timestamp - _clock.Now, 1_700, 1_800);
        Assert.Equal(meat - 400, Stored().profile!.meat);
        Assert.Equal((1, 0, 3, 0), (Saved.LaboratoryClick, Saved.MagicRoomClick, Saved.LNG, Saved.NG));
    }

    [Fact]
    public void The_first_magic_room_tap_plays_the_spell_chapter_in_tutorial_battle_3_to_its_end_with_the_battle_still_running()
    {
        StartGuest(GuideRoadTown.BeforeFirstResearch);

        TapUntilClickChapter(MagicRoom, "magic room");
        Assert.Equal((1, 0, 3, 0), (Saved.MagicRoomClick, Saved.LaboratoryClick, Saved.LNG, Saved.NG));

        // Past its talks the chapter enters tutorial battle 3 and points at the spell button; the tap on it is the
        // player's, and the guide's hand goes next to the defending town's magic stand.
        Follow.Until(() => GuideFollower.Pending() is (StepKind.Move, K3), "the spell button tapped in tutorial battle 3");
        Assert.True(Logged("Curtain: LoadBattleNG"));
        Assert.True(Road.Gui.IsOpenUi(EUiPanel.Combat));
        Assert.Equal(EMagicType.LightningStorm, GameApp.BattleSystem!.Assist!.mMagicTemplate?.MagicType);

        // The storm falls on the magic stand the hand marks; the MK2's button comes back and sends the hero, and the
        // chapter ends there, the battle going on.
        var stand = Guide.FindObj(T16)!.GetComponent<AttackTarget>()!;
        Follow.Until(() => Guide.mIsRunOver && Guide.mMessage is null, "the spell chapter played");
        Assert.True(stand.Health < stand.HealthMax, "the storm struck the magic stand");
        Assert.NotNull(GameApp.BattleSystem!.CurrentStage);
        Assert.True(Road.Gui.IsOpenUi(EUiPanel.Combat));
        Assert.Equal((1, 0, 3, 0), (Saved.MagicRoomClick, Saved.LaboratoryClick, Saved.LNG, Saved.NG));
    }
}
