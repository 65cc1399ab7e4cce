/*
 * Moves its object along X each frame and turns it at either bound; the direction lives only in
 * the sign of the local X scale, so look and heading agree.
 */
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Client.Demo;

/// <summary>Walks its object back and forth along a floor, facing the way it goes, with its walk clip looping.</summary>
public sealed class DemoWalker : Component
{
    private ClipPlayer? _clips;
    private float _from;
    private float _to = 50;
    private float _speed = 8;
    private string _clip = "Walk";

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        _from = settings.Float("from", _from);
        _to = settings.Float("to", _to);
        _speed = settings.Float("speed", _speed);
        _clip = settings.String("clip", _clip);
    }

    /// <inheritdoc />
    protected override void Start() => _clips = GetComponent<ClipPlayer>();

    /// <inheritdoc />
    protected override void Update()
    {
        var position = Transform.Position;
        var scale = Transform.LocalScale;
        var heading = scale.X >= 0 ? 1 : -1;
        var x = position.X + heading * _speed * Core.Clock.DeltaTime;
        // With the default bounds and speed, 49.9 plus a 0.1 s frame gives 50.7: x is clamped to
        // 50 and the scale turns negative, so the next frame steps left. Math.Clamp throws if
        // _from exceeds _to.
        if (x > _to || x < _from)
        {
            heading = -heading;
            x = Math.Clamp(x, _from, _to);
            Transform.LocalScale = scale with { X = heading * Math.Abs(scale.X) };
        }

        Transform.Position = position with { X = x };
        // Checked each frame so the fade starts only when the clip is not already playing; without
        // a ClipPlayer the object still moves.
        if (_clips is not null && !_clips.IsPlaying(_clip))
        {
            _clips.CrossFade(_clip, 0.2f);
            if (_clips[_clip] is { } state)
            {
                state.Wrap = ClipWrap.Loop;
            }
        }
    }
}
