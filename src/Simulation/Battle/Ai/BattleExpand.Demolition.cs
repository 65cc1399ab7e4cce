using System.Collections;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

// The victory demolition: once the palace has fallen, every other building that still stands collapses in town
// order, one every 0.3 s, mines throwing their coins. The building statistics it would read first were frozen in the
// palace's frame (BattleSystem.DestoryAllBuildings), which is the same count, so they are not taken again here.
public sealed partial class BattleExpand
{
    /// <summary>Seconds between two buildings of the demolition.</summary>
    public const float DemolitionStep = 0.3f;

    /// <summary>The coins a mine throws as it collapses.</summary>
    public const int MineCoins = 20;

    /// <summary>The clip a demolished building plays.</summary>
    public const string DemolitionClip = "Death1";

    private readonly HashSet<AttackTarget> _demolished = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether the last demolition took the building down: a collapse after the victory, not a fall in the fight.</summary>
    public bool IsDemolished(AttackTarget target) => _demolished.Contains(target);

    // The battles whose demolished buildings count toward the building quests.
    private static readonly EBattleType[] QuestBattles =
    [
        EBattleType.Online, EBattleType.CastleIntrude, EBattleType.DomainBattle, EBattleType.ChallengeJim, EBattleType.ChallengeHeroSam,
        EBattleType.WorldBoss,
    ];

    // The battles the demolition's end leaves.
    private static readonly EBattleType[] LeftAfterDemolition =
    [
        EBattleType.Online, EBattleType.NpcAttack, EBattleType.NpcDefense, EBattleType.GuildInternalChallenge, EBattleType.AttackFriend,
    ];

    /// <summary>
    /// The demolition: the flag that started it is cleared and every battle unit stops; then each standing building
    /// but the palace collapses, 0.3 s apart, unless <see cref="StopShake"/> passes over the rest; at the end the town
    /// counts as wholly destroyed and the listed battles are left.
    /// </summary>
    public IEnumerator DestoryAllBuildings()
    {
        CommonSettings.DestoryAllBuildings = false;
        _demolished.Clear();
        foreach (var monster in Monster.Instances.ToArray())
        {
            if (monster.AIAgentComp is { } agent)
            {
                agent.Enabled = false;
            }
        }

        var battle = BattleSystem.Current;
        var buildings = GameApp.GameWorldOrNull?.mCurrentTown?.Buildings.ToArray() ?? [];
        foreach (var building in buildings)
        {
            if (StopShake || !Standing(building, out var target))
            {
                continue;
            }

            _demolished.Add(target);
            Demolish(building, target, battle);
            yield return new WaitSeconds(DemolitionStep);
        }

        if (battle is null)
        {
            yield break;
        }

        battle.DestoryPercent = 1f;
        if (battle.Context.Settlement is { } settlement && LeftAfterDemolition.Contains(settlement.BattleType))
        {
            battle.ExitBattle();
        }
    }

    // A building the demolition takes: one that can be attacked, not the palace, with a target still alive.
    private static bool Standing(Building building, out AttackTarget target)
    {
        target = null!;
        if (building.Template is not { mCanBeAttacked: true, BuildType: not EBuildingType.Palace }
            || building.GameObject?.GetComponent<AttackTarget>() is not { Health: > 0f } alive)
        {
            return false;
        }

        target = alive;
        return true;
    }

    private static void Demolish(Building building, AttackTarget target, BattleSystem? battle)
    {
        var template = building.Template;
        target.Health = 0f;
        if (building.GameObject?.GetComponentInChildren<ClipPlayer>() is { } clips && clips[DemolitionClip] is not null)
        {
            clips.Play(DemolitionClip);
        }

        if (battle?.Context.Settlement is { } settlement && QuestBattles.Contains(settlement.BattleType)
            && GameApp.KernelSystems?.Find<TaskSystem>(nameof(TaskSystem)) is { } tasks)
        {
            tasks.AddPoint(ETaskType.DestroyBuilding, (int)template.BuildType, 1);
            tasks.AddPoint(ETaskType.DestroyAnyBuilding, 0, 1);
        }

        building.Destroy();
        var coin = template.BuildType switch
        {
            EBuildingType.GoldMine => AttackTarget.GoldCoinFx,
            EBuildingType.MeatMine => AttackTarget.MeatCoinFx,
            _ => null,
        };
        for (var i = 0; coin is not null && i < MineCoins; i++)
        {
            target.SpillCoin(coin);
        }

        if (template.mShakeID != 0)
        {
            ShakeInfo.StartShake(template.mShakeID);
        }
    }
}
