using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;
using Tallkeep.GameData.Raids;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The completeness and star grade, an online raid's end rewards and the world-boss score.</summary>
public sealed partial class BattleSettlement
{
    /// <summary>
    /// Takes the battle's destroyed share as the completeness and grades it: a fallen palace is complete with 3;
    /// otherwise 2 from 0.8, 1 from 0.4, else 0. The types the player attacks in keep that grade, the others take the
    /// defender's (3 − grade), and a campaign defence the player quit has 0.
    /// </summary>
    public void UpdateComleteness()
    {
        var battle = BattleSystem.Current;
        var share = battle?.DestoryPercent ?? DestroyAll;
        DestroyAll = BattleCompleteness = share;
        var isPalaceDestroyed = battle?.IsEnemyPalaceDestroyed == true;
        if (isPalaceDestroyed)
        {
            BattleCompleteness = 1f;
        }

        var grade = RaidGrade.Stars(share, isPalaceDestroyed);

        StarGrade = IsAttackingType(BattleType) ? grade
            : BattleType == EBattleType.NpcDefense && IsQuit ? 0
            : 3 - grade;
    }

    /// <summary>Whether the player is the attacker in battles of a type (the grade is then the attacker's).</summary>
    public static bool IsAttackingType(EBattleType type) =>
        type is EBattleType.Online or EBattleType.NpcAttack or >= EBattleType.NGAttack and <= EBattleType.AttackFriend;

    /// <summary>
    /// An online raid's medals, blood stones, activity points (while the activity drops them) and hero experience,
    /// from the client config's formulas in that order. A formula that answers no number is logged and ends the count
    /// there, keeping what was set before it.
    /// </summary>
    public void BattleEndCount()
    {
        var player = GameApp.GameWorldOrNull?.PlayerTown;
        var enemy = GameApp.GameWorldOrNull?.CurrentTown;
        var (own, foe) = (player?.PalaceLevel ?? 0, enemy?.PalaceLevel ?? 0);
        GameWorld.MedalCount(StarGrade, player?.Medal ?? 0, enemy?.Medal ?? 0, out AttackMedal, out DefenseMedal);
        if (!Formula(nameof(EClientConfig_FuncName.PVPGetBlood), out AttackBlood1, 1, StarGrade, own, foe)
            || !Formula(nameof(EClientConfig_FuncName.PVPGetBlood), out AttackBlood2, 2, StarGrade, own, foe)
            || !Formula(nameof(EClientConfig_FuncName.PVPGetBlood), out AttackBlood3, 3, StarGrade, own, foe)
            || !Formula(nameof(EClientConfig_FuncName.PVPGetBlood), out AttackBlood4, 4, StarGrade, own, foe))
        {
            return;
        }

        if (GameApp.ActivitiesSystemOrNull?.ActivityBuff.mIsDropActivityPoint == true
            && !Formula(nameof(EClientConfig_FuncName.PVPGetActivityPoint), out AttackActivityPoint, StarGrade, own, foe))
        {
            return;
        }

        AttackSpirite = 0;
        if (Formula(nameof(EClientConfig_FuncName.HeroGetExp), out var exp, own, foe, StarGrade))
        {
            AttackHeroExp = exp;
        }
    }

    /// <summary>
    /// The world-boss score of the battle: the client config's score of the normal buildings and palaces destroyed;
    /// 0 in a war declared beyond the limit.
    /// </summary>
    public int GetWorldBossScore()
    {
        if (GameApp.ActivitiesSystemOrNull?.ChallengeWorldBoss.IsInvalidWar == true)
        {
            return 0;
        }

        var context = BattleSystem.Current?.Context;
        return Formula(nameof(EClientConfig_FuncName.GetWorldBossSingleBattleScore), out var score, context?.NormalBuildingDestoryNum ?? 0, context?.PalaceDestoryNum ?? 0)
            ? score
            : 0;
    }

    // A client-config formula's number, truncated; false, with the fault logged, when it answers anything else.
    internal static bool Formula(string name, out int value, params object[] args)
    {
        value = 0;
        object? answer;
        try
        {
            answer = GameApp.InvokeFunction(name, args);
        }
        catch (Exception fault) when (fault is XLuaException or InvalidOperationException or KeyNotFoundException)
        {
            GHLog.LogError($"the settlement's {name} cannot be called: {fault.Message}");
            return false;
        }

        if (answer is not double number)
        {
            GHLog.LogError($"the settlement's {name} answered {answer ?? "nothing"}, no number");
            return false;
        }

        value = (int)number;
        return true;
    }
}
