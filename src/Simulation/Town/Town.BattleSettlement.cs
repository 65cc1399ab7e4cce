using System.Globalization;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// Settling a finished battle on the town that fought it: troops lost, heroes' experience and health, loot, medals,
/// rewards, tasks and achievements by battle type, and the requests that end the battle on the server.
/// </summary>
public sealed partial class Town
{
    /// <summary>The analytics event the end of every battle logs with the town's balances.</summary>
    public const string BattleEndEvent = "checkItem_battleEnd";

    private const string PvpLoot = "pvp_loot";

    /// <summary>
    /// Settles the last battle (its settlement must exist): the range marker goes, the magic room takes the spell points left (not after a
    /// guild challenge or a friend battle), daily quests report again, the replay summary goes to the replay service,
    /// the branch of the battle type applies its losses and rewards and sends its requests, and every battle ends with
    /// the enemy town let go, the whole achievement state sent and the balances logged for analytics.
    /// </summary>
    public void EndForBattle()
    {
        if (BattleSettlement is not { } settlement)
        {
            GHLog.LogError("EndForBattle: the town entered no battle");
            return;
        }

        GameApp.Gui?.HiddenRange();

        var context = GameApp.BattleSystemOrNull?.mContext;
        var type = settlement.BattleType;
        if (type is not (EBattleType.GuildInternalChallenge or EBattleType.AttackFriend) && (context?.MyTown ?? this).MagicRoom is { } room)
        {
            room.PointNumber = Math.Max(0, Math.Min(settlement.MagicPoints, room.PointMaxNumber));
        }

        if (GameApp.DailyQuestSystemOrNull is { } quests)
        {
            quests.mWaitSendServer = false;
        }

        if (type == EBattleType.Online)
        {
            settlement.BattleEndCount();
        }
        else if (type is EBattleType.DomainBattle or EBattleType.CastleIntrude or EBattleType.ChallengeJim && settlement.StarGrade == 3)
        {
            settlement.AttackHeroExp = ConfigNumber(nameof(EClientConfig_FuncName.HeroGetExp), PlayerPalaceLevel, CurrentPalaceLevel, settlement.StarGrade);
        }

        if (type == EBattleType.WorldBoss)
        {
            settlement.AttackHeroExp = 0;
        }

        var replay = settlement.LoadReplay();
        if (GameApp.ReplaySystemOrNull is { } replays)
        {
            replays.mCurrentReplay = replay;
            replays.SendWaitReplay();
        }

        settlement.AttackHeroExpDic.Clear();
        var activities = GameApp.ActivitiesSystemOrNull;
        switch (type)
        {
            case EBattleType.Online:
                SettleRaid(settlement, replay);
                break;
            case EBattleType.NpcAttack:
                SettleCampaignAttack(settlement);
                break;
            case EBattleType.NpcDefense:
                SettleCampaignDefence(settlement);
                break;
            case EBattleType.NGDefense:
                NGController.mIsBattleDefenseEnd = true;
                break;
            case EBattleType.NGAttack:
                NGController.mIsBattleAttackEnd = true;
                break;
            case EBattleType.CastleIntrude:
                // A battle left by choice counts no star: the server hears the 0 the ladder settled, so it never pays
                // stars the player was not given.
                var intrudeStars = context?.VoluntarilyQuit == true ? 0 : settlement.StarGrade;
                SettleActivityAttack(settlement);
                activities?.CastleIntrude.UpdateLevel(intrudeStars);
                settlement.SaveCastleIntrudeWarLog();
                activities?.CastleIntrude.SendEndChallenge(intrudeStars);
                break;
            case EBattleType.ChallengeJim:
                SettleActivityAttack(settlement);
                activities?.ChallengeJim.UpdateLevel(settlement.StarGrade);
                settlement.SaveCastleIntrudeWarLog();
                activities?.ChallengeJim.SendEndChallenge(settlement.StarGrade);
                break;
            case EBattleType.WorldBoss:
                SettleActivityAttack(settlement);
                settlement.SaveCastleIntrudeWarLog();
                var score = settlement.GetWorldBossScore();
                activities?.ChallengeWorldBoss.SendEndBoss(score);
                activities?.ChallengeWorldBoss.AddBossScore(score);
                break;
            case EBattleType.ChallengeHeroSam:
                SettleHeroAdventure(settlement, activities);
                break;
            case EBattleType.DomainBattle:
                SettleDomainBattle(settlement, context, activities);
                break;
            case EBattleType.GuildInternalChallenge:
                ExpeditionsArmy.Clear();
                settlement.SaveBattleingInfo();
                GameApp.GuildSystemOrNull?.SendGuildInternalChallengeEnd(settlement.StarGrade > 0);
                break;
            case EBattleType.AttackFriend:
                ExpeditionsArmy.Clear();
                settlement.SaveBattleingInfo();
                break;
        }

        if (GameApp.GameWorldOrNull is { } world)
        {
            world.mEnemyTown = null;
        }

        if (GameApp.AchievementSystemOrNull is { } achievements)
        {
            achievements.mIsChanged = true;
        }

        ReportBalances(BattleEndEvent);
    }

