using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

// The outcome: completeness, the reward list of the battle type, victory or defeat with its stars, the analytics event.
public sealed partial class CombatEndController
{
    /// <summary>The analytics event of the end of a battle.</summary>
    public const string EndPlayEvent = "qo_end_play";

    /// <summary>Writes the outcome and the rewards by battle type, tells analytics, then builds the unit and hero rows.</summary>
    public void InitInfoes()
    {
        if (mBattleSettlement is not { } settlement)
        {
            return;
        }

        var percent = (int)(settlement.BattleCompleteness * 10000) / 100;
        var player = GameApp.GameWorldOrNull?.mPlayerTown;
        var activities = GameApp.ActivitiesSystemOrNull;
        var type = settlement.BattleType;
        switch (type)
        {
            case EBattleType.NpcDefense or EBattleType.NGDefense:
                Progress(100 - percent);
                Caption(isAttack: false);
                InitReward(player?.mNpcManager?.mReward, -1);
                break;
            case EBattleType.Online or EBattleType.NGAttack:
                Progress(percent);
                Caption(isAttack: true);
                InitReward(SettlementReward(settlement, withBonus: type == EBattleType.Online), -1);
                break;
            case EBattleType.CastleIntrude:
                Progress(percent);
                Caption(isAttack: true);
                InitReward(activities?.CastleIntrude.mReward, -1);
                break;
            case EBattleType.ChallengeJim:
                Progress(percent);
                Caption(isAttack: true);
                InitReward(activities?.ChallengeJim.mReward, -1);
                break;
            case EBattleType.ChallengeHeroSam:
                Progress(percent);
                Caption(isAttack: true);
                InitReward(activities?.SamHeroTreasure.mReward, -1);
                break;
            case EBattleType.NpcAttack:
                Progress(percent);
                Caption(isAttack: true);
                InitReward(settlement.StarGrade == 3 ? player?.mNpcManager?.mReward : new NpcReward(), -1);
                break;
            case EBattleType.DomainBattle:
                Progress(percent);
                Caption(isAttack: true);
                InitReward(new NpcReward { mBoold_1 = settlement.AttackBlood1, mActivity_Point = settlement.AttackActivityPoint }, -1);
                break;
            case EBattleType.WorldBoss:
                Caption(isAttack: true);
                var boss = activities?.ChallengeWorldBoss;
                var bossReward = new NpcReward
                {
                    mGold = boss?.Reward(settlement.AcquireGold) ?? settlement.AcquireGold,
                    mMeat = boss?.Reward(settlement.AcquireMeat) ?? settlement.AcquireMeat,
                };
                InitReward(bossReward, settlement.GetWorldBossScore());
                break;
            case EBattleType.GuildInternalChallenge:
                Caption(isAttack: true);
                InitReward(new NpcReward(), -1);
                break;
            case EBattleType.AttackFriend:
                Progress(percent);
                Caption(isAttack: true);
                // A friend battle won with three stars has no reward list of its own: it shows none rather than the
                // previous result's rows.
                InitReward(new NpcReward(), -1);
                break;
            default:
                // Nothing to list: the rows of an earlier result go and their block hides.
                InitReward(null, -1);
                break;
        }

        Outcome(settlement);
        TrackEndPlay(player);
        // Rows a showing left behind without leaving go first, so a second showing never doubles them.
        ClearIcons();
        InitMonsterIcon();
        InitHeroesIcon();
    }

