using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Steps;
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
        .Where(line => line.Contains("find object is null", StringComparison.Ordinal)).Distinct().TakeLast(4));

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
                if (Guide.mMessage is { } step && Convert.ToInt32(step[StepKeys.Type], System.Globalization.CultureInfo.InvariantCulture) is var kind)
                {
                    if (kind == StepKind.Click && step[StepKeys.Str] is string path && path.StartsWith("UI Root/", StringComparison.Ordinal) && _road.Driver.CanTouch(path))
                    {
                        _road.Driver.Click(path);
                    }
                    else if (kind == StepKind.Wait && (WaitType)(int)step[StepKeys.WaitType] == WaitType.SendHero && GameApp.BattleSystemOrNull?.Assist is { } assist)
                    {
                        assist.Onclick(GameApp.GameWorld!.mPlayerTown!.BornDefaultPosition);
                    }
                }

                return until();
            },
            description);

    [Fact]
    public void The_opening_scene_skipped_the_first_nodes_are_saved_and_tutorial_battle_1_over_SamCastle_plays_its_first_dialogue_through()
    {
        _road.StartAsNewGuest();
        Assert.True(Logged("CheckLoadNode:0_0"));
        Assert.True(Logged("Begin 1_0"));

        _road.Tap([S1], () => (Saved.LNG, Saved.NG) == (1, 2), "the opening scene skipped and node 1 saved");
        _road.PumpUntil(() => GameApp.BattleSystemOrNull?.mContext.Settlement?.BattleType == EBattleType.NGAttack, "tutorial battle 1 entered");

        Assert.True(Logged("Save :1_1") && Logged("Save :1_2"));
        Assert.Equal("SamCastle", GameApp.BattleSystemOrNull!.mContext.TargetTown?.NickName);
        Assert.False(NGController.mIsCanClick, "the battle's start forbids taps on the battlefield");
        _road.PumpUntil(() => _road.Server.Server.Store.Guide.Find(_road.Account.mAccountId) == new GuideProgress(1, 1), "nodes 0 and 1 reported");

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
    }
}