    /// <summary>
    /// Adds a reward bundle, each amount above 0 in this order: gold, meat, crystals, player experience, the four
    /// blood stones, spirit, hearts (beyond the maximum), the three speeders, hero pieces, activity points, the three
    /// summon keys, then its items. <paramref name="reason"/> goes with every amount.
    /// </summary>
    /// <remarks>
    /// The bundle's other amounts (extra gold and meat, hero experience, medals, VIP time and points, consumables,
    /// heroes and facilities) are left to their own flows: they are not granted here, and a bundle holding any of them
    /// is logged so a reward never disappears unseen.
    /// </remarks>
    public void AddNpcResource(NpcReward reward, string reason)
    {
        ArgumentNullException.ThrowIfNull(reward);
        AddPositive(ECurrencyType.Gold, reward.mGold, reason);
        AddPositive(ECurrencyType.Meat, reward.mMeat, reason);
        AddPositive(ECurrencyType.Crystal, reward.mCrystal, reason);
        if (reward.mPlayerExp > 0)
        {
            AddExprince(reward.mPlayerExp);
        }

        AddPositive(ECurrencyType.Blood1, reward.mBoold_1, reason);
        AddPositive(ECurrencyType.Blood2, reward.mBoold_2, reason);
        AddPositive(ECurrencyType.Blood3, reward.mBoold_3, reason);
        AddPositive(ECurrencyType.Blood4, reward.mBoold_4, reason);
        AddPositive(ECurrencyType.Spirit, reward.mSpirit, reason);
        if (reward.mHeart > 0)
        {
            AddHeart(reward.mHeart, true, true);
        }

        AddPositive(ECurrencyType.SpeederBuilding1, reward.mSpeederBuilding_1, reason);
        AddPositive(ECurrencyType.SpeederBuilding2, reward.mSpeederBuilding_2, reason);
        AddPositive(ECurrencyType.SpeederBuilding3, reward.mSpeederBuilding_3, reason);
        AddPositive(ECurrencyType.HeroPiece, reward.mHeroPiece, reason);
        AddPositive(ECurrencyType.Activity_Point, reward.mActivity_Point, reason);
        AddPositive(ECurrencyType.SummonKey_1, reward.m_normalKey, reason);
        AddPositive(ECurrencyType.SummonKey_2, reward.m_goldKey, reason);
        AddPositive(ECurrencyType.SummonKey_3, reward.m_heroKey, reason);
        if (reward.mItems.Count > 0)
        {
            GameApp.ItemSystemOrNull?.AddItems(reward.mItems);
        }

        var leftOut = new[]
        {
            ("extra gold", reward.mGoldAdd), ("extra meat", reward.mMeatAdd), ("hero experience", reward.mHeroExp), ("medals", reward.mMedal),
            ("VIP time", reward.mVip_Time), ("VIP points", reward.mVip_Point), ("consumables", reward.mConsumables.Count),
            ("heroes", reward.mHeroType.Count), ("facilities", reward.mFacilityId.Count),
        }.Where(amount => amount.Item2 != 0).ToList();
        if (leftOut.Count > 0)
        {
            GHLog.Log($"AddNpcResource ({reason}) leaves to their own flows: {string.Join(", ", leftOut.Select(a => a.Item1 + " " + a.Item2.ToString(CultureInfo.InvariantCulture)))}");
        }
    }

