/*
 * Redraws the town's heads-up display from the current game state. PresentData drives the pass: it
 * first runs guild views that are waiting, stops when there is no current town, and then updates
 * the player card, badges, offer, army, sign-in buttons and counters. Most steps simply overwrite
 * what is shown, while a few compare with the last state so that logging or a new layout happens
 * only on a change. The card reads the world's current town, whereas UpdateData reads the player's
 * own town and can also be called by itself. Elements and systems that are absent are skipped.
 */
using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Ranks;
using Tallkeep.Game.World;
using TownModel = Tallkeep.Game.Town.Town;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class MainMenuController
{
    /// <summary>The refresh: on showing with 0, then every refresh period.</summary>
    public override void PresentData(float elapsed)
    {
        // Comes before the town check, so a waiting guild view opens even when there is no current
        // town.
        RunPendingGuildViews();
        var world = GameApp.GameWorldOrNull;
        if (world?.mCurrentTown is not { } town)
        {
            return;
        }

        ShowPlayer(town);
        // The badge adds up three sources, a missing system counting as 0: 2 achievement points, 1
        // task point and no daily quest system show 3.
        var rewards = (GameApp.AchievementSystemOrNull?.mUnReceivePoint ?? 0) + (GameApp.TaskSystemOrNull?.mFinishPoint ?? 0)
            + (GameApp.DailyQuestSystemOrNull?.mFinishPoint ?? 0);
        ShowBadge(AchievementNew, AchievementNewPoint, rewards);
        if (rewards != _shownRewards)
        {
            _shownRewards = rewards;
            GHLog.Log($"MainMenu: the reward badge shows {rewards}");
        }

        TaskTips?.GetComponent<MainMenuTaskTips>()?.PlayAnimation(elapsed);
        var mails = GameApp.MailSystemOrNull;
        // An uncollected daily item counts as one more mail: 1 attack mail, 2 defense mails and
        // mIsGet false show 4.
        ShowBadge(MailNew, MailNewPoint, (mails?.mAttackNewMails ?? 0) + (mails?.mDefenseNewMails ?? 0) + (mails?.mSystemNewMails ?? 0)
            + (world.Daily.mIsGet ? 0 : 1));
        ShowFirstPurchaseOffer();
        ShowArmy(town, world.mPlayerTown);
        // Tried at each refresh until the picture has arrived; the flag then keeps the face from
        // being set again.
        if (!mIsLoadIcon && FBController.mMe.mFBPicture is { } picture)
        {
            RankFriendKidInfo.ShowFace(FaceIcon, picture);
            mIsLoadIcon = true;
        }

        // SetActive is called only when the state differs; without a guild system the tips stay as
        // they are.
        if (ObjGuildTips is not null && GameApp.GuildSystemOrNull is { } guilds && ObjGuildTips.ActiveSelf != guilds.mIsNeedTips)
        {
            ObjGuildTips.SetActive(guilds.mIsNeedTips);
        }

        ShowSignIn();
        var items = GameApp.ItemSystemOrNull;
        // One of the three item counts above 0 is enough to show the tip; without an item system
        // it is hidden.
        ObjHeroSummonFreeTips?.SetActive(items is not null && new[] { 211, 212, 213 }.Any(key => items.GetResource((ECurrencyType)key) > 0));
        ShowActivityStrip(elapsed);
        UpdateData();
        freeCrystalButton?.SetActive(!NGController.mIsNGing && GameWorld.CouldGetFreeCrystal());
        UpdateLoginStatus();
        // Acts only on a count above 0; at 0 the element and its text are left untouched here.
        if (CommonSettings.IsDovrelChannel && NewDovrelWarLog is not null && mails is { mFriendWarLogNewMails: > 0 } withLogs)
        {
            NewDovrelWarLog.GameObject.SetActive(true);
            NewDovrelWarLog.Text = withLogs.mFriendWarLogNewMails.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The resource and experience counters of the player's town: through their counter widgets, else straight.</summary>
    public void UpdateData()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is not { } town)
        {
            return;
        }

        Count(nt_crystal, CrystalValue, null, town.CrystalNumber, null);
        Count(nt_blood, BloodValue, null, town.Blood1, null);
        Count(nt_whiteIronMineral, LabelWhiteIronMineral, null, GameApp.ItemSystemOrNull?.GetResource((ECurrencyType)20) ?? 0, null);
        Count(nt_meat, MeatValue, MeatSlider, town.MeatStockTotal, Share(town.MeatStockTotal, town.MeatMax));
        Count(nt_gold, GoldValue, GoldSlider, town.GoldStockTotal, Share(town.GoldStockTotal, town.GoldMax));
        Count(nt_exp, ExpValue, ExpSlider, town.ExpNumber, Share(town.ExpNumber, GameWorld.GetExpMaxByLevelUp(town.PlayerLevel)));
    }

    /// <summary>
    /// The cast comes before the division, which would otherwise drop the fraction: 250 of 1000
    /// gives 0.25. A whole of 0 gives 0 instead of dividing by zero. The result is not clamped, so
    /// a stock above its maximum gives more than 1.
    /// </summary>
    private static float Share(int part, int whole) => whole == 0 ? 0f : (float)part / whole;

    /// <summary>
    /// A counter widget takes over both the number and the bar, and the label and slider are then
    /// not written here. The widgets are looked up in Start, which runs after the first refresh, so
    /// that refresh writes the labels directly. A null share means the value has no bar.
    /// </summary>
    private static void Count(NumberTrance? counter, UiLabel? label, UiProgressBar? slider, int number, float? share)
    {
        if (counter is not null)
        {
            counter.SetLabel(number);
            if (share is { } value)
            {
                counter.SetSlider(value);
            }

            return;
        }

        SetUILabelContent(label, number.ToString(CultureInfo.InvariantCulture));
        if (slider is not null && share is { } direct)
        {
            slider.Value = direct;
        }
    }

    private static void RunPendingGuildViews()
    {
        if (GameApp.GuildSystemOrNull is not { } guilds)
        {
            return;
        }

        if (guilds.ShowBattleStartView is { } start)
        {
            // Cleared before the call, so the view runs once even if it throws, and a new view
            // that it queues itself is not wiped out.
            guilds.ShowBattleStartView = null;
            start();
        }

        if (guilds.ShowBattleEndReward is { } reward)
        {
            guilds.ShowBattleEndReward = null;
            reward();
        }
    }

    private void ShowPlayer(TownModel town)
    {
        // The label's parent is the badge, so the whole badge is switched, not just the number.
        if (NewValue?.GameObject.Parent is { } newBadge)
        {
            newBadge.SetActive(town.NewValue != 0);
            NewValue.Text = town.NewValue.ToString(CultureInfo.InvariantCulture);
        }

        SetUILabelContent(Level, Text(town.PlayerLevel));
        SetUILabelContent(PlayerName, UiMarkup.Escape(town.NickName));
        SetUILabelContent(MedalValue, Text(town.Medal));
        SetUISpriteName(Framework.GameGui.GetAtlas(Framework.EAtlasType.NGUIBig2), MedalDan, "medal" + MedalDanSystem.GetMedalDanInfo(town.Medal));
        SetUILabelContent(ExpMaxValue, Text(GameWorld.GetExpMaxByLevelUp(town.PlayerLevel)));
        SetUISpriteName(CountryFlag, GameApp.GetCountryName(LocalSaved.Instance.Flag));
        SetUILabelContent(BuilderValue, town.WorkerNumber + "/" + town.WorkerMaxNumber);
        SetUILabelContent(GoldMaxValue, Text(town.GoldMax));
        SetUILabelContent(GoldPerHourValue, Text(town.ProductGoldHour));
        SetUILabelContent(MeatMaxValue, Text(town.MeatMax));
        SetUILabelContent(MeatPerHourValue, Text(town.ProductMeatHour));
        // The cast drops the fraction, so with 0.5 seconds left the shield still shows a time,
        // made from 0, and changes to the "None" text only at 0 or below.
        SetUILabelContent(ShieldValue, town.mProtectTimeLeft > 0f
            ? GameWorld.GetTimeString((int)town.mProtectTimeLeft, false)
            : Core.Ui.Localization.Get("None"));
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static void ShowBadge(Engine.Scene.GameObject? badge, UiLabel? count, int number)
    {
        if (badge is null)
        {
            return;
        }

        badge.SetActive(number >= 1);
        // A hidden badge keeps its old text, which is rewritten when the number reaches 1 again.
        if (number >= 1)
        {
            SetUILabelContent(count, Text(number));
        }
    }

    private void ShowFirstPurchaseOffer()
    {
        if (ButtonWelfareSC is null)
        {
            return;
        }

        var welfare = GameApp.ActivitiesSystemOrNull?.WelfareManager;
        // The offer needs a welfare manager with an empty paid text and a loaded first template,
        // and mIsNGing must be off; a missing manager hides it.
        var shown = welfare is not null && welfare.m_w_1_payed.Length == 0 && welfare.mWelfareTemplate_1 is not null && !NGController.mIsNGing;
        // Runs only when the visibility flips, so the table is laid out again and the log written
        // once per change rather than at every refresh.
        if (ButtonWelfareSC.ActiveSelf != shown)
        {
            GHLog.Log("MainMenu: the first-purchase offer " + (shown ? "shows" : "hides"));
            ButtonWelfareSC.SetActive(shown);
            EventTable?.Reposition();
        }
    }

    private void ShowArmy(TownModel town, TownModel? playerTown)
    {
        // The count comes from the current town but the capacity from the player's town, or 0
        // without one: 40 monsters and a capacity of 60 show "40/60". Without barracks the army
        // element is hidden.
        if (town.Barracks.Count > 0)
        {
            SetUILabelContent(LabelTrainNumber, town.MonsterPopula + "/" + (playerTown?.MaxCapacityPopulation ?? 0));
        }
        else if (ButtonTrainNumber is { ActiveSelf: true } army)
        {
            army.SetActive(false);
        }
    }

    private void ShowSignIn()
    {
        if (CommonSettings.ServerType is (int)EChannelType.PC or (int)EChannelType.Self_Android or (int)EChannelType.Self_Ios
            && !CommonSettings.CloseGp)
        {
            var platforms = ThridManager.Ins;
            // The sign-in button and the signed-in mark are opposites, so exactly one of the two
            // is switched on.
            ButtonGPGSSignIn?.SetActive(!platforms.GPIsLogin);
            ObjGPGSSigned?.SetActive(platforms.GPIsLogin);
            if (platforms.GCIsLogin)
            {
                buttonGameCenterSignIn?.SetActive(false);
                objGameCenterSigned?.SetActive(true);
            }

            if (LocalSaved.Instance.LoginST == 1)
            {
                buttonSteamSignIn?.SetActive(false);
            }

            return;
        }

        // On other channels, or with CloseGp set, these four are hidden at each refresh; the Steam
        // button is not touched.
        foreach (var hidden in new[] { ButtonGPGSSignIn, ObjGPGSSigned, buttonGameCenterSignIn, objGameCenterSigned })
        {
            hidden?.SetActive(false);
        }
    }
}
