namespace Tallkeep.Game.Ui.Framework;

/// <summary>The routes of the curtains, passed to them as "BattleType": where a curtain leads (10 leads nowhere).</summary>
public enum ECurtainType
{
    BattleOnline = 1,
    BattleNpc = 2,
    CombatGoHome = 3,
    CombatEndGoHome = 4,
    Replay = 5,
    ReplayEndNow = 6,
    ReplayEnd = 7,
    ReplayNow = 8,
    BattleNG = 9,
    Visit = 11,
    VisitGoHome = 12,
    Revenge = 13,
    CastleIntrude = 14,
    DomainBattle = 15,
    ToCastle = 16,
    ToPVEMap = 17,
    ToGuildBattleMap = 18,
    ChallengeJim = 19,
    ChallengeSamHero = 20,
    GuildInternalChallenge = 21,
    ChallengeWorldBoss = 22,
    AttackFriend = 23,
}
