using System.Globalization;

namespace Tallkeep.Game.Services;

/// <summary>The purchase cool-down of one shield offer: it started at <see cref="mStartTime"/> and lasts <see cref="mTime"/> seconds.</summary>
public sealed class ShieldCDInfo
{
    /// <summary>The shield offer's shop template id.</summary>
    public int mId;

    /// <summary>The server second the cool-down started at.</summary>
    public int mStartTime;

    /// <summary>The cool-down's length in seconds.</summary>
    public int mTime;

    /// <summary>The seconds left at server time <paramref name="now"/>; 0 or less once it has run out.</summary>
    public int TimeLeft(int now) => mTime + mStartTime - now;

    /// <inheritdoc />
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{mId},{mStartTime},{mTime}");
}
