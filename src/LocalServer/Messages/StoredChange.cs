using Microsoft.Data.Sqlite;
using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>A change of a player's stored town under way, in its transaction, with what the server charged for its work.</summary>
/// <remarks>A change tried beside the writer has no transaction object (a reader's snapshot) and may write nothing.</remarks>
internal sealed record StoredChange(town.Town Town, SqliteConnection Connection, SqliteTransaction? Transaction, long Uid)
{
    /// <summary>The transaction a write goes in; a change tried beside the writer fails as a write on a reader does.</summary>
    public SqliteTransaction Writing => Transaction ?? throw ReaderWrites.Refused();

    /// <summary>What the server charged for the running work on a building; none when it charged nothing it knows of.</summary>
    public Charge? ChargeOf(long bid) => UpgradeChargeStore.Find(Connection, Transaction, Uid, bid);

    /// <summary>Records what a building's new work was charged.</summary>
    public void Charged(long bid, Charge charge) => UpgradeChargeStore.Put(Connection, Writing, Uid, bid, charge);

    /// <summary>Forgets a building's charge.</summary>
    public void Forget(long bid) => UpgradeChargeStore.Remove(Connection, Writing, Uid, bid);

    /// <summary>
    /// Brings the town to the server's day: on the first change of a new day it is renewed (<see cref="DailyReset"/>).
    /// True when the day changed (the town may have changed with it).
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets of the renewal cannot be read.</exception>
    public bool BeginDay(long now, ServerGameData data)
    {
        var today = DailyCounters.DayOf(now);
        if (PlayerNumberTable.TownDays.Find(Connection, Transaction, Uid) == today)
        {
            return false;
        }

        // Renewed before the day is marked, so a renewal that cannot read its sheets leaves the day to come again.
        DailyReset.Run(Town, Uid, now, data);
        PlayerNumberTable.TownDays.Put(Connection, Writing, Uid, today);
        return true;
    }

    /// <summary>The reward type of the player's started video; none when none runs.</summary>
    public long? StartedVideo() => PlayerNumberTable.VideoStarts.Find(Connection, Transaction, Uid);

    /// <summary>Records a started video.</summary>
    public void VideoStarted(long vtype) => PlayerNumberTable.VideoStarts.Put(Connection, Writing, Uid, vtype);

    /// <summary>Forgets the started video.</summary>
    public void VideoEnded() => PlayerNumberTable.VideoStarts.Remove(Connection, Writing, Uid);

    /// <summary>When the player's next free summon of a portal is due; none when the player never had one.</summary>
    public long? NextFreeSummon(long type) => SummonFreeStore.Find(Connection, Transaction, Uid, type);

    /// <summary>Records when the player's next free summon of a portal is due.</summary>
    public void FreeSummonDue(long type, long at) => SummonFreeStore.Put(Connection, Writing, Uid, type, at);

    /// <summary>The player's single and ten-fold summons of a portal on a server day.</summary>
    public (long Singles, long Tens) SummonsOfDay(long type, long day) => SummonDayStore.Find(Connection, Transaction, Uid, type, day);

    /// <summary>Records the player's summons of a portal on a server day.</summary>
    public void SummonsCounted(long type, long day, (long Singles, long Tens) counts) => SummonDayStore.Put(Connection, Writing, Uid, type, day, counts);

    /// <summary>The events of the player the server counted (<see cref="ServerEvents"/>).</summary>
    public IReadOnlyDictionary<(int Kind, long Unit), EventCountStore.Count> EventCounts() => EventCountStore.Of(Connection, Transaction, Uid);

    /// <summary>Counts events of the player on the server's day of <paramref name="now"/>, and brings the town's progress to the counts.</summary>
    public void Counted(int kind, long unit, long amount, long now, ServerGameData data) =>
        ServerEvents.Count(Connection, Writing, Uid, Town, data, kind, unit, amount, now);

    /// <summary>
    /// The server's count of a main-quest task's goal since the task was first seen open; none for a goal the server
    /// does not count. The first call for a task marks where it starts.
    /// </summary>
    public int? CountedSinceOpen(Data.TaskSheet.Task task, IReadOnlyDictionary<(int Kind, long Unit), EventCountStore.Count> counts) =>
        ServerEvents.SinceOpen(Connection, Transaction, Uid, task, counts);

    /// <summary>The main-quest groups the player has claimed.</summary>
    public IReadOnlySet<int> ClaimedTaskGroups() => TaskClaimStore.Claimed(Connection, Transaction, Uid);

    /// <summary>Records a claimed main-quest group; false when it was claimed before.</summary>
    public bool TaskGroupClaimed(int groupId, long now) => TaskClaimStore.Put(Connection, Writing, Uid, groupId, now);

    /// <summary>The number of the player's next summon draw, counted on from the last.</summary>
    public long NextSummonDraw()
    {
        var draw = PlayerNumberTable.SummonDraws.Find(Connection, Transaction, Uid) ?? 0;
        PlayerNumberTable.SummonDraws.Put(Connection, Writing, Uid, draw + 1);
        return draw;
    }
}
