using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// The summons of the chosen type, their reveal, the collection of what came and the hand-out of the heroes.
public sealed partial class HeroSummonController
{
    /// <summary>
    /// The single summon: refused at the day's cap in the Chinese editions, and for the Activity type while it is
    /// closed; paid in crystals, else blood stones, else activity points; sent when the town can pay it.
    /// </summary>
    public void OnclickSummonNormal()
    {
        var saved = LocalSaved.Instance;
        if (IsChineseEdition && IsAtCap(saved.SummerGrowNum1, saved.SummerHeroNum1, CommonSettings.SummerGrowNum1Max))
        {
            Gui?.AddTips(ETipsType.ChinaSummonMax, []);
            return;
        }

        if (IsActivityClosed())
        {
            return;
        }

        Summon(ESummonSubType.Normal, 1);
    }

    /// <summary>The ten-fold summon: as the single one at nine times its price, with the ten-fold cap and no Activity check.</summary>
    public void OnclickSummonSuper()
    {
        var saved = LocalSaved.Instance;
        if (IsChineseEdition && IsAtCap(saved.SummerGrowNum10, saved.SummerHeroNum10, CommonSettings.SummerGrowNum10Max))
        {
            Gui?.AddTips(ETipsType.ChinaSummonMax, []);
            return;
        }

        Summon(ESummonSubType.Super, CommonSettings.HeroSummonSuperCount);
    }

    /// <summary>The key summon: one key of the type is used; no key, nothing happens. Neither capped nor counted.</summary>
    public void OnSummonUsingKey()
    {
        if (IsActivityClosed() || KeyOf(mCurrentSummonType) is not { } key || GameApp.ItemSystemOrNull is not { } items
            || items.GetResource(key) == 0)
        {
            return;
        }

        Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        GameApp.HeroSystemOrNull?.SendSummonHero(mCurrentSummonType, (int)ESummonSubType.Free, ShowSummonAward);
        items.DeleteResource((int)key, 1);
        UpdateSummonKeyCount();
    }

    /// <summary>The reply: one cell or ten, the reveal's clip, the portal's door open, and the heroes kept for the hand-out.</summary>
    /// <remarks>A reply of 2 to 9 prizes fills that many of the ten cells and hides the rest; none leaves the single cell empty.</remarks>
    public void ShowSummonAward(IReadOnlyList<SummonAward> awards, IReadOnlyList<EHeroType> addHero)
    {
        mSummonAward = awards;
        var isTen = awards.Count >= 2;
        HeroSummonRewardIcon_1?.GameObject.SetActive(!isTen);
        HeroSummonRewardIcon10Node?.SetActive(isTen);
        if (!isTen)
        {
            if (awards.Count == 1)
            {
                HeroSummonRewardIcon_1?.InitInfo(awards[0]);
            }
        }
        else
        {
            for (var i = 0; i < HeroSummonRewardIcon_10.Length; i++)
            {
                HeroSummonRewardIcon_10[i].GameObject.SetActive(i < awards.Count);
                if (i < awards.Count)
                {
                    HeroSummonRewardIcon_10[i].InitInfo(awards[i]);
                }
            }
        }

        Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        AnimationSummon?.Play(isTen ? Summon10Clip : SummonClip);
        PortalStep(p => p.OpenBlue(), p => p.OpenGreen(), p => p.OpenRed(), p => p.OpenPurple());

        mAddHero = [.. addHero];
        UpdateCurrency();
    }

    /// <summary>Collects the reveal: the closing clip and door; the tips and the hand-out follow once the clip has ended.</summary>
    public void OnclickSummonGet()
    {
        UpdateCurrentSummon();
        AnimationSummon?.Play(SummonBackClip);
        mIsCheckSummonBack = true;
        PortalStep(p => p.CloseBlue(), p => p.CloseGreen(), p => p.CloseRed(), p => p.ClosePurple());

        UpdateCurrency();
        UpdateSummonKeyCount();
    }

    /// <summary>
    /// Hands the first hero of the list to the town and opens the panel that shows what came of it, whose confirm
    /// brings the next; an empty list closes the pieces panel.
    /// </summary>
    public void AddHero(List<EHeroType> heroes)
    {
        if (heroes.Count == 0)
        {
            Gui?.CloseUI(EUiPanel.HeroPieces);
            return;
        }

        var type = heroes[0];
        heroes.RemoveAt(0);
        mAddHero = heroes;
        if (MonsterTemplate.HeroDic.GetValueOrDefault(type)?.GetValueOrDefault(1) is not { } template
            || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            GHLog.LogError($"summon: hero {type} has no level-1 row or no town to join; it is skipped");
            mIsCheckPieceGet = true;
            return;
        }

        var hero = town.AddHero(template, out var isNew, out var isUpgradeStar, out var pieceNumber);
        if (isNew)
        {
            Gui?.OpenUI(EUiPanel.GetHero, (object)hero, OnHeroPanelConfirmed);
        }
        else if (pieceNumber > 0)
        {
            Gui?.OpenUI(EUiPanel.HeroPieces, new XTable { ["HeroId"] = hero.mMonsterTemplate.mTemplateID }, OnHeroPanelConfirmed);
        }
        else if (!isUpgradeStar)
        {
            Gui?.OpenUI(EUiPanel.HeroAddStarPrepare, new XTable { ["HeroType"] = (int)hero.HeroType, ["IsUpgrade"] = 0 }, OnHeroPanelConfirmed);
        }
        else
        {
            Gui?.OpenUI(EUiPanel.HeroAddStar, (object)hero, OnHeroPanelConfirmed);
        }
    }

