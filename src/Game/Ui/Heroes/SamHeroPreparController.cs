using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The hero adventure's preparation panel: the current level, its stars, the time left, the rewards still to win
/// there, the chosen heroes in seven slots, and the attack, heal and choose-heroes buttons.
/// </summary>
public sealed class SamHeroPreparController : GuiController
{
    public GameObject?[] Stars = new GameObject?[3];
    public UiLayoutGroup? RewardTabel;
    public UiLabel? LeftTime;
    public UiButton? ButtonAttack;
    public UiButton? ButtonHeal;
    public GameObject? ButtonHealGray;
    public UiButton? ButtonChooseHero;
    public UiSprite? HealCostIcon;
    public UiLabel? HealCostValue;
    public UiLabel? LevelLabel;
    public SamHeroIconSlot? SamHeroIconPrefab;
    public UiLayoutGroup? IconTable;

    /// <summary>The seven slots in order, the template first.</summary>
    public List<SamHeroIconSlot> mListHeroIcon = [];

    private static SamHeroTreasure? Adventure => GameApp.ActivitiesSystemOrNull?.SamHeroTreasure;

    /// <summary>The level, time, stars, rewards and slots; the attack hidden once the ladder is finished.</summary>
    public override void BeforeShow()
    {
        if (Adventure is not { } adventure)
        {
            return;
        }

        LevelLabel?.Text = adventure.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        LeftTime?.Text = GameWorld.GetTimeString(Math.Max(adventure.TimeLeft, 0), false);
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i]?.SetActive(i < adventure.CurrentStar);
        }

        InitRewards();
        InitHero(adventure.GetHeros());
        if (adventure.IsCompleteSam())
        {
            ButtonAttack?.GameObject.SetActive(false);
        }
    }

    /// <summary>The time left (the attack hidden once it is up), the heal button or its grey stand-in, and the heal price.</summary>
    public override void PresentData(float elapsed)
    {
        if (Adventure is not { } adventure)
        {
            return;
        }

        var left = adventure.TimeLeft;
        LeftTime?.Text = GameWorld.GetTimeString(Math.Max(left, 0), false);
        if (left < 1)
        {
            ButtonAttack?.GameObject.SetActive(false);
        }

        var injured = adventure.IsHeroInjured();
        ButtonHeal?.GameObject.SetActive(injured);
        ButtonHealGray?.SetActive(!injured);
        if (injured)
        {
            HealCostValue?.Text = adventure.GetHealCost().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The rewards of the stars not yet won at the level, summed, each as its item with its count.</summary>
    public void InitRewards()
    {
        if (RewardTabel is not { } table)
        {
            return;
        }

        var cells = table.GameObject.Children.ToList();
        foreach (var cell in cells)
        {
            cell.SetActive(false);
        }

        if (Adventure is not { } adventure || adventure.GetCurrentTemplate() is not { } row || cells.Count == 0)
        {
            return;
        }

        var bundle = new NpcReward();
        for (var star = adventure.CurrentStar + 1; star <= 3; star++)
        {
            bundle.AddReward(row.GetReward(star));
        }

        var i = 0;
        foreach (var (item, count) in bundle.ExchangeNewItem().mItems)
        {
            var cell = i < cells.Count ? cells[i] : Core.Clone(cells[0], table.GameObject);
            cell.SetActive(true);
            if (cell.GetComponentInChildren<UiSprite>(includeInactive: true) is { } icon)
            {
                var sprite = item.mSmallIcon;
                if (sprite.Contains("HeroExp", StringComparison.Ordinal))
                {
                    sprite = GameApp.msLanguage == LanguageType.Chinese ? "HeroExp2" : "HeroExp";
                }

                icon.SetSprite(GameGui.GetAtlas(item.mAtlasName) ?? icon.Atlas, sprite);
            }

            cell.GetComponentInChildren<UiLabel>(includeInactive: true)?.Text = count.ToString(CultureInfo.InvariantCulture);
            i++;
        }

        table.Reposition();
    }

    /// <summary>Fills the seven slots with the heroes in order; the slots from the unlock count on are locked.</summary>
    public void InitHero(List<Hero> heros)
    {
        ArgumentNullException.ThrowIfNull(heros);
        FillSlots(mListHeroIcon, heros);
    }

    /// <summary>The slots holding a hero.</summary>
    public int GetHeroCount() => mListHeroIcon.Count(slot => slot.HasHero);

    /// <summary>Whether no slot holds a hero able to fight.</summary>
    public bool AllHeroRest() => !mListHeroIcon.Any(slot => slot.HasHero && !slot.Resting);

    /// <summary>
    /// The attack: without a hero able to fight the unready tip; without the entry cost the energy window; else the
    /// panel closes and the router starts the adventure's battle.
    /// </summary>
    public void OnclickAttack()
    {
        if (GetHeroCount() == 0 || AllHeroRest())
        {
            Gui?.AddTips(ETipsType.HeroAdventure_Unready, null);
            return;
        }

        if (Adventure?.IsEnoughCost() != true)
        {
            Gui?.OpenUI(EUiPanel.WindowGetEnergy);
            return;
        }

        Gui?.CloseUI(GameObject);
        Gui?.OpenCurtain(CurtainController.RouteChallengeSamHero);
    }

    /// <summary>Heals the injured chosen heroes for crystals; the slots and the button follow at the next frame and refresh.</summary>
    public void OnclickHeal() => Adventure?.SendHealHero();

    /// <summary>Closes this panel for the choice panel.</summary>
    public void OnclickChooseHero()
    {
        Gui?.CloseUI(EUiPanel.ActivityCastleIntrude3);
        Gui?.OpenUI(EUiPanel.ActivityCastleIntrude3Heros);
    }

    /// <summary>Fills seven slots with heroes in order, locking those from the unlock count on.</summary>
    internal static void FillSlots(List<SamHeroIconSlot> slots, List<Hero> heros)
    {
        var unlock = GameApp.ActivitiesSystemOrNull?.SamHeroTreasure.GetUnlockCount() ?? 0;
        for (var k = 0; k < slots.Count; k++)
        {
            slots[k].Init(k < heros.Count ? heros[k] : null, k >= unlock);
        }
    }

    /// <summary>The template slot and six copies of it under the slot table, made once.</summary>
    internal static List<SamHeroIconSlot> MakeSlots(SamHeroIconSlot? template, UiLayoutGroup? table)
    {
        if (template is null)
        {
            return [];
        }

        var slots = new List<SamHeroIconSlot> { template };
        while (slots.Count < SamHeroTreasure.MaxSlot)
        {
            var copy = template.Core.Clone(template.GameObject, table?.GameObject ?? template.GameObject.Parent);
            copy.Name = "Slot" + slots.Count.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            slots.Add(copy.GetComponent<SamHeroIconSlot>()!);
        }

        table?.Reposition();
        return slots;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Stars = [Element("Star1"), Element("Star2"), Element("Star3")];
        RewardTabel = Element<UiLayoutGroup>(nameof(RewardTabel));
        LeftTime = Element<UiLabel>(nameof(LeftTime));
        ButtonAttack = Element<UiButton>(nameof(ButtonAttack));
        ButtonHeal = Element<UiButton>(nameof(ButtonHeal));
        ButtonHealGray = Element(nameof(ButtonHealGray));
        ButtonChooseHero = Element<UiButton>(nameof(ButtonChooseHero));
        HealCostIcon = Element<UiSprite>(nameof(HealCostIcon));
        HealCostValue = Element<UiLabel>(nameof(HealCostValue));
        LevelLabel = Element<UiLabel>(nameof(LevelLabel));
        SamHeroIconPrefab = Element<SamHeroIconSlot>(nameof(SamHeroIconPrefab));
        IconTable = Element<UiLayoutGroup>(nameof(IconTable));
        ButtonAttack?.Clicked += OnclickAttack;
        ButtonHeal?.Clicked += OnclickHeal;
        ButtonChooseHero?.Clicked += OnclickChooseHero;
        mListHeroIcon = MakeSlots(SamHeroIconPrefab, IconTable);
    }
}
