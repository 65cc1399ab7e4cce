namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The two side codes the battle and its replays use, kept as numbers in the records. Spells and dragon strikes count
/// the attacker 1 and the defender 2; hero skills count them the other way round.
/// </summary>
public static class SideCode
{
    /// <summary>A spell's or dragon strike's side not yet settled.</summary>
    public const int Unsettled = 0;

    public const int StrikeAttacker = 1;
    public const int StrikeDefender = 2;

    public const int SkillAttacker = 2;
    public const int SkillDefender = 1;

    /// <summary>
    /// A spell's or dragon strike's side code for a battle type: where the player attacks, the player's strike is the
    /// attacker's; where the player defends, the defender's; in every other battle (replays among them) and without a
    /// battle type the passed code stays. A friend's revenge settles as the attack on a friend: left unsettled, a
    /// strike there would spend its points and strike no one.
    /// </summary>
    public static int SettleStrike(EBattleType? battleType, int type, bool isMe) => battleType switch
    {
        EBattleType.Test or EBattleType.Online or EBattleType.NpcAttack or EBattleType.NGAttack or EBattleType.CastleIntrude
            or EBattleType.DomainBattle or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam
            or EBattleType.GuildInternalChallenge or EBattleType.WorldBoss or EBattleType.AttackFriend or EBattleType.FriendRevenge
            => isMe ? StrikeAttacker : StrikeDefender,
        EBattleType.NpcDefense or EBattleType.NGDefense => isMe ? StrikeDefender : StrikeAttacker,
        _ => type,
    };
}
