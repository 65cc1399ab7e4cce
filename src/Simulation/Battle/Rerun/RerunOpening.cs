using SprotoType;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rerun;

/// <summary>
/// What a battle started from, as the server stored it at the war's start: the battle type, the attacker's town with
/// its army, heroes, spells and technologies, the defender's town as the search sent it, the seed both sides derive
/// from it, and the replay id the battle reports under.
/// </summary>
public sealed record RerunOpening(EBattleType Type, town.Town Attacker, town.Town Defender, int Seed, string ReplayId)
{
    /// <summary>The opening of a battle against <paramref name="defender"/>, with the seed the client derives from that town.</summary>
    public static RerunOpening Of(EBattleType type, town.Town attacker, town.Town defender, string replayId) =>
        new(type, attacker, defender, BattleSeed.Of(defender.uid, defender.profile?.system_time ?? 0, 0), replayId);
}
