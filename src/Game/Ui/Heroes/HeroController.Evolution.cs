/*
 * Drives a hero's evolution on the panel. InitEvolutionInfo picks what to show for a state and
 * records that state in mEvolutionState; PresentData reads the record on each refresh, keeps the
 * countdown current and calls InitHero when the time is up. OnclickEvolution takes the price from
 * the town, starts the evolution and rebuilds the area, while OnclickFinishEvolutioning reaches
 * FinishNow directly or as the crystal window's callback. The buttons respond only after
 * FindEvolutionElements has attached these handlers.
 */
using Tallkeep.Engine.Drawing;
using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// The evolution area: the offer with its price and palace level, the running evolution with its time and
// finish-now price, and the panel's periodic refresh that runs the timer and settles a feeding.
public sealed partial class HeroController
{
    /// <summary>
    /// Null until FindEvolutionElements has looked them up. Uses go through ?. so that an element
    /// absent from the layout is skipped.
    /// </summary>
    public GameObject? ObjEvolution, ObjEvolutioning, ObjTextNeedPalace, ObjEvolutionTips_1, ObjEvolutionTips_2;
    public UiButton? ButtonEvolution, ButtonFinishEvolutioning;
    public UiSprite? SpriteCurrencyIcon;
    public UiLabel? LabelEvolutionPrice, LabelNeedPalaceLevel, LabelEvolutioningTimeLeft, LabelFinishEvolutioningCrystalNumber;

    /// <summary>The state the evolution area was last built for.</summary>
    public int mEvolutionState;

