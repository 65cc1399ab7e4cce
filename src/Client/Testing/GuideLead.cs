using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.Tutorial.Ui;

namespace Tallkeep.Client.Testing;

/// <summary>
/// What the new-player guide waits for, as the scripted taps follow it: while one of its chapters runs, a tap it does
/// not wait for is lost (a talk box takes the pointer before its tap is armed, the battlefield before it takes taps),
/// so the taps then go one at a time, each once the guide, or a story it plays, waits for it.
/// </summary>
internal static class GuideLead
{
    /// <summary>Whether a guide chapter runs now, so that the taps follow it.</summary>
    public static bool Leads => GameApp.msInstance is not null && NGController.mIsNGing && NGController.Instance is not null;

    /// <summary>
    /// Whether the guide or its story has armed a tap on this object and waits for it, or it is the skip of the story
    /// playing, or the guide waits for troops to be trained on the page it opened (its boxes decide what takes the tap).
    /// </summary>
    public static bool WaitsForTap(GameObject target)
    {
        var story = GameApp.GameGuiOrNull?.StoryController;
        return IsArmedOn(NGController.Instance, target) || IsArmedOn(story, target)
            || (StoryController.mIsStorying && ReferenceEquals(story?.ButtonSkip?.GameObject, target))
            || WaitsForTraining();
    }

    private static bool WaitsForTraining() =>
        NGController.Instance?.mMessage is { } step && Kind(step) == StepKind.Wait
        && (WaitType)Convert.ToInt32(step[StepKeys.WaitType], CultureInfo.InvariantCulture) is WaitType.ProducingMonster or WaitType.CreateMonster;

    /// <summary>Whether the guide waits for a unit, a hero or a spell to go out on a battlefield that takes taps.</summary>
    public static bool WaitsForDeployment()
    {
        if (!NGController.mIsCanClick || NGController.Instance?.mMessage is not { } step)
        {
            return false;
        }

        return Kind(step) switch
        {
            StepKind.WaitLabel => true,
            StepKind.Wait => (WaitType)Convert.ToInt32(step[StepKeys.WaitType], CultureInfo.InvariantCulture) is WaitType.SendHero or WaitType.CreateMagic,
            _ => false,
        };
    }

    private static bool IsArmedOn(StepInterpreter? interpreter, GameObject target) =>
        interpreter is { mIsClick: 1, mMessage: { } step } && Kind(step) == StepKind.Click
        && step.GetValueOrDefault(StepKeys.Str) is string path && ReferenceEquals(interpreter.FindObj(path), target);

    private static int Kind(Dictionary<string, object> step) => Convert.ToInt32(step[StepKeys.Type], CultureInfo.InvariantCulture);
}
