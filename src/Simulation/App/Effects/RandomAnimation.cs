using System.Collections;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>Plays its object's clips one after another for ever, each picked at random and cross-faded in.</summary>
public sealed class RandomAnimation : Component
{
    private const float FadeSeconds = 0.2f;

    /// <summary>The states picked from, in the animation's order.</summary>
    public List<ClipState> mClipList = [];

    /// <summary>The object's animation; none when it has none.</summary>
    public ClipPlayer? animation;

    /// <inheritdoc />
    protected override void Start()
    {
        animation = GetComponent<ClipPlayer>();
        if (animation is null)
        {
            return;
        }

        mClipList.AddRange(animation.States);
        if (mClipList.Count > 0)
        {
            animation.WrapMode = ClipWrap.Once;
            StartRoutine(PlayRoutine(animation));
        }
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var copy = (RandomAnimation)base.CloneComponent();
        copy.mClipList = [];
        copy.animation = null;
        return copy;
    }

    private IEnumerator PlayRoutine(ClipPlayer clips)
    {
        while (true)
        {
            // The pick draws from the shared generator, so a seeded run plays the same sequence of clips.
            var state = mClipList[Core.Random.Range(0, mClipList.Count)];
            clips.CrossFadeQueued(state.Name, FadeSeconds, QueueMode.PlayNow);

            // A clip no longer than the fade waits nothing: the next pick comes in the next frame.
            var wait = state.Length - FadeSeconds;
            yield return wait > 0 ? new WaitSeconds(wait) : null;
        }
    }
}
