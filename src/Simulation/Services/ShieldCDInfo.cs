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

    /// <summary>
    /// Reads one saved record, its id, start and length in decimal joined by ","; answers whether it held exactly
    /// those three integers (the fields are left as they were when not).
    /// </summary>
    public bool InitInfo(string info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var parts = info.Split(',');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
            || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var start)
            || !int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var length))
        {
            return false;
        }

        (mId, mStartTime, mTime) = (id, start, length);
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{mId},{mStartTime},{mTime}");
}
