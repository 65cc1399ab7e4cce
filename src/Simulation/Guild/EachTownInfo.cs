namespace Tallkeep.Game.Guild;

/// <summary>One castle of the lord war and its defender.</summary>
public sealed class EachTownInfo
{
    public int PlayerId;

    /// <summary>The defender's guild position, an <see cref="EGuildPostionType"/>.</summary>
    public int PlayerPosition;

    public string? PlayerName;

    /// <summary>The side of the map, 0 to 3.</summary>
    public int OrientationId;

    /// <summary>The castle within its side, 0 to 9 (9 the big castle).</summary>
    public int PositionId;

    /// <summary>0 not open to attack, 1 defeated, 2 open to attack.</summary>
    public int AttackStatus;

    /// <summary>The attacks the castle took from the guilds of sides 0 to 3.</summary>
    public int AttackBy0, AttackBy1, AttackBy2, AttackBy3;

    /// <summary>The replay of the battle at the castle; empty or "0" for none.</summary>
    public string? ReplayID;

    public int GuildId;
    public int PlayerLevel;
    public int CountryFlag;

    /// <summary>The score for defeating the castle.</summary>
    public int DefeatCanGetScore;

    /// <summary>The castle id of a side and a place: side × 10 + place + 1.</summary>
    public static int ProcessId(int orientationId, int positionId) => (orientationId * 10) + positionId + 1;

    /// <summary>Sets the attacks taken from one side; false for a side outside 0 to 3.</summary>
    public bool SetAttackBy(long orientationId, int count)
    {
        switch (orientationId)
        {
            case 0: AttackBy0 = count; return true;
            case 1: AttackBy1 = count; return true;
            case 2: AttackBy2 = count; return true;
            case 3: AttackBy3 = count; return true;
            default: return false;
        }
    }
}
