/*
 * Feeds a hero in two steps joined by shared pending state. Feed checks the hero, the daily count
 * and the stock, starts the clip, records the feeding in mIsCheckUpgrade, m_pendingAnimationType
 * and _pendingHero, and sends the request. PresentData then calls SettleFeeding on each refresh;
 * once the clip has ended it clears that state, takes the payment, adds the experience and redraws
 * through InitUpgrade and InitHero. Only one feeding can wait at a time, because the pending
 * fields hold a single entry.
 */
using System.Collections;
using Tallkeep.Engine.Drawing;
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// The feeding tab: experience for potions or blood stones, a limited number of feedings a day. The request leaves at
// the tap; the hero is paid for and grows once the eating clip has played.
public sealed partial class HeroController
{
    public UiToggle? ToggleUpgrade;
    /// <summary>
    /// In these arrays slot 0 belongs to potion 1, so code that counts potions from 1 to 3 indexes
    /// with t - 1.
    /// </summary>
    public UiButton?[] ButtonExpAdds = new UiButton?[3];
    public UiButton? ButtonExpBloodStone;
    public UILocalize?[] LocalizeExpAddDes = new UILocalize?[3];
    public UiLabel?[] LabelExpAddCosts = new UiLabel?[3];
    public UiSprite?[] ExpSprites = new UiSprite?[3];
    public ClipPlayer? AnimationUpgrade;
    public GameObject?[] SpriteAnimationExps = new GameObject?[3];
    public GameObject? spriteAnimation_bloodStone;

    /// <summary>A feeding has been sent and waits for its eating clip to end.</summary>
    public bool mIsCheckUpgrade;

    /// <summary>The feeding that waits: 1 to 3 the potions, 4 the blood stone.</summary>
    public sbyte m_pendingAnimationType;

    /// <summary>How long a feeding waits before the portrait flashes.</summary>
    public const float HappyDelay = 0.7f;

    // The hero the waiting feeding was sent for: it is settled for that hero even when the panel moves on.
    private Hero? _pendingHero;

    /// <summary>
    /// Indexed by button, so Devour is the index plus one. The clip numbers do not follow it:
    /// potion 1 plays HeroEatExp2, and the blood stone plays HeroEatExp1.
    /// </summary>
    private static readonly (int Devour, string Clip, ETipsType Short)[] Feedings =
    [
        (1, "HeroEatExp2", ETipsType.NotEnoughExp1),
        (2, "HeroEatExp3", ETipsType.NotEnoughExp2),
        (3, "HeroEatExp4", ETipsType.NotEnoughExp3),
        (4, "HeroEatExp1", ETipsType.NoMoreBlood),
    ];

    /// <summary>The feeding tab: what each potion gives and takes, its buttons enabled by the potions held and the feedings left.</summary>
    public void InitUpgrade()
    {
        FindElements();
        if (!mIsHasHero || mHero is not { } hero)
        {
            // The toggle is switched off before it is hidden, so the tab does not stay selected
            // for a hero the player does not have.
            ToggleUpgrade?.Set(false);
            ToggleUpgrade?.GameObject.SetActive(false);
            return;
        }

        ToggleUpgrade?.GameObject.SetActive(true);
        var heroes = GameApp.HeroSystemOrNull;
        for (var t = 1; t <= 3; t++)
        {
            LocalizeExpAddDes[t - 1]?.SetKey("EatToEarnEXP", Gain(t).ToString(CultureInfo.InvariantCulture));
            ExpSprites[t - 1]?.SpriteName = "HeroExp_0" + t.ToString(CultureInfo.InvariantCulture);
            LabelExpAddCosts[t - 1]?.Text = Cost(t).ToString(CultureInfo.InvariantCulture);
        }

        // A missing hero system counts as no feedings left.
        var isLeft = (heroes?.UnusedHeroUpgradeCount ?? 0) >= 1;
        for (var t = 1; t <= 3; t++)
        {
            // Without feedings left the stock does not matter: the potion buttons go off and the
            // cost labels keep the colour they had.
            if (!isLeft)
            {
                ButtonExpAdds[t - 1]?.IsEnabled = false;
                continue;
            }

            var isEnough = GameApp.ItemSystemOrNull?.IsEnoughItemToCost(PotionItem(t), Cost(t)) == true;
            LabelExpAddCosts[t - 1]?.Color = isEnough ? Color.White : CommonSettings.ColorLess;
            ButtonExpAdds[t - 1]?.IsEnabled = isEnough;
        }

        var row = hero.mMonsterTemplate;
        // A row that needs no experience would divide by zero, so the bar shows empty. The cast
        // keeps the fraction: 30 of 120 gives 0.25, where whole numbers would give 0.
        SliderExp?.Value = row.mUpgradeEXP > 0 ? (float)hero.mExperience / row.mUpgradeEXP : 0f;
        LabelExpValue?.Text = Number(hero.mExperience) + "/" + Number(row.mUpgradeEXP);
        LabelLevelValue?.Text = Number(row.mLevel);
        HeroSkillLearnPanel?.UpdateBloodNumber();
    }

