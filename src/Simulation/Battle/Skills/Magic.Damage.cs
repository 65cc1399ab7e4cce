using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Battle.Skills;

// A spell's damage: its row's amount for the battle type, each hit through the direct damage rule, resource buildings
// taking the client config's share; and the traps it uncovers.
public abstract partial class Magic
{
    /// <summary>What every spell hit deals under the developer switch.</summary>
    public const int DeveloperDamage = 999999;

    // The buildings a spell hit takes only the client config's share of its amount.
    private static readonly EBuildingType[] ResourceBuildings =
        [EBuildingType.GoldMine, EBuildingType.MeatMine, EBuildingType.MeatStorage, EBuildingType.GoldStorage, EBuildingType.AlchemyRoom];

    /// <summary>
    /// The row's amount for the battle type, raised by the damage bonus: the online amount in an online battle, the
    /// campaign amount in the others that take it, the bare campaign amount in a new-player attack, 0 otherwise.
    /// </summary>
    /// <remarks>
    /// A revenge on a friend takes the campaign amount as an attack on a friend does: it spends the spell's points like
    /// any other battle, and 0 there would make every spell in it strike for nothing.
    /// </remarks>
    public static int Amount(EBattleType? type, MagicTemplate row, float bonus)
    {
        ArgumentNullException.ThrowIfNull(row);
        return type switch
        {
            EBattleType.Online => row.mPvpdamage + (int)(bonus * row.mPvpdamage),
            EBattleType.NpcAttack or EBattleType.NpcDefense or EBattleType.CastleIntrude or EBattleType.DomainBattle or EBattleType.ChallengeJim
                or EBattleType.ChallengeHeroSam or EBattleType.GuildInternalChallenge or EBattleType.WorldBoss or EBattleType.AttackFriend
                or EBattleType.FriendRevenge => row.mPvedamage + (int)(bonus * row.mPvedamage),
            EBattleType.NGAttack => row.mPvedamage,
            _ => 0,
        };
    }

    /// <summary>
    /// Strikes each valid target of the list in order with the spell's amount: a gold mine, meat mine, store or
    /// alchemy room takes the client config's percentage of it.
    /// </summary>
    public void DamgeOnTarget(List<AttackTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        mDamage = mTemplate is { } row ? Amount(Settlement?.BattleType, row, BuffDamage) : 0;
        int? share = null;
        foreach (var target in targets.ToArray())
        {
            if (!IsValidTargetBattleUnit(target))
            {
                continue;
            }

            var d = mDamage;
            if (target.battleUnit!.Type == BattleUnitType.Building && target.battleUnit.HostFacility?.FacilityTemplate?.BuildType is { } type
                && ResourceBuildings.Contains(type))
            {
                share ??= ClientConfigNumber.Truncated(nameof(EClientConfig_FuncName.LightningDamage));
                d = (int)(mDamage * share.Value / 100f);
            }

            CastDamage(target, d);
        }
    }

    /// <summary>One direct hit of the spell, by the rule spells follow; the developer switch makes it 999999.</summary>
    public void CastDamage(AttackTarget at, int damage)
    {
        ArgumentNullException.ThrowIfNull(at);
        if (BattleSystem.Current is { IsStartLightGm: true })
        {
            damage = DeveloperDamage;
        }

        DirectDamage.Cast(at, damage, 0f, DirectDamagePolicy.Spell, swirlOwner: mOwnMagic);
    }

    /// <summary>Uncovers the hidden trap on the floor of room <paramref name="r"/>, whoever cast the spell; a circular saw is destroyed.</summary>
    public static void RemoveTargets(Room r) => HiddenTraps.Uncover(r, destroysSaw: true);
}