    private void SettleRaid(BattleSettlement settlement, Services.Replay replay)
    {
        mIsMonsterChanged = true;
        HeroExperience(ExpeditionsArmy, settlement, settlement.AttackHeroExp, isAttack: true);
        TroopLosses(ExpeditionsArmy);
        ResetArmy();
        var completeness = (int)(settlement.BattleCompleteness * 100) / 100f;
        var medals = GameApp.MedalDanSystemOrNull;
        int Bonus(ECurrencyType currency) => medals?.GetResourceAdd(currency, completeness) ?? 0;
        var blood1 = settlement.AttackBlood1 + Bonus(ECurrencyType.Blood1);
        if (blood1 != 0)
        {
            AddResources(ECurrencyType.Blood1, blood1, true, PvpLoot);
        }

        foreach (var (currency, amount) in new[]
        {
            (ECurrencyType.Blood2, settlement.AttackBlood2), (ECurrencyType.Blood3, settlement.AttackBlood3),
            (ECurrencyType.Blood4, settlement.AttackBlood4), (ECurrencyType.Activity_Point, settlement.AttackActivityPoint),
        })
        {
            if (amount != 0)
            {
                AddResources(currency, amount, true, PvpLoot);
            }
        }

        foreach (var (item, count) in settlement.mLootItems)
        {
            GameApp.ItemSystemOrNull?.AddItem(item, count, true);
        }

        if (settlement.AttackMedal != 0)
        {
            mIsMedalChange = true;
        }

        Medal = Math.Max(Medal + settlement.AttackMedal, 0);
        if (CommonSettings.ServerType is (int)EChannelType.Self_Android or (int)EChannelType.Self_Ios)
        {
            GPGSController.LeaderBoardUpdate(Medal);
        }

        if (GuildId != 0 && GameApp.GuildSystemOrNull?.MyGuild?.MyMemberInfo is { } member)
        {
            member.Medal = Medal;
        }

        var tasks = GameApp.TaskSystemOrNull;
        tasks?.AddPoint(ETaskType.StorageResources, (int)ECurrencyType.Medal, Medal);
        AddResources(ECurrencyType.Gold, settlement.AcquireGold + Bonus(ECurrencyType.Gold), true, PvpLoot);
        AddResources(ECurrencyType.Meat, settlement.AcquireMeat + Bonus(ECurrencyType.Meat), true, PvpLoot);
        if (GameApp.AchievementSystemOrNull is { } achievements)
        {
            achievements.AddPoint(EAchievementType.GoldRusher, settlement.AcquireGold, false);
            achievements.AddPoint(EAchievementType.Carnivore, settlement.AcquireMeat, false);
            if (settlement.StarGrade >= 1)
            {
                achievements.AddPoint(EAchievementType.AttackMaster, 1, false);
            }

            if (settlement.StarGrade == 3)
            {
                achievements.AddPoint(EAchievementType.Breaker, 1, false);
            }
        }

        tasks?.AddPoint(ETaskType.GetStarByPVP, settlement.StarGrade, 1);
        tasks?.AddPoint(ETaskType.GetPVPStar, 0, settlement.StarGrade);
        GameApp.AchievementSystemOrNull?.AddPoint(EAchievementType.MedalCollector, Medal, false);
        if (GameApp.GameWorldOrNull?.mEnemyTown is { } enemy)
        {
            GameApp.MailSystemOrNull?.ClearRevengeId(enemy.mRevengeId);
        }

        GameApp.ReplaySystemOrNull?.SendBattleResult(replay);
        settlement.SaveBattleingInfo();
        GameApp.GameWorldOrNull?.SendEndWar();
    }

    private void SettleCampaignAttack(BattleSettlement settlement)
    {
        if (NGController.mIsNGing)
        {
            NGController.mIsBattleAttackEnd = true;
        }

        if (settlement.IsQuit)
        {
            Campaign.UpdateProcess(0);
        }
        else
        {
            Campaign.UpdateProcess(settlement.StarGrade);
            if (settlement.StarGrade >= 1)
            {
                AddNpcResource(Campaign.mReward, "pve_attack_level");
            }

            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.GetStarByPVE, settlement.StarGrade, 1);
        }

