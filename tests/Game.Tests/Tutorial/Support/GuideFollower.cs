using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Steps;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial.Support;

/// <summary>
/// Follows the guide on an account road as a player does: each tap it waits for is made once its object takes it (a
/// screen's control through the driver, a town building with the finger), the troops its label wait counts are
/// deployed one at a time and the hero it waits to see goes to the town's default place.
/// </summary>
internal sealed class GuideFollower(AccountRoad road)
{
    private const string CloseBattleLog = "UI Root/UIPanel/Battlelog/Window/ButtonClose";

    private int _fingerFrames;

    /// <summary>Whether a troop goes out when the guide waits on a label; off, the label wait is left to the test.</summary>
    public bool DeploysTroops { get; set; } = true;

    /// <summary>Whether the hero the guide waits to see goes out; off, the wait is left to the test.</summary>
    public bool SendsHero { get; set; } = true;

    /// <summary>Whether a story the campaign plays between the guide's steps is tapped through; off, it is left to the test.</summary>
    public bool TapsStories { get; set; }

    private static NGController Guide => NGController.Instance ?? throw new InvalidOperationException("the application has no guide");

    /// <summary>The pending step's kind and its object's path, or none.</summary>
    public static (int Kind, string? Path)? Pending() => Guide.mMessage is { } step
        ? (Convert.ToInt32(step[StepKeys.Type], CultureInfo.InvariantCulture), step.GetValueOrDefault(StepKeys.Str) as string)
        : null;

    /// <summary>Whether the pending step waits for this event.</summary>
    public static bool IsWaitingFor(WaitType wait) => Guide.mMessage is { } step && Convert.ToInt32(step[StepKeys.Type], CultureInfo.InvariantCulture) == StepKind.Wait
        && (WaitType)(int)step[StepKeys.WaitType] == wait;

    /// <summary>Follows the guide until the condition holds; a failure tells where the guide waits.</summary>
    public void Until(Func<bool> until, string description)
    {
        try
        {
            road.PumpUntil(() => Act() || until(), description);
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException(e.Message + "; the guide waits at " + Describe());
        }
    }

    // One frame's move; always false, so the condition decides.
    private bool Act()
    {
        // The finger is down for two frames and up for one before it can press again.
        if (_fingerFrames > 0)
        {
            if (--_fingerFrames == 1)
            {
                road.Game.Host.Input.SetButton(false);
            }

            return false;
        }

        // The defence reports a login pops up over the town are read and closed.
        if (road.Driver.CanTouch(CloseBattleLog))
        {
            road.Driver.Click(CloseBattleLog);
            return false;
        }

        // A story's talk box waits for its tap.
        if (TapsStories && GameApp.GameGuiOrNull?.StoryController is { mIsClick: 1, mMessage: { } line }
            && line.GetValueOrDefault("Str") is string talk && road.Driver.CanTouch(talk))
        {
            road.Driver.Click(talk);
            return false;
        }

        if (Guide.mMessage is not { } step)
        {
            return false;
        }

        var kind = Convert.ToInt32(step[StepKeys.Type], CultureInfo.InvariantCulture);
        var path = step.GetValueOrDefault(StepKeys.Str) as string;
        if (kind == StepKind.Click && path is not null)
        {
            if (path.StartsWith("UI Root/", StringComparison.Ordinal))
            {
                if (road.Driver.CanTouch(path))
                {
                    road.Driver.Click(path);
                }
                else if (road.Driver.CanTouch(A6))
                {
                    // The quests' window left open over the next tap is closed, as its close button is given back.
                    road.Driver.Click(A6);
                }
            }
            else if (Guide.FindObj(path) is { } building)
            {
                Press(building);
            }
        }
        else if (kind == StepKind.Wait && (WaitType)(int)step[StepKeys.WaitType] is var wait)
        {
            if (wait == WaitType.SendHero && SendsHero && GameApp.BattleSystemOrNull?.Assist is { } assist)
            {
                assist.Onclick(GameApp.GameWorld!.mPlayerTown!.BornDefaultPosition);
            }
            else if (wait == WaitType.CreateMagic && GameApp.BattleSystemOrNull?.Assist is { } caster && Guide.FindObj(T16) is { } stand)
            {
                // The spell goes where the guide's hand points: on the defending town's magic stand.
                caster.Onclick(stand.Transform.Position);
            }
            else if ((wait == WaitType.ProducingMonster ? P26 : wait == WaitType.CreateMonster ? P27 : null) is { } train && road.Driver.CanTouch(train))
            {
                road.Driver.Click(train);
            }
        }
        else if (kind == StepKind.WaitLabel && DeploysTroops && NGController.mIsCanClick && GameApp.BattleSystemOrNull?.Assist is { } troops)
        {
            troops.Onclick(GameApp.GameWorld!.mPlayerTown!.BornDefaultPosition);
        }

        return false;
    }