    /// <summary>
    /// The four handlers pass a zero-based index into Feedings, not the devour type: 0 to 2 are the
    /// potions and 3 is the blood stone.
    /// </summary>
    public void OnclickExpAdd_1() => Feed(0);

    public void OnclickExpAdd_2() => Feed(1);

    public void OnclickExpAdd_3() => Feed(2);

    public void OnclickExpBloodStone() => Feed(3);

    /// <summary>Waits <see cref="HappyDelay"/>, then flashes the portrait once.</summary>
    public IEnumerator ShowModelHappy()
    {
        yield return new WaitSeconds(HappyDelay);
        // The model is read after the wait, so the one standing there by then flashes. A model
        // that already carries the component gets no second one.
        if (PhotoModel is { } model && model.GetComponent<MonsterColorChange>() is null)
        {
            model.AddComponent(new MonsterColorChange());
        }
    }

    /// <summary>Settles a feeding whose eating clip has ended, or at once when <paramref name="isNow"/>.</summary>
    private void SettleFeeding(bool isNow)
    {
        // Without a clip player nothing counts as playing, so the feeding is settled at the next
        // refresh instead of waiting forever.
        if (!mIsCheckUpgrade || (!isNow && AnimationUpgrade?.IsPlayingAny == true))
        {
            return;
        }

        // Cleared before payment, so a payment that fails ends the feeding and is not tried again
        // on every refresh.
        mIsCheckUpgrade = false;
        HideFeedingAnimations();
        var hero = _pendingHero;
        _pendingHero = null;
        var item = m_pendingAnimationType is >= 1 and <= 3 ? PotionItem(m_pendingAnimationType) : 0;
        // The pending type leads to the currency, and the currency back to the devour type that
        // Cost and Gain expect. Both are read now, not at the tap, so a changed buff counts.
        var currency = m_pendingAnimationType switch
        {
            >= 1 and <= 3 => Services.ItemSystem.GetItemCostCurrencyType(item),
            4 => ECurrencyType.Blood1,
            _ => ECurrencyType.Invalid,
        };
        var t = Services.HeroSystem.GetDevourTypeFromCostCurrencyType((int)currency);
        var (cost, gain) = (Cost(t), Gain(t));
        // Potions are matched as a range, which relies on the three HeroExpPotion members keeping
        // consecutive values in ECurrencyType. Invalid falls through to unpaid.
        var isPaid = currency switch
        {
            ECurrencyType.Blood1 => GameApp.GameWorldOrNull?.PlayerTown?.ReductResources(ECurrencyType.Blood1, cost, "hero_exp_blood", 1) == true,
            >= ECurrencyType.HeroExpPotion_1 and <= ECurrencyType.HeroExpPotion_3 => GameApp.ItemSystemOrNull?.DeleteItem(item, cost) == true,
            _ => false,
        };
        // An unpaid feeding gives no experience and does not use up one of the day's feedings.
        if (!isPaid || hero is null)
        {
            return;
        }

        // Count and experience change before the redraw below, so that InitUpgrade shows the new
        // remainder and bar.
        GameApp.HeroSystemOrNull?.IncreaseDevourCount();
        hero.AddExp(gain);
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.HeroExpAdd, 0, 1);
        // If the panel has moved to another hero, the fed one still keeps its experience and the
        // display is left alone.
        if (mHero == hero)
        {
            InitUpgrade();
            InitHero();
        }
    }

    private void Feed(int index)
    {
        // A second tap during the clip would overwrite the pending type and hero, and the first
        // feeding would never be settled.
        if (mIsCheckUpgrade || mHero is not { } hero)
        {
            return;
        }

        var (devour, clip, shortTip) = Feedings[index];
        // Only a hero still short of its level can eat. One that is ready to evolve, evolving or
        // at its maximum gets this message.
        if (hero.GetEvolutionState() != EHeroEvolutionStateType.LessLevel)
        {
            Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Key"] = "Devour_Failed_LevelMax" });
            return;
        }

        if ((GameApp.HeroSystemOrNull?.UnusedHeroUpgradeCount ?? 0) < 1)
        {
            Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Key"] = "Alert" + ((int)ETipsType.NoMoreUpgradeCount).ToString(CultureInfo.InvariantCulture) });
            return;
        }

        var cost = Cost(devour);
        // The blood stone is paid from the town's currencies and potions from the item system. A
        // missing system counts as not enough.
        var isEnough = devour == 4
            ? GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(ECurrencyType.Blood1, cost) == true
            : GameApp.ItemSystemOrNull?.IsEnoughItemToCost(PotionItem(devour), cost) == true;
        if (!isEnough)
        {
            Gui?.AddTips(shortTip, null);
            return;
        }

        StartRoutine(ShowModelHappy());
        if (AnimationUpgrade is { } clips)
        {
            clips.Enabled = true;
            clips.Play(clip);
        }

        // The eaten potion or stone shows while its clip plays.
        (devour == 4 ? spriteAnimation_bloodStone : SpriteAnimationExps[devour - 1])?.SetActive(true);

        // Nothing is deducted here; these three fields are all SettleFeeding has to go by, so they
        // must be set together.
        mIsCheckUpgrade = true;
        m_pendingAnimationType = (sbyte)devour;
        _pendingHero = hero;
        GameApp.GameWorldOrNull?.SendDevourHero(hero.HeroType, (EDevourType)devour);
    }

    /// <summary>
    /// Anything but 1 and 2 yields the third potion, so callers rule out the blood stone's 4 first.
    /// </summary>
    private static int PotionItem(int t) => t switch
    {
        1 => CommonSettings.HeroConfigs.Upgrade1ItemID,
        2 => CommonSettings.HeroConfigs.Upgrade2ItemID,
        _ => CommonSettings.HeroConfigs.Upgrade3ItemID,
    };

    private static int Cost(int t) => GameApp.HeroSystemOrNull?.GetUpgradeCost(t) ?? 0;

    private static int Gain(int t)
    {
        var buff = GameApp.ActivitiesSystemOrNull?.ActivityBuff.GetBuffValue(EPlayerBuffType.DevourExpBuff) ?? 0f;
        // The buff is a fraction on top of the base and the result is cut to a whole number: 0.25
        // on 50 gives 62. Without activities the base stands.
        return (int)((buff + 1) * (GameApp.HeroSystemOrNull?.GetUpgradeExp(t) ?? 0));
    }

    private void HideFeedingAnimations()
    {
        // Hides all of them, so the caller need not know which one the last feeding showed.
        foreach (var animation in SpriteAnimationExps)
        {
            animation?.SetActive(false);
        }

        spriteAnimation_bloodStone?.SetActive(false);
    }

    private void FindFeedingElements()
    {
        ToggleUpgrade = Element<UiToggle>(nameof(ToggleUpgrade));
        for (var i = 0; i < 3; i++)
        {
            // Element names count from 1 and differ in pattern: slot 0 takes ButtonExpAdd_1,
            // LabelExpAdd_1Cost and SpriteAnimation_exp1.
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            ButtonExpAdds[i] = Element<UiButton>("ButtonExpAdd_" + n);
            LocalizeExpAddDes[i] = Element<UILocalize>("LocalizeExpAddDes_" + n);
            LabelExpAddCosts[i] = Element<UiLabel>("LabelExpAdd_" + n + "Cost");
            ExpSprites[i] = Element<UiSprite>("ExpSprite_" + n);
            SpriteAnimationExps[i] = Element("SpriteAnimation_exp" + n);
        }

        ButtonExpBloodStone = Element<UiButton>(nameof(ButtonExpBloodStone));
        AnimationUpgrade = Element<ClipPlayer>(nameof(AnimationUpgrade));
        spriteAnimation_bloodStone = Element(nameof(spriteAnimation_bloodStone));
        ButtonExpAdds[0]?.Clicked += OnclickExpAdd_1;
        ButtonExpAdds[1]?.Clicked += OnclickExpAdd_2;
        ButtonExpAdds[2]?.Clicked += OnclickExpAdd_3;
        ButtonExpBloodStone?.Clicked += OnclickExpBloodStone;
        // The evolution area's elements are found from here, so this one call wires both areas.
        FindEvolutionElements();
    }
}
