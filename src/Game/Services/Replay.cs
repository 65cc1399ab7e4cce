using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Services;

/// <summary>The summary of a battle kept as a replay: who fought whom, what was taken and won, and the army sent.</summary>
/// <remarks>TODO(replays): the replay text (<see cref="ReplayInfo"/>) is filled by the replay service.</remarks>
public sealed class Replay
{
    public string ReplayId = string.Empty;
    public int BattleTime;
    public int AttackId;
    public string AttackName = string.Empty;
    public int AttackMedal;
    public int DefId;
    public int DefLevel;
    public string DefName = string.Empty;
    public int DefMedal;
    public int CanGetGold;
    public int CanGetMeat;
    public int GetGold;
    public int GetMeat;
    public int GetBlood1;
    public int GetBlood2;
    public int GetBlood3;
    public int GetBlood4;
    public int AttackGetMedal;
    public int DefenseGetMedal;
    public bool IsAttackWin;
    public int DestroyPercent;
    public int Star;
    public string AttackUnits = string.Empty;
    public string ReplayInfo = string.Empty;
    public string LootMeat = string.Empty;
    public string LootGod = string.Empty;
    public int RevengeTimePoint;
    public string SurplusArmy = string.Empty;

    /// <summary>The battle's kind.</summary>
    public EBattleType mType;

    public string HeroSkills = string.Empty;
}
