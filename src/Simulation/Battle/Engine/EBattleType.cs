namespace Tallkeep.Game.Battle.Engine;

/// <summary>The kind of a battle: who fights whom, and how it is settled.</summary>
public enum EBattleType
{
    None = -1,
    Test = 0,
    Online = 1,
    NpcAttack = 2,
    NpcDefense = 3,
    Replay = 4,
    NGDefense = 5,
    NGAttack = 6,
    CastleIntrude = 7,
    DomainBattle = 8,
    ChallengeJim = 9,
    ChallengeHeroSam = 10,
    GuildInternalChallenge = 11,
    WorldBoss = 12,
    AttackFriend = 13,
    FriendRevenge = 14,
}
