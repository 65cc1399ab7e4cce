/*
 * Plays one guild war from the declaration in the guild panel to the return from the battle, on a
 * local server, checking what each screen draws. The road, the clock and the audit are shared by
 * the whole walk. Each stage waits through PumpUntil for a game state, then clicks or audits, so
 * the order of the steps is the order the game itself demands. CheckCastleLabels adds a geometric
 * check of the map: it projects castles to the screen with PictureOf and compares them with the
 * label boxes through Overlap.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Guild.Map;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>
/// The guild-war road's screens against the local server, each audited as drawn: the map with its help page and
/// without, a castle's window, the lord-war battle in its fight, its result and the map again.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildWarScreensLayoutTests : IDisposable
{
    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;
    private readonly RoadScreenAudit _audit;

    public GuildWarScreensLayoutTests()
    {
        // The road keeps this same clock instance, so adding to _time.Skipped later moves the time
        // of the running game.
        _road = GuildWarRoad.StartOnWarDay(_time);
        // The interface is handed over as a callback and so is read from the road at each use, not
        // captured once here.
        _audit = new RoadScreenAudit(_road.Game.Host, () => _road.Gui);
    }

    public void Dispose()
    {
        _road.Dispose();
        // These statics outlive the test instance, so they are reset here or the next test in the
        // collection would start with this war's state.
        UnionActivityControl.ResetStatics();
    }

    private GameGui Gui => _road.Gui;

    private static UnionActivityControl Map => GameApp.GuildSystem!.UnionActivityControl;

    [Fact]
    public void The_guild_war_map_a_castle_and_its_battle_read_with_no_town_label_over_them()
    {
        GuildWarRoad.FoundWarKeep(_road, _time);
        Gui.OpenUI(EUiPanel.Guild);
        _road.PumpUntil(() => Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel is { ButtonBattle.GameObject.ActiveInHierarchy: true }, "the war section's declare button");
        // The panel object is held across the click, because the wait below looks for ObjWaiting
        // on the same section.
        var section = Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel!;
        _road.Driver.Click(section.ButtonBattle!.GameObject.Path);
        _road.PumpUntil(() => section.ObjWaiting!.ActiveInHierarchy, "the section waiting");
        Gui.CloseUI(EUiPanel.Guild);
        _time.Skipped += 7200;
        // The query runs after the clock has moved, so that it sees the later time. The wait that
        // follows needs the combat status, a battle id other than 0 and the open start window
        // together.
        GameApp.GuildSystem!.CheckActivityQuery(null);
        _road.PumpUntil(() => Map.CurrentActivityBattleStatus == (int)EDomainBattleState.Combating && Map.BattleId != 0 && Gui.GetUI(EUiPanel.GuildBattleBegin)!.IsOpen, "the lord war's start window");
        Gui.GetUI<GuildBattleBeginController>(EUiPanel.GuildBattleBegin)!.ReturnBack();

        Gui.OpenUI(EUiPanel.Guild);
        _road.PumpUntil(() => Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel is { ObjBeginning.ActiveInHierarchy: true }, "the war section's combat");
        _road.Driver.Click(Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel!.ButtonBattleInfo!.GameObject.Path);
        // The curtain must be gone as well as the castles loaded, or the audit would meet a map
        // that is still covered.
        _road.PumpUntil(() => Map.UnionActivityMapObj!.ActiveSelf && Map.Castles.Count == 40 && !Gui.IsOpenUi(EUiPanel.CurtainMap), "the map with its castles, the curtain gone");
        // The help page lies over the map at first, so it is audited by its own panel id. Only
        // after its button is clicked does the audit take everything shown.
        _audit.Check("the guild-war map's help", [EUiPanel.GuildBattleHelp]);
        _road.Driver.Click("UI Root/UIPanel/GuildBattleHelp/ButtonIn");
        _audit.Check("the guild-war map", _audit.Shown());
        var camera = ActivityCameraMoveControl.Instance!;
        _road.PumpUntil(() => camera is { mCameraStatus: ActivityCameraMoveControl.CameraStatus.Near, IsCameraStatusChange: false }, "the near view");
        // The label sets are named the other way round from the views: the near view reads
        // UItransfromFar and the far view UItransfromNear.
        CheckCastleLabels("near", Map.UItransfromFar, isOnOwnCastle: false);
        camera.CameraToBig();
        // Both conditions are needed: the status names the view, while IsCameraStatusChange tells
        // whether the camera is still changing over, and label positions are only worth measuring
        // at rest.
        _road.PumpUntil(() => camera is { mCameraStatus: ActivityCameraMoveControl.CameraStatus.Far, IsCameraStatusChange: false }, "the far view");
        CheckCastleLabels("far", Map.UItransfromNear, isOnOwnCastle: true);
        camera.CameraToSmall();
        _road.PumpUntil(() => camera is { mCameraStatus: ActivityCameraMoveControl.CameraStatus.Near, IsCameraStatusChange: false }, "the near view again");

        // The tap goes to the castle's projected screen point, so it depends on the near view
        // being restored above. Index 12 is castle 13 in the numbering CheckCastleLabels uses.
        GuildWarRoad.Tap(_road, Map.mCamera!.WorldToScreen(Map.Castles[12].Transform.Position));
        _road.PumpUntil(() => Gui.IsOpenUi(EUiPanel.GuildBattle), "the castle window");
        _road.Game.Host.Step(30);
        _audit.Check("a castle's window", [EUiPanel.GuildBattle]);

        var view = Gui.GetUI<GuildBattleController>(EUiPanel.GuildBattle)!;
        _road.Driver.Click(view.ButtonAttack!.GameObject.Path);
        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is not null && Gui.IsOpenUi(EUiPanel.Combat) && !Gui.IsOpenUi(EUiPanel.Curtain), "the lord-war battle");
        var driver = new RaidDriver(GameApp.BattleSystem!);
        // The frame cap turns a battle that never finishes into a failed assertion below, not an
        // endless loop.
        while (!driver.IsOver && driver.Frames < 20_000)
        {
            driver.BeforeFrame();
            _road.Game.Host.Step();
            // Equality makes this a single audit in mid-fight; a battle that is over before frame
            // 600 leaves the loop without it.
            if (driver.Frames == 600)
            {
                _audit.Check("the lord-war battle in its fight", _audit.Shown());
            }
        }

        Assert.True(driver.IsOver, "the battle ended");
        _road.PumpUntil(() => Gui.IsOpenUi(EUiPanel.CombatEnd), "the battle's result");
        var result = Gui.GetUI<CombatEndController>(EUiPanel.CombatEnd)!;
        _road.Game.Host.Step(60);
        // A hero that rose a level shows its view over the result first; its button shows the next, then the result.
        for (var heroes = 0; result.AnimationHeroLevelUp is { ActiveSelf: true } && heroes < 10; heroes++)
        {
            result.OnclickLevelUpOk();
            _road.Game.Host.Step(30);
        }

        _audit.Check("the lord-war battle's result", _audit.Shown());
        result.OnclickGoHome();
        _road.PumpUntil(() => Map.UnionActivityMapObj!.ActiveSelf && Gui.IsOpenUi(EUiPanel.GuildBattleMenu) && !Gui.IsOpenUi(EUiPanel.Curtain), "the map again");
        if (Gui.IsOpenUi(EUiPanel.WindowRate))
        {
            // A won battle may ask for a rating over the map: the prompt alone is on screen, until put off.
            _audit.Check("the rating prompt over the map", [EUiPanel.WindowRate]);
            _road.Driver.Click("UI Root/UIPanel/WindowRate/Window/ButtonLater");
        }

        _audit.Check("the guild-war map after the battle", _audit.Shown());

        _audit.AssertClear();
    }

    // The castle labels of a view whose castles stand whole on the screen: their texts read, and none stands on a
    // castle's picture (its model and the badges it shows). A far banner may stand on its own big castle's edge.
    private void CheckCastleLabels(string view, Dictionary<int, Transform> labels, bool isOnOwnCastle)
    {
        var size = _road.Game.Core.ScreenSize;
        // A box counts only when it lies wholly on the screen, edges included.
        bool OnScreen(UiScreenRect box) => box.X >= 0 && box.Y >= 0 && box.Right <= size.X && box.Bottom <= size.Y;
        // A local function, so each call reads the labels as they stand then. Labels at half scale
        // or less are left out, as are those with any widget box partly off the screen. The length
        // test is needed because All is true for an empty array.
        List<(int Id, GameObject Label, UiScreenRect[] Boxes)> Shown() =>
        [
            .. labels.Where(pair => pair.Value.GameObject.ActiveInHierarchy && pair.Value.LocalScale.X > 0.5f)
                .Select(pair => (pair.Key, pair.Value.GameObject, pair.Value.GameObject.GetComponentsInChildren<UiWidget>().Where(w => w.GameObject.ActiveInHierarchy).Select(w => w.ScreenQuad.Bounds).ToArray()))
                .Where(label => label.Item3.Length > 0 && label.Item3.All(OnScreen)),
        ];

        // The map's own screens and the toasts stand over the labels; they are audited as the map's screens.
        _audit.Check($"the guild-war map's castle labels, {view}", () => Shown().Select(label => label.Label), over: [.. _audit.Shown(), EUiPanel.AchievementComplete]);
        var shown = Shown();
        // Without a minimum the overlap check could pass simply because no label was there to
        // compare.
        Assert.True(shown.Count >= 6, $"{view}: {shown.Count} castle labels on the screen");
        // Ids are the list position plus one and have to agree with the keys of the label
        // dictionary, since the own-castle exception below compares the two.
        var pictures = Map.Castles.Select((anchor, i) => (Id: i + 1, Box: PictureOf(anchor))).Where(castle => castle.Box is not null).ToList();
        // Every widget box of a label is tested against every castle picture. With isOnOwnCastle
        // set, a label may touch the castle of its own id but still no other.
        var faults = (from label in shown
                      from box in label.Boxes
                      from castle in pictures
                      where !(isOnOwnCastle && castle.Id == label.Id) && Overlap(box, castle.Box!.Value)
                      select $"{view}: castle {label.Id}'s label {box} stands on castle {castle.Id} {castle.Box}").Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A castle's picture on the screen: the model and its shown badges, through the map's camera; none when shrunk.
    private static UiScreenRect? PictureOf(GameObject anchor)
    {
        if (anchor.Transform.LocalScale.X < 0.5f)
        {
            return null;
        }

        // Each look gives two opposite corners at half its size around its centre: a size of (4,
        // 2) gives (-2, -1) and (2, 1), taken to the world and then to the screen.
        var corners = anchor.GetComponentsInChildren<PlaceholderLook>()
            .Where(look => look.GameObject.ActiveInHierarchy)
            .SelectMany(look => new[] { new Vector3(-look.Size.X, -look.Size.Y, 0), new Vector3(look.Size.X, look.Size.Y, 0) }
                .Select(corner => Map.mCamera!.WorldToScreen(Vector3.Transform(corner / 2f, look.Transform.LocalToWorld))))
            .ToList();
        // Aggregate without a seed throws on an empty list, so a castle with no active look has to
        // leave here.
        if (corners.Count == 0)
        {
            return null;
        }

        // Minimum and maximum are taken per axis, so it does not matter which corner lands higher
        // or further left after projection.
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        return new UiScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Contact of up to one pixel is allowed: with a spanning 0 to 10, a box starting at 9 does not
    /// overlap it, while one starting at 8 does.
    /// </summary>
    private static bool Overlap(UiScreenRect a, UiScreenRect b) => a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1;
}
