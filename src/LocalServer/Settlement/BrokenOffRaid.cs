using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// The mail that tells a raider, at the next login, that a raid was broken off (its client went away mid-fight and the
/// war never got its end) and what it cost: the search's gold and the troops the settlement counted lost.
/// </summary>
/// <remarks>
/// The game has no screen of its own for this; a system mail is the message the server already keeps and hands over at
/// every login, so the player reads it in the mailbox after the relogin, once (it is posted with the settlement, which
/// runs once), and a later relogin or a restart shows the same mail.
/// </remarks>
internal static class BrokenOffRaid
{
    public const string Title = "Raid broken off";

    /// <summary>Whether a war's settlement is that of a raid broken off: it ended without its end and won nothing.</summary>
    public static bool Is(PendingSettlement war, RefereeVerdict verdict) =>
        verdict is RefereeVerdict.Refused && war.EndedBy is WarStore.BrokenOff or WarStore.LifetimePassed;

    /// <summary>
    /// Whether the raid was a revenge, which costs nothing, rather than found by a search. A war keeps no record of how
    /// it was found: a defence log of the opponent's that the raider avenged within a war's lifetime before the fight
    /// says revenge.
    /// </summary>
    public static bool IsRevenge(ServerStore store, PendingSettlement war) =>
        store.WarLogs.WasRevengedBy(war.Attacker, war.Defender, war.StartedAt - WarStore.WarLifetime, war.StartedAt);

    /// <summary>The mail's text for a raid found by a search of a palace at <paramref name="palaceLevel"/>, or a revenge.</summary>
    public static string Content(string? opponent, bool revenge, long palaceLevel, long troopsLost) =>
        Content(opponent, revenge ? null : SearchPrices.FindMachCost((int)palaceLevel), troopsLost);

    private static string Content(string? opponent, long? searchPrice, long troopsLost)
    {
        var on = string.IsNullOrEmpty(opponent) ? "a town" : opponent;
        var troops = troopsLost == 1 ? "1 troop" : $"{troopsLost} troops";
        var cost = searchPrice is { } price ? $"the search's {price} gold and the {troops} taken into it" : $"the {troops} taken into it";
        return $"Your raid on {on} was broken off before it ended, so it won nothing. It cost {cost}.";
    }
}
