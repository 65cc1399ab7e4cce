namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>The fields of a battle report that the defence and attack reports share under the same keys.</summary>
public abstract class BattleReport<TSelf> : MSerialize<TSelf>
    where TSelf : BattleReport<TSelf>
{
    public int IdNumber;

    public int BattleTime;

    public int EnemyId;

    public string EnemyName = string.Empty;

    public int EnemyMedal;

    public int DestroyPartion;

    public int Star;

    public int AwardMedal;

    public string RId = string.Empty;

    public string Monsters = string.Empty;

    public int Gold;

    public int Meat;

    public int EnemyLevel;

    public int iRead;
}
