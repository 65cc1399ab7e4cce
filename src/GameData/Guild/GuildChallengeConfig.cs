namespace Tallkeep.GameData.Guild;

/// <summary>
/// The guild's practice battle as the client config sets it, the same for the chat screen and the server: posting one
/// costs <see cref="CostNumber"/> of the currency <see cref="CostType"/>, and it waits <see cref="Duration"/> seconds
/// to be accepted.
/// </summary>
public sealed record GuildChallengeConfig(int CostType, int CostNumber, int Duration)
{
    /// <summary>The client-config function of the settings.</summary>
    public const string Function = "GetTableFriendshipWar";

    /// <summary>The settings from the table the function gives, read field by field.</summary>
    /// <exception cref="InvalidDataException">A field is missing or not a whole number of at least 0.</exception>
    public static GuildChallengeConfig Read(Func<string, object?> field)
    {
        ArgumentNullException.ThrowIfNull(field);
        int Whole(string name) => field(name) is double number && number >= 0 && number <= int.MaxValue && number == Math.Floor(number)
            ? (int)number
            : throw new InvalidDataException($"{Function} gives no whole {name}");
        return new GuildChallengeConfig(Whole("CostType"), Whole("CostNumber"), Whole("Duration"));
    }
}
