using System.Numerics;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tutorial.Steps;

/// <summary>
/// One scripted step: its kind and its parameters, each kept with its exact type, since the interpreters read them back
/// with those types. The guide and the story scenes derive their own step from this one; the kinds, wait conditions and
/// start actions share their numbers and the parameter keys are the same.
/// </summary>
/// <typeparam name="TSelf">The step type a factory returns.</typeparam>
/// <typeparam name="TKind">The step kinds.</typeparam>
/// <typeparam name="TWait">The wait conditions.</typeparam>
/// <typeparam name="TStart">The start actions.</typeparam>
public abstract class StepRecord<TSelf, TKind, TWait, TStart>
    where TSelf : StepRecord<TSelf, TKind, TWait, TStart>, new()
    where TKind : struct, Enum
    where TWait : struct, Enum
    where TStart : struct, Enum
{
    /// <summary>The step kind.</summary>
    public TKind mType;

    /// <summary>The step's own parameters; the running routine adds its run-time keys to it.</summary>
    public Dictionary<string, object> mMessage = [];

    /// <summary>
    /// Adds a key of the running routine to the step. A step is handed over at most once per build of its script, so a
    /// key already present is a fault of the script or the routine.
    /// </summary>
    public void AddRunTimeKey(string key, object value)
    {
        if (!mMessage.TryAdd(key, value))
        {
            throw new InvalidOperationException($"step {mType}: the run-time key \"{key}\" is already set");
        }
    }

    /// <summary>Stores the guide progress (the keys are added when the step is run).</summary>
    public static TSelf Save() => Make(StepKind.Save);

    /// <summary>Deactivates each named object.</summary>
    public static TSelf Hidden(string[] objs) => Make(StepKind.Hidden, (StepKeys.Strs, objs));

    /// <summary>Activates each named object.</summary>
    public static TSelf Show(string[] objs) => Make(StepKind.Show, (StepKeys.Strs, objs));

    /// <summary>Waits for a tap on the named object.</summary>
    public static TSelf Click(string obj) => Make(StepKind.Click, (StepKeys.Str, obj));

    /// <summary>Plays a clip on the named object and waits for its end.</summary>
    public static TSelf Play(string obj, string animation) => Make(StepKind.Play, (StepKeys.Str, obj), (StepKeys.Str2, animation));

    /// <summary>Sets the localisation key of the named label.</summary>
    public static TSelf Say(string obj, string content) => Make(StepKind.Say, (StepKeys.Str, obj), (StepKeys.Str2, content));

    /// <summary>Places an object over a target plus an offset and turns it.</summary>
    public static TSelf Move(string obj, string tobj, Vector3 trancePositon, Vector3 rotation) =>
        Make(StepKind.Move, (StepKeys.Str, obj), (StepKeys.Str2, tobj), (StepKeys.Vector, trancePositon), (StepKeys.Vector2, rotation));

    /// <summary>Sets the main camera's local position and size at once.</summary>
    public static TSelf MoveMainCamera(Vector3 localPosition, int size) =>
        Make(StepKind.MoveMainCamera, (StepKeys.Vector, localPosition), (StepKeys.Int, size));

    /// <summary>Moves the main camera over a time; a size of 0 or more also changes its size.</summary>
    public static TSelf TweenMainCamera(Vector3 localPosition, float time, float size) =>
        Make(StepKind.TweenMainCamera, (StepKeys.Vector, localPosition), (StepKeys.Float, time), (StepKeys.Float2, size));

    /// <summary>Disables the touch area of each named object.</summary>
    public static TSelf CloseBox(string[] objs) => Make(StepKind.CloseBox, (StepKeys.Strs, objs));

    /// <summary>Enables the touch area of each named object.</summary>
    public static TSelf OpenBox(string[] objs) => Make(StepKind.OpenBox, (StepKeys.Strs, objs));

    /// <summary>Waits until the condition holds.</summary>
    public static TSelf Wait(TWait waitType) => Make(StepKind.Wait, (StepKeys.WaitType, waitType));

    /// <summary>
    /// Performs a start action. Only the tutorial battle reads <paramref name="param"/>: its first element is the battle
    /// (an int32, or the script is wrong) and its second the auto-deploy text, which a null entry leaves out.
    /// </summary>
    public static TSelf Start(TStart startType, object?[] param)
    {
        var step = Make(StepKind.Start, (StepKeys.StartType, startType));
        if (Convert.ToInt32(startType, System.Globalization.CultureInfo.InvariantCulture) != StepKind.NGBattleStart)
        {
            return step;
        }

        if (param.Length == 0 || param[0] is not int battle)
        {
            throw new InvalidOperationException(
                $"Start({startType}): the first parameter must be the battle as an int32, not {(param.Length == 0 ? "missing" : Describe(param[0]))}");
        }

        step.mMessage[StepKeys.Int] = battle;
        if (param.Length > 1 && param[1] is { } text)
        {
            step.mMessage[StepKeys.Str] = (string)text;
        }

        return step;
    }

    /// <summary>Records the build-menu tab the build menu opens on next.</summary>
    public static TSelf OpenBuild(EBuildType buildType) => Make(StepKind.OpenBuild, (StepKeys.EBuildType, buildType));

    /// <summary>Records the hero type the hero-throne page shows next.</summary>
    public static TSelf OpenHero(EHeroAttributeType heroType) => Make(StepKind.OpenHero, (StepKeys.EHeroAttributeType, heroType));

    /// <summary>Pauses the step list for a time, in seconds.</summary>
    public static TSelf Free(float time) => Make(StepKind.Free, (StepKeys.Float, time));

    /// <summary>Enables or disables dragging of the named scroll view.</summary>
    public static TSelf OCScrollView(string obj, bool boolValue) => Make(StepKind.OCScrollView, (StepKeys.Str, obj), (StepKeys.Bool, boolValue));

    /// <summary>Pauses (true) or resumes the game's battle update.</summary>
    public static TSelf BattlePause(bool boolValue) => Make(StepKind.BattlePause, (StepKeys.Bool, boolValue));

    /// <summary>Waits while the named label shows a whole number of at least the value.</summary>
    public static TSelf WaitLabel(string obj, int intValue) => Make(StepKind.WaitLabel, (StepKeys.Str, obj), (StepKeys.Int, intValue));

    /// <summary>Turns off touch picking of the campaign map's levels.</summary>
    public static TSelf ClosePve() => Make(StepKind.ClosePve);

    /// <summary>Turns touch picking of the campaign map's levels back on.</summary>
    public static TSelf OpenPve() => Make(StepKind.OpenPve);

    /// <summary>Lets taps reach the named town layer again.</summary>
    public static TSelf LayerUsable(string obj) => Make(StepKind.LayerUsable, (StepKeys.Str, obj));

    /// <summary>Keeps taps from the named town layer.</summary>
    public static TSelf LayerDisabled(string obj) => Make(StepKind.LayerDisabled, (StepKeys.Str, obj));

    /// <summary>Sets the local scale of the named object.</summary>
    public static TSelf Translate(string obj, Vector3 scale) => Make(StepKind.Translate, (StepKeys.Str, obj), (StepKeys.Vector, scale));

    /// <summary>Fades the named object's alpha to a value over a time.</summary>
    public static TSelf AlphaSprite(string obj, float time, float floatValue) =>
        Make(StepKind.AlphaSprite, (StepKeys.Str, obj), (StepKeys.Float, time), (StepKeys.Float2, floatValue));

    /// <summary>Plays the named music, looping when asked.</summary>
    public static TSelf PlayMusic(string obj, bool boolValue) => Make(StepKind.PlayMusic, (StepKeys.Str, obj), (StepKeys.Bool, boolValue));

    /// <summary>Plays the named sound once.</summary>
    public static TSelf PlaySound(string obj) => Make(StepKind.PlaySound, (StepKeys.Str, obj));

    /// <summary>A step of a kind number with its parameters.</summary>
    protected static TSelf Make(int kind, params (string Key, object Value)[] parameters)
    {
        var step = new TSelf { mType = (TKind)Enum.ToObject(typeof(TKind), kind) };
        foreach (var (key, value) in parameters)
        {
            step.mMessage.Add(key, value);
        }

        return step;
    }

    private static string Describe(object? value) => value is null ? "null" : $"{value} ({value.GetType().Name})";
}
