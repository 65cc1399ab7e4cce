using System.Collections;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Tweens;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The full-screen fade: covers the screen with one colour and fades it out, in, or in and out again, then runs
/// its completion action.
/// </summary>
/// <remarks>
/// One fade at a time is expected: a new fade replaces the pending action, and whichever fade ends first runs
/// what is pending, so each action runs at most once. The panel is never hidden by a fade; after a fade-out it
/// stays shown, clear. It takes no part in the open list.
/// </remarks>
public sealed class MistinessController : GuiController
{
    public UiSprite? SpriteBackGround;
    public Action? actionOver;

    /// <summary>The fade sprite on the panel's own object, looked up once.</summary>
    public UiSprite? GetSprite() => SpriteBackGround ??= GetComponent<UiSprite>();

    /// <summary>Starts a fade of <paramref name="color"/> taking <paramref name="time"/> seconds each way, after <paramref name="delaTime"/> seconds.</summary>
    public void Play(Color color, float time, PlayType type, Action? over, float delaTime)
    {
        actionOver = over;
        var sprite = GetSprite();
        if (sprite is not null)
        {
            sprite.Color = color;
        }

        if (!GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(true);
        }

        switch (type)
        {
            case PlayType.ToAlpha0:
                SetAlpha(sprite, 1f);
                StartRoutine(FadeRoutine(time, delaTime, 0f));
                break;
            case PlayType.PingPong:
                SetAlpha(sprite, 0f);
                StartRoutine(PingPongRoutine(time, delaTime));
                break;
            case PlayType.ToAlpha255:
                SetAlpha(sprite, 0f);
                StartRoutine(FadeRoutine(time, delaTime, 1f));
                break;
        }
    }

    /// <summary>
    /// Ends a fade that still stands over the screen, clear at once, its wait and tween stopped. A curtain closed over
    /// the screen does so before its loader, so the screen it opens on is not left under the first town's fog (a fresh
    /// device's town waits three seconds under it). A fade whose action is still to run is a scene change of its own
    /// and is left to end.
    /// </summary>
    public void Lift()
    {
        if (actionOver is not null)
        {
            return;
        }

        StopAllRoutines();
        if (GetComponent<TweenAlpha>() is { } tween)
        {
            tween.Enabled = false;
        }

        SetAlpha(GetSprite(), 0f);
    }

    /// <summary>Runs the pending completion action once and forgets it.</summary>
    public void ExcuteAction()
    {
        var action = actionOver;
        actionOver = null;
        action?.Invoke();
    }

    private static void SetAlpha(UiSprite? sprite, float alpha)
    {
        if (sprite is not null)
        {
            sprite.Alpha = alpha;
        }
    }

    private IEnumerator FadeRoutine(float time, float delay, float to)
    {
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }

        yield return Fade(time, to);
        ExcuteAction();
    }

    // The action runs while the screen is fully covered.
    private IEnumerator PingPongRoutine(float time, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }

        yield return Fade(time, 1f);
        ExcuteAction();
        TweenAlpha.Begin(GameObject, time, 0f).IgnoreTimeScale = false;
    }

    // When the time is up the screen is put at the fade's end at once, so an action that follows runs under the
    // alpha the fade promised; a later fade that took the tween over is left alone.
    private IEnumerator Fade(float time, float to)
    {
        var tween = TweenAlpha.Begin(GameObject, time, to);
        tween.IgnoreTimeScale = false;
        yield return new WaitSeconds(time);
        if (tween.To == to)
        {
            tween.Sample(1f);
        }
    }
}
