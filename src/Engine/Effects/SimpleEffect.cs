using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Timing;

namespace Tallkeep.Engine.Effects;

/// <summary>A particle stand-in: while emitting it sends out pulses (a shape, a ring or a flash) that grow from
/// <see cref="Size"/> to <see cref="EndScale"/> times it and fade over <see cref="Lifetime"/>.</summary>
/// <remarks>
/// With a <see cref="Rate"/> of 0 each switch-on sends one pulse; otherwise pulses follow at that many a
/// second until emission stops. Pulses already out live their time. Clip events can call "Play", "Stop" and
/// "Emit" on it.
/// </remarks>
public sealed class SimpleEffect : Renderer, IFrameAnimated
{
    private const int MaxPulses = 32;
    private float[] _ages = new float[MaxPulses];
    private int _count;
    private float _sinceLastPulse;

    /// <summary>What a pulse looks like.</summary>
    public EffectKind Kind { get; set; } = EffectKind.Flash;

    /// <summary>The outline of a <see cref="EffectKind.Shape"/> pulse.</summary>
    public LookShape Shape { get; set; } = LookShape.Circle;

    /// <summary>A pulse's size at its start, in world units (the diameter for round ones).</summary>
    public Vector2 Size { get; set; } = new(1, 1);

    /// <summary>A pulse's size at its end, as a multiple of <see cref="Size"/>.</summary>
    public float EndScale { get; set; } = 1.6f;

    /// <summary>The colour; its alpha fades to nothing over a pulse's life.</summary>
    public Color Color { get; set; } = new(1f, 0.9f, 0.5f);

    /// <summary>Seconds one pulse lives.</summary>
    public float Lifetime { get; set; } = 0.4f;

    /// <summary>Pulses a second while emitting; 0 sends one pulse each time emission starts.</summary>
    public float Rate { get; set; }

    /// <summary>Whether pulses are being sent out.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Start emitting whenever the component becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>How many pulses are out.</summary>
    public int PulseCount => _count;

    /// <summary>Whether anything shows or will: pulses out, or emission on at a rate.</summary>
    public bool IsAlive => _count > 0 || (IsEmitting && Rate > 0);

    /// <summary>Switches emission on; a pulse goes out at once.</summary>
    public void Play()
    {
        IsEmitting = true;
        Emit();
    }

    /// <summary>Switches emission off; pulses already out finish.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Sends one pulse now, emitting or not.</summary>
    public void Emit()
    {
        _sinceLastPulse = 0;
        if (_count == MaxPulses)
        {
            // The oldest pulse gives way.
            Array.Copy(_ages, 1, _ages, 0, MaxPulses - 1);
            _count--;
        }

        _ages[_count++] = 0;
    }

    /// <summary>Takes pulses away and stops emission.</summary>
    public void Clear()
    {
        IsEmitting = false;
        _count = 0;
    }

    /// <inheritdoc />
    void IFrameAnimated.AdvanceAnimation(EngineClock clock)
    {
        var dt = clock.DeltaTime;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var age = _ages[i] + dt;
            if (age < Lifetime)
            {
                _ages[kept++] = age;
            }
        }

        _count = kept;
        if (IsEmitting && Rate > 0)
        {
            _sinceLastPulse += dt;
            var interval = 1f / Rate;
            while (_sinceLastPulse >= interval)
            {
                _sinceLastPulse -= interval;
                var carried = _sinceLastPulse;
                Emit();
                _ages[_count - 1] = carried;
                _sinceLastPulse = carried;
            }
        }
    }

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        if (_count == 0 || Lifetime <= 0)
        {
            return;
        }

        var box = ScreenBox(context, Size);
        var centre = box.Centre;
        var baseSize = new Vector2(box.Width, box.Height);
        var list = context.List;
        for (var i = 0; i < _count; i++)
        {
            var t = Math.Clamp(_ages[i] / Lifetime, 0f, 1f);
            // Eases out: quick growth at first, settling toward the end size.
            var grow = 1 + (EndScale - 1) * (1 - (1 - t) * (1 - t));
            var size = baseSize * grow;
            var fade = Kind == EffectKind.Flash ? (1 - t) * (1 - t) : 1 - t;
            var colour = Color.WithAlpha(Color.A * fade);
            switch (Kind)
            {
                case EffectKind.Ring:
                    list.Ring(centre.X, centre.Y, size.X / 2, Math.Max(2f, size.X * 0.08f), colour);
                    break;
                case EffectKind.Flash:
                    list.Circle(centre.X, centre.Y, size.X / 2, colour);
                    list.Circle(centre.X, centre.Y, size.X / 4, Color.White.WithAlpha(fade));
                    break;
                default:
                    DrawShape(list, centre, size, colour);
                    break;
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Clear();

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages
        .Add("Play", Play)
        .Add("Stop", Stop)
        .Add("Emit", Emit);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Kind = settings.Enum("kind", Kind);
        Shape = settings.Enum("shape", Shape);
        Size = settings.Node["size"]?.AsFloats() is { Length: 1 } one ? new Vector2(one[0]) : settings.Vector2("size", Size);
        EndScale = settings.Float("endScale", Kind == EffectKind.Ring ? 2.5f : Kind == EffectKind.Shape ? 1f : EndScale);
        Color = settings.Color("color", Color);
        Lifetime = Math.Max(0, settings.Float("lifetime", Lifetime));
        Rate = Math.Max(0, settings.Float("rate", Rate));
        PlayOnEnable = settings.Bool("playOnEnable", PlayOnEnable);
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (SimpleEffect)base.CloneComponent();
        copy._ages = (float[])_ages.Clone();
        return copy;
    }

    private void DrawShape(DrawList list, Vector2 centre, Vector2 size, Color colour)
    {
        var x = centre.X - size.X / 2;
        var y = centre.Y - size.Y / 2;
        switch (Shape)
        {
            case LookShape.Rect:
                list.Rect(x, y, size.X, size.Y, colour);
                break;
            case LookShape.RoundRect:
                list.Rect(x, y, size.X, size.Y, colour, radius: Math.Min(size.X, size.Y) * 0.2f);
                break;
            case LookShape.Ring:
                list.Ring(centre.X, centre.Y, size.X / 2, Math.Max(2f, size.X * 0.08f), colour);
                break;
            case LookShape.Circle:
                list.Circle(centre.X, centre.Y, size.X / 2, colour);
                break;
        }
    }
}