    /// <summary>The next hero, while any is left.</summary>
    public void OnclickPieceGet()
    {
        if (mAddHero.Count > 0)
        {
            AddHero(mAddHero);
        }
    }

    /// <summary>To the town's first hero throne on the battle-prepare panel's throne page; without a throne nothing.</summary>
    public void OnclickRecruit()
    {
        if (GameApp.GameWorldOrNull?.PlayerTown?.HeroThrones is not [var throne, ..])
        {
            return;
        }

        Gui?.SetCholiseFacilityActive(throne);
        GameWorld.OpenBattlePrepare((int)EBattlePrepareType.HeroThrone, 0);
        Gui?.CloseUI(EUiPanel.HeroSummon);
    }

    /// <summary>To the treasure page of the build menu.</summary>
    public void OnclickCrystalAdd() => Gui?.OpenUI(EUiPanel.Build, new XTable { ["BuildType"] = 1 });

    private void OnHeroPanelConfirmed() => mIsCheckPieceGet = true;

    // The portal's step in the chosen type's colour: Higher blue, Normal green, Activity red, any other purple.
    private void PortalStep(Action<ConveyInfo> blue, Action<ConveyInfo> green, Action<ConveyInfo> red, Action<ConveyInfo> purple)
    {
        if (ConveyInfo is not { } portal)
        {
            return;
        }

        var step = (ESummonType)mCurrentSummonType switch
        {
            ESummonType.Higher => blue,
            ESummonType.Normal => green,
            ESummonType.Activity => red,
            _ => purple,
        };
        step(portal);
    }

    private bool IsAtCap(int higherCount, int masterCount, int cap) => (ESummonType)mCurrentSummonType switch
    {
        ESummonType.Higher => higherCount >= cap,
        ESummonType.Master => masterCount >= cap,
        _ => false,
    };

    private bool IsActivityClosed()
    {
        if (mCurrentSummonType != (int)ESummonType.Activity || IsActivityOpen)
        {
            return false;
        }

        Gui?.AddTips(ETipsType.AlreadyRevenge, []);
        return true;
    }

    // The purchase's order: crystals, blood stones, then activity points. A town short of the price sees the crystal
    // window or its currency's tip and nothing is sent; one that can pay counts the summon first in the Chinese editions.
    private void Summon(ESummonSubType subType, int factor)
    {
        var row = CommonSettings.HeroSummons.GetValueOrDefault((ESummonType)mCurrentSummonType);
        if (row is null)
        {
            GHLog.LogError($"summon: type {mCurrentSummonType} has no price row; nothing is sent");
            return;
        }

        var (currency, price) = row switch
        {
            { Crystal: >= 1 } => (ECurrencyType.Crystal, row.Crystal),
            { Blood: >= 1 } => (ECurrencyType.Blood1, row.Blood),
            { Activity_Point: >= 1 } => (ECurrencyType.Activity_Point, row.Activity_Point),
            _ => (ECurrencyType.Crystal, 0),
        };
        if (GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(currency, price * factor) != true)
        {
            switch (currency)
            {
                case ECurrencyType.Activity_Point:
                    Gui?.AddTips(ETipsType.NoMoreActivityPoint, []);
                    break;
                case ECurrencyType.Blood1:
                    Gui?.AddTips(ETipsType.NoMoreBlood, []);
                    break;
                default:
                    Gui?.OpenUI(EUiPanel.WindowGetCrystal);
                    break;
            }

            return;
        }

        if (IsChineseEdition)
        {
            CountSummon(subType == ESummonSubType.Super);
        }

        Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        GameApp.HeroSystemOrNull?.SendSummonHero(mCurrentSummonType, (int)subType, ShowSummonAward);
    }

    private static void ShowRewardTips(IReadOnlyList<SummonAward> awards)
    {
        foreach (var award in awards)
        {
            var tip = award.mCurrencyType switch
            {
                (int)ECurrencyType.Hero => null,
                (int)ECurrencyType.Item => new object[] { "Item", award.mNumber },
                (int)ECurrencyType.ItemNew => Pictured(ClientItemTemplate.GetTemplate(award.ItemTemplateID), award.mNumber),
                _ => Pictured(ItemSystem.GetResourceTemplate((ECurrencyType)award.mCurrencyType), award.mNumber),
            };
            if (tip is not null)
            {
                Gui?.AddTips(ETipsType.GetRewards, tip);
            }
        }
    }

    private static object[] Pictured(ClientItemTemplate? item, int count) =>
        [item?.mSmallIcon ?? string.Empty, count, item?.mAtlasName ?? string.Empty];
}