    /// <summary>
    /// Taps a town object with the finger, as a player does, when it is on the screen, no control covers it and the
    /// finger is free; whether it did. <see cref="Until"/> lifts the finger.
    /// </summary>
    public bool Press(GameObject target)
    {
        if (_fingerFrames > 0 || ScreenPointOf(target) is not { } point)
        {
            return false;
        }

        road.Game.Host.Input.MoveTo(point);
        road.Game.Host.Input.SetButton(true);
        _fingerFrames = 3;
        return true;
    }

    // The middle of a scene object's collider on the screen, through the topmost screen camera that draws its layer
    // and shows it (the campaign map's nodes under the map's camera, the town under the main one), when no control
    // covers it.
    private Vector2? ScreenPointOf(GameObject target)
    {
        var core = road.Game.Core;
        var world = target.GetComponent<Tallkeep.Engine.Physics.Collider>() is { } shape
            ? Vector3.Transform(shape.Center, target.Transform.LocalToWorld)
            : target.Transform.Position;
        foreach (var camera in core.Cameras.All.Where(c => c.TargetTexture is null && c.Draws(target.Layer)).OrderByDescending(c => c.Depth))
        {
            var screen = camera.WorldToScreen(world);
            if (camera.ContainsScreenPoint(screen))
            {
                return core.Ui.WidgetAt(screen) is null ? screen : null;
            }
        }

        return null;
    }

    /// <summary>The pending step, where its object is, the open panels and the last objects the guide did not find.</summary>
    public string Describe()
    {
        var pending = Guide.mMessage is { } step
            ? $"{step[StepKeys.Type]} {step.GetValueOrDefault(StepKeys.Str)} {step.GetValueOrDefault(StepKeys.Str2)} {step.GetValueOrDefault(StepKeys.WaitType)} {WhyNotTouched(step.GetValueOrDefault(StepKeys.Str))}"
            : "no step";
        var missing = road.Game.Host.LogLines.Entries.Select(entry => entry.Message)
            .Where(line => line.Contains("find object is null", StringComparison.Ordinal)).Distinct().TakeLast(4);
        return $"{pending} (saved {LocalSavedPoint()}, panels {string.Join(",", road.Gui.OpenedPanels)}); " + string.Join(" | ", missing);
    }

    private static string LocalSavedPoint() => $"{Tallkeep.Game.Runtime.LocalSaved.Instance.LNG}_{Tallkeep.Game.Runtime.LocalSaved.Instance.NG}";

    // Why a tap the guide waits for cannot be made: where a building is and what covers it, or the driver's reason.
    private string WhyNotTouched(object? path)
    {
        if (path is not string target)
        {
            return "";
        }

        if (!target.StartsWith("UI Root/", StringComparison.Ordinal))
        {
            return Guide.FindObj(target) is { } building && ScreenPointOf(building) is null ? "(not on the screen or covered)" : "";
        }

        try
        {
            return road.Driver.PointOf(target).ToString();
        }
        catch (UiDriverException e)
        {
            return e.Message;
        }
    }
}