        settlement.SaveNpcAttackWarLog(Campaign);
        mIsMonsterChanged = true;
        GameApp.GameWorldOrNull?.SaveTrainingMonster();
        HeroExperience(ExpeditionsArmy, settlement, Campaign.mReward.mHeroExp, isAttack: true, healthOnlyBelowOne: true);
        TroopLosses(ExpeditionsArmy);
        ResetArmy();
    }

    private void SettleCampaignDefence(BattleSettlement settlement)
    {
        if (NGController.mIsNGing)
        {
            NGController.mIsBattleDefenseEnd = true;
        }

        if (!settlement.IsQuit)
        {
            Campaign.UpdateProcess(settlement.StarGrade);
            AddNpcResource(Campaign.mReward, "pve_defense_level");
        }

        HeroExperience(DefenseArmy, settlement, Campaign.mReward.mHeroExp, isAttack: false, healthOnlyBelowOne: true);
        settlement.SaveNpcDefenseWarLog(Campaign, DefenseArmy);
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.GetStarByPVE, settlement.StarGrade, 1);
    }

    // Castle intrude, treasure challenge and world boss share their start: troops saved, experience and losses,
    // the star task, the army reset.
    private void SettleActivityAttack(BattleSettlement settlement)
    {
        mIsMonsterChanged = true;
        GameApp.GameWorldOrNull?.SaveTrainingMonster();
        HeroExperience(ExpeditionsArmy, settlement, settlement.AttackHeroExp, isAttack: true);
        TroopLosses(ExpeditionsArmy);
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.GetStarByPVP, settlement.StarGrade, 1);
        ResetArmy();
    }

    private void SettleHeroAdventure(BattleSettlement settlement, ActivitiesSystem? activities)
    {
        activities?.SamHeroTreasure.UpdateLevel(settlement.StarGrade);
        mIsMonsterChanged = true;
        GameApp.GameWorldOrNull?.SaveTrainingMonster();
        HeroExperience(ExpeditionsArmy, settlement, activities?.SamHeroTreasure.mReward.mHeroExp ?? 0, isAttack: true);
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.GetStarByPVP, settlement.StarGrade, 1);
        ResetArmy();
        settlement.SaveCastleIntrudeWarLog();
        activities?.SamHeroTreasure.SendEndHeroSam(settlement.StarGrade);
    }

    private void SettleDomainBattle(BattleSettlement settlement, BattleContext? context, ActivitiesSystem? activities)
    {
        mIsMonsterChanged = true;
        GameApp.GameWorldOrNull?.SaveTrainingMonster();
        HeroExperience(ExpeditionsArmy, settlement, settlement.AttackHeroExp, isAttack: true);
        TroopLosses(ExpeditionsArmy);
        if (settlement.StarGrade == 3)
        {
            settlement.AttackBlood1 = ConfigNumber(nameof(EClientConfig_FuncName.GuildWarGetBlood), 1, settlement.StarGrade, PlayerPalaceLevel, CurrentPalaceLevel);
            if (settlement.AttackBlood1 > 0)
            {
                AddResources(ECurrencyType.Blood1, settlement.AttackBlood1, true, "domain_battle");
            }

            if (activities?.ActivityBuff.mIsDropActivityPoint == true)
            {
                settlement.AttackActivityPoint = ConfigNumber(nameof(EClientConfig_FuncName.PVPGetActivityPoint), settlement.StarGrade, PlayerPalaceLevel, CurrentPalaceLevel);
                if (settlement.AttackActivityPoint > 0)
                {
                    AddResources(ECurrencyType.Activity_Point, settlement.AttackActivityPoint, true, "domain_battle");
                }
            }
        }

        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.GetStarByPVP, settlement.StarGrade, 1);
        settlement.SaveBattleingInfo();
        ResetArmy();
        if (context?.Settlement is { BattleType: EBattleType.DomainBattle } && GameApp.GuildSystemOrNull is { } guild)
        {
            var map = UnionActivityControl.Instance;
            var castle = map.CurrentSelectProcessId - 1;
            var isWin = GameApp.BattleSystemOrNull?.IsEnemyPalaceDestroyed == true;
            guild.SendLordWarResult(castle / 10, castle % 10, isWin ? 1 : 0, map.BattleId);
            if (isWin && guild.GuildActivityInfo is { } war)
            {
                CountCastleTaken(war, map.CurrentSelectProcessId);
            }

            guild.CheckLordWarInfo(map.BattleId);
        }
    }

    // A castle taken: a King defender counts KingSlayer, the castle is marked defeated, and with no castle of the
    // other sides left standing (not open or open to attack) KillThemAll counts.
    private static void CountCastleTaken(GuildActivityInfo war, int castleId)
    {
        var achievements = GameApp.AchievementSystemOrNull;
        if (war.EachTownInfoDic.TryGetValue(castleId, out var taken))
        {
            if (taken.PlayerPosition == (int)EGuildPostionType.King)
            {
                achievements?.AddPoint(EAchievementType.KingSlayer, 1, false);
            }

            taken.AttackStatus = 1;
        }

        if (!war.EachTownInfoDic.Values.Any(town => town.OrientationId != 0 && town.AttackStatus is 0 or 2))
        {
            achievements?.AddPoint(EAchievementType.KillThemAll, 1, false);
        }
    }

    // The heroes of an army that the town owns gain experience on a base (with the bonuses of their side and of the
    // activities, truncated), and keep the health they ended the battle with; with healthOnlyBelowOne a base below 1
    // grants no experience, only the health.
    private void HeroExperience(IEnumerable<CombatUnit> army, BattleSettlement settlement, int baseExp, bool isAttack, bool healthOnlyBelowOne = false)
    {
        var activityBonus = GameApp.ActivitiesSystemOrNull?.ActivityBuff.GetBuffValue(EPlayerBuffType.HeroExpBuff) ?? 0f;
        foreach (var unit in army)
        {
            if (unit.CombatUnitType != ECombatUnitType.Hero || unit.MonsterTemplate is not { } template || !Heroes.TryGetValue(template.HeroType, out var hero))
            {
                continue;
            }

            if (!healthOnlyBelowOne || baseExp >= 1)
            {
                var sideBonus = BufferManager.GetInstance().GetHeroExpUpPercent(template.HeroType, isAttack);
                var exp = GameData.Heroes.HeroExperience.Gained(baseExp, sideBonus, activityBonus);
                settlement.AttackHeroExpDic[template.HeroType] = hero.AddExp(exp);
            }

            hero.DeductHp(unit.HeroHealthPoint);
        }
    }

    // The troops lost in the battle leave the town, free units excepted; a type whose count falls below 1 is gone.
    private void TroopLosses(IEnumerable<CombatUnit> army)
    {
        foreach (var unit in army)
        {
            if (unit.CombatUnitType != ECombatUnitType.Monster || unit.MonsterTemplate is not { } template || !Monsters.TryGetValue(template.MonsterType, out var count))
            {
                continue;
            }

            var left = count - unit.GetRealDeathCount();
            if (left < 1)
            {
                Monsters.Remove(template.MonsterType);
            }
            else
            {
                Monsters[template.MonsterType] = left;
            }
        }
    }

    private void ResetArmy()
    {
        CountMonsterPopula();
        ExpeditionsArmy.Clear();
    }

    private void AddPositive(ECurrencyType currency, int amount, string reason)
    {
        if (amount > 0)
        {
            AddResources(currency, amount, true, reason);
        }
    }

    private static int PlayerPalaceLevel => GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 0;

    private static int CurrentPalaceLevel => GameApp.GameWorldOrNull?.CurrentTown?.PalaceLevel ?? 0;

    private static int ConfigNumber(string function, params object[] args) => ClientConfigNumber.Truncated(function, args);

    /// <summary>
    /// Reports the player's crystals, gold and meat (of this town when there is no player town): set as analytics
    /// user properties and logged as the app event <paramref name="appEvent"/>.
    /// </summary>
    public void ReportBalances(string appEvent)
    {
        var player = GameApp.GameWorldOrNull?.PlayerTown ?? this;
        var balances = new Dictionary<string, string>
        {
            ["user_item_1"] = player.CrystalNumber.ToString(CultureInfo.InvariantCulture),
            ["user_item_2"] = player.mGoldStockTotal.ToString(CultureInfo.InvariantCulture),
            ["user_item_3"] = player.mMeatStockTotal.ToString(CultureInfo.InvariantCulture),
        };
        (GameApp.AccountSystemOrNull?.Analytics ?? new LoggedAnalytics()).SetUserProperties(balances);
        FBController.LogAppevent(appEvent, balances.ToDictionary(pair => pair.Key, pair => (object)pair.Value));
    }
}