    /// <summary>
    /// Rebuilds the reward rows: one for every amount that is not 0, in the screen's fixed order, the medal-rank
    /// bonuses in their own list. No reward list clears the rows of the previous result and hides both blocks.
    /// </summary>
    public void InitReward(NpcReward? reward, int bossScore)
    {
        Show(RewardModel, false);
        Show(RewardModelAdd, false);
        foreach (var row in mRewardsList)
        {
            row.SetParent(null, worldPositionStays: false);
            Core.Destroy(row);
        }

        mRewardsList.Clear();
        if (reward is null)
        {
            Show(TabelRewards?.GameObject.Parent, false);
            Show(TabelRewardsAdd?.GameObject.Parent, false);
            return;
        }

        InitRewardIcon(null, reward.mCrystal, "Crystal");
        InitRewardIcon(null, reward.mGold, "Gold");
        InitRewardIconAdd(reward.mGoldAdd, "Gold");
        InitRewardIcon(null, reward.mMeat, "Meat");
        InitRewardIconAdd(reward.mMeatAdd, "Meat");
        InitRewardIcon(null, reward.mPlayerExp, "Level");
        InitRewardIcon(null, reward.mHeroExp, "HeroExp");
        InitRewardIcon(null, reward.mBoold_1, "Blood1");
        InitRewardIconAdd(reward.mBoold_1Add, "Blood1");
        InitRewardIcon(null, reward.mBoold_2, "Blood2");
        InitRewardIcon(null, reward.mBoold_3, "Blood3");
        InitRewardIcon(null, reward.mBoold_4, "Blood4");
        InitRewardIcon(null, reward.mSpirit, "Spirit");
        InitRewardIcon(null, reward.mMedal, "medal");
        InitRewardIcon(null, reward.mHeroPiece, "HeroPiece");
        if (reward.mActivity_Point != 0)
        {
            var point = ItemSystem.GetResourceTemplate(ECurrencyType.Activity_Point);
            InitRewardIcon(point?.Atlas, reward.mActivity_Point, point?.mSmallIcon ?? "Activity_Point");
        }

        if (bossScore != -1)
        {
            InitRewardIcon(GameGui.GetAtlas(EAtlasType.NGUIBig4), bossScore, "WorldBossPoint", evenZero: true);
        }

        var speeders = GameGui.GetAtlas(EAtlasType.NGUIBig2);
        InitRewardIcon(speeders, reward.mSpeederBuilding_1, "BuildSpeedy_1");
        InitRewardIcon(speeders, reward.mSpeederBuilding_2, "BuildSpeedy_2");
        InitRewardIcon(speeders, reward.mSpeederBuilding_3, "BuildSpeedy_3");
        InitRewardIcon(null, reward.mHeart, "Heart");
        foreach (var (item, count) in reward.mItems)
        {
            if (InitRewardIcon(item.Atlas, count, item.mSmallIcon) is not null)
            {
                GHLog.Log("Init Reward:" + item.mTemplateID.ToString(CultureInfo.InvariantCulture) + " _ " + item.mAtlasName);
            }
        }

        Show(TabelRewards?.GameObject.Parent, mRewardsList.Count > 0);
        Show(TabelRewardsAdd?.GameObject.Parent, reward.mBoold_1Add != 0 || reward.mGoldAdd != 0 || reward.mMeatAdd != 0);
        TabelRewards?.Reposition();
        TabelRewardsAdd?.Reposition();
    }

    /// <summary>A new row of the reward list; none for an amount of 0 (unless it is the boss points, shown even at 0).</summary>
    public PveBattleRewardIcon? InitRewardIcon(UiAtlas? atlas, int number, string sprite, bool evenZero = false)
    {
        if (number == 0 && !evenZero)
        {
            return null;
        }

        if (sprite.Contains("HeroExp", StringComparison.Ordinal))
        {
            sprite = LocalSaved.Instance.Language == 2 ? "HeroExp2" : "HeroExp";
        }

        return RewardRow(RewardModel, atlas, number, sprite);
    }

    /// <summary>A new row of the medal-rank bonus list; none when the bonus is 0.</summary>
    public PveBattleRewardIcon? InitRewardIconAdd(int number, string sprite) =>
        number == 0 ? null : RewardRow(RewardModelAdd, null, number, sprite);

    /// <summary>Shows the first <paramref name="number"/> of the three stars.</summary>
    public void InitStar(int number)
    {
        Show(Star1, number >= 1);
        Show(Star2, number >= 2);
        Show(Star3, number >= 3);
    }

    private PveBattleRewardIcon? RewardRow(GameObject? model, UiAtlas? atlas, int number, string sprite)
    {
        if (model is null)
        {
            return null;
        }

        var copy = Core.Clone(model, model.Parent, appendCloneMark: false);
        copy.Transform.LocalPosition = model.Transform.LocalPosition;
        copy.Transform.LocalScale = model.Transform.LocalScale;
        var row = copy.GetComponent<PveBattleRewardIcon>() ?? copy.AddComponent(new PveBattleRewardIcon());
        row.Init(atlas, sprite, number);
        copy.SetActive(true);
        mRewardsList.Add(copy);
        return row;
    }

