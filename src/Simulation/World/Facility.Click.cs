using Tallkeep.Engine.Tweens;

namespace Tallkeep.Game.World;

/// <summary>A facility's answer to a tap and to being dragged: the click bounce and the placement colour.</summary>
public abstract partial class Facility
{
    /// <summary>How much bigger a tapped model starts its bounce, and how long the bounce lasts.</summary>
    public const float ClickSwell = 1.12f, ClickSeconds = 0.2f;

    /// <summary>The click feedback every facility shares: the model swells a little and settles back.</summary>
    public virtual void PlayClickAnimation()
    {
        if (GameObject is not { } model)
        {
            return;
        }

        // A bounce still running settles where it was going, so taps in a row never grow the model.
        var settled = model.GetComponent<TweenScale>() is { IsPlaying: true } running ? running.To : model.Transform.LocalScale;
        var bounce = TweenScale.Begin(model, ClickSeconds, settled);
        bounce.From = settled * ClickSwell;
    }

    /// <summary>Shows on the selection material whether the facility may stand where it is dragged.</summary>
    public void ChoiseFacilityIsCanMoveShow(bool value) => GameApp.Gui?.TintChoise(value);
}
