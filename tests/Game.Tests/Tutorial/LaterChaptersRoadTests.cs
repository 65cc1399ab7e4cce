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
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.World;
using Tallkeep.LocalServer;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>
/// The guide's chapters after the second against the local server, on a device that has played the second chapter:
/// the guild chapter of palace 4 and those of the first laboratory and magic-room taps.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaterChaptersRoadTests : IDisposable
{
    private const string Laboratory = "GameApp/Town/Laboratory1(Clone)";
    private const string MagicRoom = "GameApp/Town/MagicRoom1(Clone)";
    private const string LevelUpHome = "UI Root/UIPanel/LevelUP/Window/ButtonGoHome";
    private const string CrystalsYes = "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes";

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

    // Pans the town over a building as a drag does and taps it until the control it brings up can be touched.
    private void TapUntilShown(string building, string control, string description)
    {
        PanTo(building);
        Follow.Until(() => Guide.FindObj(building) is { } target && Follow.Press(target), "the tap on " + description);
        Follow.Until(() => Road.Driver.CanTouch(control), "the control the tap on " + description + " brings up");
    }

    private void PanTo(string building)
    {
        var at = Guide.FindObj(building)!.Transform.Position;
        var camera = Road.Gui.MainCamera!.Transform.Position;
        Road.Gui.MoveCameraXYInertia(new System.Numerics.Vector3(camera.X - at.X, camera.Y - at.Y, 0));
    }

    // Pans the town over a building as a drag does and taps it until its click chapter begins.
    private void TapUntilClickChapter(string building, string description)
    {
        PanTo(building);
        Follow.Until(() => Logged("ClickBegin ") || (Guide.FindObj(building) is { } target && Follow.Press(target) && false), "the tap on the " + description);
    }

    [Fact]
    public void The_palace_raised_to_4_plays_the_guild_chapter_once_the_level_up_panel_closes_and_it_ends_on_the_guild_panels_recommendations()
    {
        StartGuest(GuideRoadTown.BeforePalace4);
        Road.CloseBattleLog();
        Assert.False(Road.Driver.Find(M31).ActiveSelf, "the palace rules hide the guild button below palace 4");

        // The palace tapped, its upgrade bought outright from the function bar and the building's window.
        TapUntilShown(T11, F3, "the palace");
        Road.Driver.Click(F3);
        Road.PumpUntil(() => Road.Driver.CanTouch(I5), "the upgrade window");
        Road.Driver.Click(I5);
        Road.PumpUntil(() => Road.Driver.CanTouch(CrystalsYes), "the crystals asked");
        Road.Driver.Click(CrystalsYes);
        Road.PumpUntil(() => Road.Gui.IsOpenUi(EUiPanel.LevelUP), "the level-up panel of palace 4");
        Assert.Null(Guide.mCurrentLoadNode);
        Road.PumpUntil(() => Road.Driver.CanTouch(LevelUpHome), "the level-up panel's button home");
        Road.Driver.Click(LevelUpHome);

        // The chapter takes the player to the guild button, now shown, and from the guild panel to its recommendations.
        Follow.Until(() => Guide.mCurrentLoadNode?.LoadId == 3 && Guide.mIsRunOver && Guide.mMessage is null, "the guild chapter played");
        Assert.True(Logged("Save :3_1"));
        Assert.True(Road.Gui.IsOpenUi(EUiPanel.Guild) && Road.Driver.Find(M31).ActiveSelf, "the guild button, shown, opened the guild panel");
        Assert.Equal((3, 2), (Saved.LNG, Saved.NG));
        var search = Road.Gui.GetUI<GuildController>(EUiPanel.Guild)!.GuildSearchInfo!;
        Road.PumpUntil(() => search.mRecommendIcon.Count > 0, "the recommended guilds listed");
        Assert.True(search.GameObject.ActiveInHierarchy);
        Assert.Equal(4, Stored().profile!.castle_level);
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
