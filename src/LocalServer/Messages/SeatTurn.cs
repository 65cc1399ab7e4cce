using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// A lord war's seats as one guild sees them: its own seat is orientation 0 and the others follow in seat order, so
/// a reader's castles are always ids 1 to 10.
/// </summary>
public readonly record struct SeatTurn(int OwnSeat)
{
    /// <summary>The orientation of a seat.</summary>
    public int OrderOf(int seat) => (seat - OwnSeat + GuildWarStore.Seats) % GuildWarStore.Seats;

    /// <summary>The seat of an orientation; none for a value outside 0 to 3.</summary>
    public int? SeatOf(long order) => order is >= 0 and < GuildWarStore.Seats
        ? (int)((order + OwnSeat) % GuildWarStore.Seats)
        : null;
}