    // A raid's or the guided attack's reward from what the settlement won; a raid adds the medal rank's bonuses.
    // An item won without a row in the item catalogue gets no reward row; it is logged.
    private static NpcReward SettlementReward(BattleSettlement settlement, bool withBonus)
    {
        var reward = new NpcReward
        {
            mGold = settlement.AcquireGold,
            mMeat = settlement.AcquireMeat,
            mMedal = settlement.AttackMedal,
            mBoold_1 = settlement.AttackBlood1,
            mBoold_2 = settlement.AttackBlood2,
            mBoold_3 = settlement.AttackBlood3,
            mBoold_4 = settlement.AttackBlood4,
            mSpirit = settlement.AttackSpirite,
            mActivity_Point = settlement.AttackActivityPoint,
        };
        foreach (var (templateId, count) in settlement.mLootItems)
        {
            if (ClientItemTemplate.GetTemplate(templateId) is null)
            {
                GHLog.Log($"the result shows no row for the looted item {templateId}: the item catalogue has no such item");
                continue;
            }

            reward.AddItemNew(templateId, count);
        }

        if (withBonus && GameApp.MedalDanSystemOrNull is { } medals)
        {
            var share = (int)(settlement.BattleCompleteness * 100) / 100.0f;
            reward.mGoldAdd = medals.GetResourceAdd(ECurrencyType.Gold, share);
            reward.mMeatAdd = medals.GetResourceAdd(ECurrencyType.Meat, share);
            reward.mBoold_1Add = medals.GetResourceAdd(ECurrencyType.Blood1, share);
        }

        return reward;
    }

    private void Outcome(BattleSettlement settlement)
    {
        if (settlement.BattleType == EBattleType.WorldBoss)
        {
            Show(Title, false);
            Show(BossTitle, true);
            IsWin = Battle?.IsWorldBossAIStart == true;
            Show(BossWin, IsWin);
            Show(BossLose, !IsWin);
        }
        else
        {
            Show(Title, true);
            Show(BossTitle, false);
            IsWin = settlement.StarGrade >= 1 && !settlement.IsQuit;
        }

        GameApp.PlaySound(IsWin ? "Music/Music_Winner" : "Music/Music_Lost");
        foreach (var element in new[] { TextVictory, ObjWinPanel, ObjWinTitle })
        {
            Show(element, IsWin);
        }

        foreach (var element in new[] { TextDefeat, ObjLosePanel, ObjLoseTitle })
        {
            Show(element, !IsWin);
        }

        InitStar(IsWin ? settlement.StarGrade : 0);
    }

    private void Progress(int percent) =>
        SetUILabelContent(CombatProgress, percent.ToString(CultureInfo.InvariantCulture) + "%");

    // The guide hides the unit block on the result it leads the player through; the next result's units are shown
    // again with their caption, as the block stood before the guide's step.
    private void Caption(bool isAttack)
    {
        Show(TableMonster?.GameObject.Parent, true);
        Show(TextAttackTroops, isAttack);
        Show(TextDefenseTroops, !isAttack);
    }

    // The server clock stands in for the device's UTC time, as at the start of the battle.
    private void TrackEndPlay(Tallkeep.Game.Town.Town? player)
    {
        var properties = new OrderedDictionary<string, string>
        {
            ["player_id"] = (player?.PlayerId ?? 0).ToString(CultureInfo.InvariantCulture),
            ["pve1_level"] = PveLevelManager.Instances.CurrentProcess.ToString(CultureInfo.InvariantCulture),
            ["end_battle_result"] = IsWin ? "1" : "-1",
            ["server"] = LocalSaved.Instance.ServerId.ToString(CultureInfo.InvariantCulture),
            ["up_times"] = DateTimeOffset.FromUnixTimeSeconds(GameApp.GameSystemTime).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["version"] = CommonSettings.ClientVer,
        };
        var analytics = GameApp.AccountSystemOrNull?.Analytics ?? new LoggedAnalytics();
        analytics.TrackEvent(EndPlayEvent, properties);
        analytics.Flush();
    }
}
