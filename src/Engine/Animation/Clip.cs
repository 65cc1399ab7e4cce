namespace Tallkeep.Engine.Animation;

/// <summary>A named clip: its length, how it wraps, its own speed and the events placed in it.</summary>
/// <remarks>Clips are shared by every player that uses them and never change.</remarks>
public sealed class Clip
{
    /// <summary>Makes a clip; events must lie within the clip (0 to <paramref name="length"/>).</summary>
    public Clip(string name, float length, ClipWrap wrap = ClipWrap.Once, float speed = 1f, IEnumerable<ClipEvent>? events = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length of 0 or more");
        }

        if (!float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"clip '{name}' needs a finite speed");
        }

        // A stable sort: events at the same time fire in the order they were given.
        var sorted = (events ?? []).OrderBy(e => e.Time).ToArray();
        foreach (var e in sorted)
        {
            if (!(e.Time >= 0 && e.Time <= length))
            {
                throw new ArgumentOutOfRangeException(nameof(events), e.Time, $"event '{e.Call}' of clip '{name}' lies outside 0..{length}");
            }
        }

        Name = name;
        Length = length;
        Wrap = wrap;
        Speed = speed;
        Events = sorted;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    /// <summary>The wrap a state of this clip starts with.</summary>
    public ClipWrap Wrap { get; }

    /// <summary>The speed a state of this clip starts with.</summary>
    public float Speed { get; }

    /// <summary>The events, by time.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }
}