    /// <summary>The evolution area for a state of the shown hero.</summary>
    public void InitEvolutionInfo(EHeroEvolutionStateType state)
    {
        FindElements();
        // Both tips start hidden, and the cases that want them switch them on again, so LessLevel
        // and LevelMax need no call of their own.
        ObjEvolutionTips_1?.SetActive(false);
        ObjEvolutionTips_2?.SetActive(false);
        // PresentData runs the countdown only while this holds Evolutioning, so it must be set for
        // each state shown.
        mEvolutionState = (int)state;
        // The row is keyed by the hero's present evolution level. It is null without a hero or
        // when the table has no such level, and the offer then shows zeros.
        var row = mHero is { } hero ? CommonSettings.HeroEvolutions.GetValueOrDefault(hero.EvolutionLevel) : null;
        switch (state)
        {
            case EHeroEvolutionStateType.Evolutioning:
                ObjEvolution?.SetActive(false);
                ObjEvolutioning?.SetActive(true);
                ShowTips(true);
                ShowTimeLeft(mHero?.GetEvolutionTimeLeft() ?? 0);
                break;
            case EHeroEvolutionStateType.Ready or EHeroEvolutionStateType.LessResource:
                ShowOffer(isPalaceShort: false, row);
                break;
            case EHeroEvolutionStateType.LessPalaceLevel:
                ShowOffer(isPalaceShort: true, row);
                LabelNeedPalaceLevel?.Text = (row?.PalaceLevel ?? 0).ToString(CultureInfo.InvariantCulture);
                break;
            case EHeroEvolutionStateType.LessLevel:
                ObjEvolution?.SetActive(false);
                ObjEvolutioning?.SetActive(false);
                break;
            case EHeroEvolutionStateType.LevelMax:
                ObjEvolution?.SetActive(false);
                ObjEvolutioning?.SetActive(false);
                ObjTextNeedPalace?.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Starts the shown hero's evolution when the palace allows it and the town pays; a short gold, meat or blood
    /// price opens the crystal window, which buys the shortfall and calls this again.
    /// </summary>
    public void OnclickEvolution()
    {
        // The palace level is checked again here, not just in the display: a row asking for palace
        // 5 stops a town at 4. A level without a row stops here too.
        if (mHero is not { } hero || GameApp.GameWorldOrNull is not { PlayerTown: { } town } world
            || !CommonSettings.HeroEvolutions.TryGetValue(hero.EvolutionLevel, out var row) || town.PalaceLevel < row.PalaceLevel)
        {
            return;
        }

        var currency = (ECurrencyType)row.Currency;
        if (town.IsEnoughCurrency(currency, row.Price))
        {
            // Payment comes first and its result decides: if the town refuses the deduction, the
            // hero is not started and no message is sent.
            if (town.ReductResources(currency, row.Price, "evolve_hero", 1))
            {
                hero.StartEvolution();
                // The state is read again after StartEvolution, so the area is built for what the
                // hero has become and not for the offer just accepted.
                InitEvolutionInfo(hero.GetEvolutionState());
                HeroSkillLearnPanel?.UpdateBloodNumber();
                world.SendEvoluteHero(hero.HeroType);
            }

            return;
        }

        if (currency is ECurrencyType.Gold or ECurrencyType.Meat or ECurrencyType.Blood1)
        {
            // The amount is stored under the currency's enum name, so renaming a member of
            // ECurrencyType changes the key the window receives.
            var shortfall = new XTable { ["Type"] = 1, [currency.ToString()] = town.ResourcesDvalue(currency, row.Price), ["Action"] = 6, ["TemplateId"] = 0 };
            // The callback is this whole method, so palace level, row and balance are checked
            // afresh after the purchase.
            Gui?.OpenUI(EUiPanel.WindowUseCrystal, shortfall, OnclickEvolution);
            return;
        }

        // Reached for a currency outside the three above, for which no crystal purchase is
        // offered.
        Gui?.AddTips(ETipsType.NoMoreBlood, null);
    }

    /// <summary>Finishes the running evolution for crystals: through the crystal window, or at once when it costs nothing.</summary>
    public void OnclickFinishEvolutioning()
    {
        if (mHero is not { } hero)
        {
            return;
        }

        // Worked out from the time left at the click, so it can be lower than when the panel was
        // opened.
        var price = GameWorld.TimeCostCrystal(hero.GetEvolutionTimeLeft(), false, 0);
        if (price >= 1)
        {
            // The lambda keeps the hero of the click. The panel may show another one by the time
            // the window answers, and the evolution finished is still the right one.
            Gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 6, ["Crystal"] = price }, () => FinishNow(hero));
        }
        else if (GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(ECurrencyType.Crystal, price) != true)
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
        }
        else
        {
            FinishNow(hero);
        }
    }

    /// <summary>The evolution timer, and the settlement of a feeding whose clip has ended.</summary>
    public override void PresentData(float elapsed)
    {
        // This guard also holds back SettleFeeding below: a waiting feeding is not settled from
        // here while the panel has no owned hero to show.
        if (mHero is not { } hero || !mIsHasHero)
        {
            return;
        }

        if (mEvolutionState == (int)EHeroEvolutionStateType.Evolutioning)
        {
            // The time comes from the hero, not from adding up elapsed, so skipped refreshes do
            // not make the countdown drift.
            var left = hero.GetEvolutionTimeLeft();
            if (left < 1)
            {
                InitHero();
            }
            else
            {
                ShowTimeLeft(left);
            }
        }

        SettleFeeding(isNow: false);
    }

    private void FinishNow(Hero hero)
    {
        // The hero is finished whether or not it is still shown; only the rebuild depends on that,
        // as InitHero works on the panel's current hero.
        hero.FinishEvolutioningNow();
        if (mHero == hero)
        {
            InitHero();
        }
    }

    private void ShowOffer(bool isPalaceShort, HeroEvolution? row)
    {
        ObjEvolution?.SetActive(true);
        ObjEvolutioning?.SetActive(false);
        ObjTextNeedPalace?.SetActive(isPalaceShort);
        ShowTips(true);
        // With the palace too low the button gives way to the required-level text, while price and
        // icon stay visible.
        ButtonEvolution?.GameObject.SetActive(!isPalaceShort);
        var currency = (ECurrencyType)(row?.Currency ?? 0);
        var price = row?.Price ?? 0;
        SpriteCurrencyIcon?.SpriteName = currency.ToString();
        LabelEvolutionPrice?.Text = price.ToString(CultureInfo.InvariantCulture);
        // The comparison with true makes a missing world or town count as unable to pay, which
        // gives the shortage colour.
        LabelEvolutionPrice?.Color = GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(currency, price) == true ? Color.White : CommonSettings.ColorLess;
    }

    private void ShowTips(bool isShown)
    {
        ObjEvolutionTips_1?.SetActive(isShown);
        ObjEvolutionTips_2?.SetActive(isShown);
    }

    private void ShowTimeLeft(int left)
    {
        LabelEvolutioningTimeLeft?.Text = GameWorld.GetTimeString(left, false);
        // Uses the same TimeCostCrystal arguments as OnclickFinishEvolutioning. Change both
        // together, or the label and the price asked will differ.
        LabelFinishEvolutioningCrystalNumber?.Text = GameWorld.TimeCostCrystal(left, false, 0).ToString(CultureInfo.InvariantCulture);
    }

    private void FindEvolutionElements()
    {
        // Elements are found by field name through nameof, so renaming a field here also requires
        // renaming the element in the layout.
        ObjEvolution = Element(nameof(ObjEvolution));
        ObjEvolutioning = Element(nameof(ObjEvolutioning));
        ObjTextNeedPalace = Element(nameof(ObjTextNeedPalace));
        ObjEvolutionTips_1 = Element(nameof(ObjEvolutionTips_1));
        ObjEvolutionTips_2 = Element(nameof(ObjEvolutionTips_2));
        ButtonEvolution = Element<UiButton>(nameof(ButtonEvolution));
        ButtonFinishEvolutioning = Element<UiButton>(nameof(ButtonFinishEvolutioning));
        SpriteCurrencyIcon = Element<UiSprite>(nameof(SpriteCurrencyIcon));
        LabelEvolutionPrice = Element<UiLabel>(nameof(LabelEvolutionPrice));
        LabelNeedPalaceLevel = Element<UiLabel>(nameof(LabelNeedPalaceLevel));
        LabelEvolutioningTimeLeft = Element<UiLabel>(nameof(LabelEvolutioningTimeLeft));
        LabelFinishEvolutioningCrystalNumber = Element<UiLabel>(nameof(LabelFinishEvolutioningCrystalNumber));
        // Handlers are added, not replaced: running this twice over the same buttons would make
        // one click act twice.
        ButtonEvolution?.Clicked += OnclickEvolution;
        ButtonFinishEvolutioning?.Clicked += OnclickFinishEvolutioning;
    }
}
