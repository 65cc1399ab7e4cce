using SprotoType;

namespace Tallkeep.Game.Guild;

/// <summary>One row of a technology's donation ranking; rows sort by points, larger first.</summary>
public sealed class GuildTechRank : IComparable<GuildTechRank>
{
    /// <summary>The place, from 1.</summary>
    public int Rank;

    public int PlayerId;

    /// <summary>The player's donations to the technology.</summary>
    public int Point;

    public int CountryFlag;

    /// <summary>A row from its record; the place is the list's to give.</summary>
    public static GuildTechRank From(guild.DonateRank record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return new GuildTechRank { PlayerId = unchecked((int)record.uid), Point = unchecked((int)record.count) };
    }

    /// <inheritdoc />
    public int CompareTo(GuildTechRank? other) => other is null ? -1 : other.Point.CompareTo(Point);
}
