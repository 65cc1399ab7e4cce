using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.World;
using Tallkeep.GameData.Campaign;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's own first chapter against the local server, from a fresh guest's palace-1 town.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChapterOneRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(
        new LocalServerOptions { StartTown = NewPlayerTown.Build },
        withLoadingScreen: true,
        beforeStart: () => NGController.Scripts = NGController.GameScript);

    public void Dispose() => _road.Dispose();

    private static LocalSaved Saved => LocalSaved.Instance;

    private bool Logged(string text) => _road.Game.Host.LogLines.Contains(text);

    private static NGController Guide => NGController.Instance ?? throw new InvalidOperationException("the application has no guide");

    // What the guide waits for now, for the failure message: the step's kind and its object, and the last objects it
    // did not find.
    private string Pending() => (Guide.mMessage is { } step
        ? $"{step[StepKeys.Type]} {step.GetValueOrDefault(StepKeys.Str)} {step.GetValueOrDefault(StepKeys.WaitType)} {WhyNotTouched(step.GetValueOrDefault(StepKeys.Str))}"
        : "no step") + "; " + string.Join(" | ", _road.Game.Host.LogLines.Entries.Select(entry => entry.Message)
        .Where(line => line.Contains("find object is null", StringComparison.Ordinal)).Distinct().TakeLast(4)) + " (world tap: " + _whyNoTap + ")";

    private string WhyNotTouched(object? path)
    {
        try
        {
            return path is string widget && widget.StartsWith("UI Root/", StringComparison.Ordinal) ? _road.Driver.PointOf(widget).ToString() : "";
        }
        catch (Tallkeep.Engine.Ui.UiDriverException e)
        {
            return e.Message;
        }
    }

    // Follows the guide as a player does until the condition holds: each tap it waits for on a screen's control is
    // made once the control takes touches, and the hero it waits to see deployed goes to the town's default place.
    private void Follow(Func<bool> until, string description)
    {
        try
        {
            FollowUntil(until, description);
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException(e.Message + "; the guide waits at " + Pending());
        }
    }

    private void FollowUntil(Func<bool> until, string description) =>
        _road.PumpUntil(
            () =>
            {
                // A story the campaign plays between the guide's steps waits for a tap on its talk box.
                if (GameApp.GameGuiOrNull?.StoryController is { mIsClick: 1, mMessage: { } line } && line.GetValueOrDefault("Str") is string talk
                    && _road.Driver.CanTouch(talk))
                {
                    _road.Driver.Click(talk);
                }
                else if (Guide.mMessage is { } step && Convert.ToInt32(step[StepKeys.Type], System.Globalization.CultureInfo.InvariantCulture) is var kind)
                {
                    if (kind == StepKind.Click && step[StepKeys.Str] is string path && path.StartsWith("UI Root/", StringComparison.Ordinal))
                    {
                        if (_road.Driver.CanTouch(path))
                        {
                            _road.Driver.Click(path);
                        }
                    }
                    else if (kind == StepKind.Click && step[StepKeys.Str] is string world)
                    {
                        TapWorld(world);
                    }
                    else if (kind == StepKind.Wait && (WaitType)(int)step[StepKeys.WaitType] == WaitType.SendHero && GameApp.BattleSystemOrNull?.Assist is { } assist)
                    {
                        assist.Onclick(GameApp.GameWorld!.mPlayerTown!.BornDefaultPosition);
                    }
                }

                return until();
            },
            description);

    private int _fingerFrames;
    private string _whyNoTap = "";

    // A finger tap on a town or map object the guide points at: down on one frame, up on the next, then a pause before
    // the next try while the guide still waits (a tap the guide did not let through yet).
    private void TapWorld(string path)
    {
        var input = _road.Game.Host.Input;
        if (_fingerFrames == 1)
        {
            input.SetButton(false);
        }

        if (_fingerFrames > 0)
        {
            _fingerFrames = (_fingerFrames + 1) % 40;
            return;
        }

        if (Guide.FindObj(path) is not { ActiveInHierarchy: true } target)
        {
            _whyNoTap = "no shown object";
            return;
        }

        var shape = target.GetComponent<Tallkeep.Engine.Physics.Collider>();
        var world = shape is null ? target.Transform.Position : System.Numerics.Vector3.Transform(shape.Center, target.Transform.LocalToWorld);
        var core = _road.Game.Core;
        foreach (var camera in core.Cameras.All.Where(c => c.TargetTexture is null && c.Draws(target.Layer)).OrderByDescending(c => c.Depth))
        {
            var screen = camera.WorldToScreen(world);
            _whyNoTap = $"{camera.GameObject.Name} at {screen}, under {core.Ui.WidgetAt(screen)?.GameObject.Path ?? "no widget"}";
            if (camera.ContainsScreenPoint(screen) && core.Ui.WidgetAt(screen) is null)
            {
                input.MoveTo(screen);
                input.SetButton(true);
                _fingerFrames = 1;
                return;
            }
        }
    }

    private GuideProgress? ServerGuidePoint => _road.Server.Server.Store.Guide.Find(_road.Account.mAccountId);

    // The stored levels of the facilities of a building type, from the server's town.
    private List<long> StoredLevels(EBuildingType type) =>
        new SprotoType.town.Town(_road.Server.Server.Store.Towns.Find(_road.Account.mAccountId)!).layout!.Values
            .Where(entry => entry.bid % 256 == (int)type).Select(entry => entry.level).ToList();

    // A fresh guest led through the opening scene, tutorial battle 1 and the first defence building (nodes 0 to 3).
    private void PlayToTheCampaign()
    {
        _road.StartAsNewGuest();
        Assert.True(Logged("CheckLoadNode:0_0"));
        Assert.True(Logged("Begin 1_0"));

        _road.Tap([S1], () => (Saved.LNG, Saved.NG) == (1, 2), "the opening scene skipped and node 1 saved");
        _road.PumpUntil(() => GameApp.BattleSystemOrNull?.mContext.Settlement?.BattleType == EBattleType.NGAttack, "tutorial battle 1 entered");

        Assert.True(Logged("Save :1_1") && Logged("Save :1_2"));
        Assert.Equal("SamCastle", GameApp.BattleSystemOrNull!.mContext.TargetTown?.NickName);
        Assert.False(NGController.mIsCanClick, "the battle's start forbids taps on the battlefield");
        _road.PumpUntil(() => ServerGuidePoint == new GuideProgress(1, 1), "nodes 0 and 1 reported");

        // The battle's dialogue, its taps and pauses played through, the battlefield takes taps again for the Yeti.
        Follow(() => NGController.mIsCanClick, "the battle's first dialogue played through");
        Assert.Equal("talk006", Guide.FindObj(S3 + "/Sprite/Label")!.GetComponent<Tallkeep.Game.Runtime.Language.UILocalize>()!.key);
        Assert.Equal(EBattleType.NGAttack, GameApp.BattleSystemOrNull!.mContext.Settlement!.BattleType);

        // The Yeti deployed where the pointer shows and its skill cast after the next dialogue, the battle runs on.
        Follow(() => Guide.mMessage is { } step && step.GetValueOrDefault(StepKeys.WaitType) is WaitType.NpcAttackEnd, "the Yeti's part played");
        Assert.NotNull(Guide.FindObj(X1));
        Assert.Equal("talk009", Guide.FindObj(S3 + "/Sprite/Label")!.GetComponent<Tallkeep.Game.Runtime.Language.UILocalize>()!.key);

        // The Yeti alone brings the palace down, the battle ends, and the player goes home from its result screen.
        Follow(() => (Saved.LNG, Saved.NG) == (1, 3), "tutorial battle 1 ended and node 2 saved");
        Assert.True(Logged("Save :1_3"));

        // Back in town: the build button, the Autoballista's row of the defences, the placement's confirm.
        Follow(() => (Saved.LNG, Saved.NG) == (1, 4), "node 3 played and saved");
        _road.PumpUntil(() => ServerGuidePoint == new GuideProgress(1, 3) && StoredLevels(EBuildingType.Autoballista).Count == 1, "node 3 reported and the Autoballista stored");
        Assert.True(Logged("Save :1_4"));
    }

    [Fact]
    public void A_fresh_guest_is_led_from_the_opening_scene_through_tutorial_battle_1_the_first_defence_and_campaign_level_1_to_the_chapters_end()
    {
        PlayToTheCampaign();

        // The campaign button, level 1 on the map, its start button, the attack and speed buttons, and home from the result.
        Follow(() => (Saved.LNG, Saved.NG) == (1, 5), "node 4 played and saved");
        _road.PumpUntil(() => ServerGuidePoint == new GuideProgress(1, 4), "node 4 reported");
        Assert.True(Logged("Save :1_5"));
        _road.PumpUntil(() => !_road.Gui.IsOpenUi(Tallkeep.Game.Ui.Framework.EUiPanel.PveMenu) && AccountRoad.ShownTown() is not null, "the player back in town from the campaign menu");

        // The palace tapped, then its upgrade and the upgrade's finish-now button, which finishes it for crystals.
        Follow(() => Logged("RunOver :2_0"), "nodes 5 and 6 played and the chapter over");
        Assert.True(_road.Gui.IsOpenUi(Tallkeep.Game.Ui.Framework.EUiPanel.LevelUP), "the level-up panel shows the palace upgrade");

        // Node 6 closes with its save too: the chapter after it closes it when its first node is made.
        Assert.All(Enumerable.Range(1, 7), node => Assert.True(Logged("Save :1_" + node), "Save :1_" + node));
        Assert.Equal([2L], StoredLevels(EBuildingType.Palace));
        Assert.Single(StoredLevels(EBuildingType.Autoballista));
        var campaign = CampaignProgress.Of(_road.Server.Server.Data.Campaign, new SprotoType.town.Town(_road.Server.Server.Store.Towns.Find(_road.Account.mAccountId)!).personal!.pve);
        Assert.Equal(3, campaign.GetStar(1, 1));
    }

    // The chapter's choice at a start: in node 3 or later at palace 1 with an Autoballista built, the chapter goes on
    // at node 6, the palace upgrade (the stored point stays the last reported node).
    [Fact]
    public void A_restart_after_the_first_defence_building_resumes_the_chapter_at_the_palace_upgrade()
    {
        PlayToTheCampaign();

        _road.Restart();
        Assert.True(Logged("CheckLoadNode:1_6") && Logged("Begin 1_6"));
        Assert.Equal((1, 6), (Saved.LNG, Saved.NG));
        Assert.Equal(new GuideProgress(1, 3), ServerGuidePoint);
    }
}
