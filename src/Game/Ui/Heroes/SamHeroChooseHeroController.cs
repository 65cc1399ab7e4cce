using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The hero adventure's choice panel: seven slots over three grids of the player's heroes by hero stage (the first
/// grid stage 3, the last stage 1). The player ticks at most as many heroes as the adventure unlocks; the slots are a
/// working copy that OK stores as the chosen heroes, and Cancel leaves the stored choice as it was.
/// </summary>
public sealed class SamHeroChooseHeroController : GuiController
{
    public UiLayoutGroup?[] HeroTable = new UiLayoutGroup?[3];
    public SamHeroSmallIcon?[] HeroIconPrefab = new SamHeroSmallIcon?[3];
    public SamHeroIconSlot? SamHeroSlotPrefab;
    public UiLayoutGroup? SamHeroSlotTable;
    public UiButton? ButtonOk;
    public UiButton? ButtonCancel;

    /// <summary>The seven slots in order, the template first.</summary>
    public List<SamHeroIconSlot> mListHeroIcon = [];

    private static SamHeroTreasure? Adventure => GameApp.ActivitiesSystemOrNull?.SamHeroTreasure;

    private static int Unlock => Adventure?.GetUnlockCount() ?? 0;

    /// <inheritdoc />
    public override void BeforeShow() => InitHero();

    /// <summary>The slots from the chosen heroes, then every hero of the shown town in its stage's grid, ticked when chosen.</summary>
    public void InitHero()
    {
        SamHeroPreparController.FillSlots(mListHeroIcon, Adventure?.GetHeros() ?? []);
        var heroes = GameApp.GameWorldOrNull?.mCurrentTown?.Heroes.Values.ToList() ?? [];
        for (var stage = 1; stage <= 3; stage++)
        {
            var ofStage = heroes.Where(hero => hero.mMonsterTemplate.ExtendTemplate?.mHeroStage == stage).ToList();
            InitHero(ofStage, 4 - stage);
        }

        if (IsActiveAndEnabled)
        {
            StartRoutine(Reposition());
        }
    }

    /// <summary>Fills grid <paramref name="stage"/> − 1 with a cell per hero, each ticked when a slot holds it.</summary>
    public void InitHero(List<Hero> listHero, int stage)
    {
        ArgumentNullException.ThrowIfNull(listHero);
        if (stage < 1 || stage > HeroTable.Length || HeroTable[stage - 1] is not { } grid || HeroIconPrefab[stage - 1] is not { } template)
        {
            return;
        }

        var cells = grid.GameObject.Children.ToList();
        foreach (var cell in cells)
        {
            cell.SetActive(false);
        }

        for (var i = 0; i < listHero.Count; i++)
        {
            var hero = listHero[i];
            GameObject cell;
            if (i < cells.Count)
            {
                cell = cells[i];
            }
            else
            {
                // The templates stand outside the grids and carry no tap, so each copy's tap is its own.
                cell = Core.Clone(template.GameObject, grid.GameObject);
                var made = cell;
                UiEventListener.Get(cell).Clicked += () => OnclickHero(made);
            }

            cell.Name = "HeroCell" + ((int)hero.HeroType).ToString(CultureInfo.InvariantCulture);
            cell.GetComponent<SamHeroSmallIcon>()?.Init(hero, IsCheck(hero));
            cell.SetActive(true);
        }

        grid.Reposition();
    }

    /// <summary>At the end of the frame, repositions the nearest table at or above the first grid.</summary>
    public IEnumerator Reposition()
    {
        yield return null;
        for (var node = HeroTable[0]?.GameObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UiTable>() is { } table)
            {
                table.Reposition();
                yield break;
            }
        }
    }

    /// <summary>Ticks or unticks a tapped cell, refusing a tick past the unlock count with the runaway tip.</summary>
    public void OnclickHero(GameObject? cellObject)
    {
        if (cellObject?.GetComponent<SamHeroSmallIcon>() is not { Hero: { } hero } cell)
        {
            return;
        }

        if (cell.Check)
        {
            cell.Check = false;
        }
        else if (CanAddHero())
        {
            cell.Check = true;
        }
        else
        {
            Gui?.AddTips(ETipsType.HeroAdventure_Runaway, null);
            return;
        }

        if (cell.Check)
        {
            AddHero(hero);
        }
        else
        {
            RemoveHero(hero);
        }
    }

    /// <summary>A tapped slot holding a hero gives it up and its cell is unticked.</summary>
    public void OnclickSlotHero(GameObject? slotObject)
    {
        if (slotObject?.GetComponent<SamHeroIconSlot>() is { Hero: { } hero })
        {
            RemoveHero(hero);
            UncheckHero(hero);
        }
    }

    /// <summary>Puts a hero into the first open slot that holds none; nothing when all are taken.</summary>
    public void AddHero(Hero hero)
    {
        if (mListHeroIcon.Take(Unlock).FirstOrDefault(slot => !slot.HasHero) is { } free)
        {
            free.Init(hero, false);
        }
    }

    /// <summary>Empties the first open slot that holds the same hero.</summary>
    public void RemoveHero(Hero hero)
    {
        if (mListHeroIcon.Take(Unlock).FirstOrDefault(slot => IsSameHero(slot.Hero, hero)) is { } held)
        {
            held.Init(null, false);
        }
    }

    /// <summary>Unticks every cell of the grids that shows the same hero.</summary>
    public void UncheckHero(Hero hero)
    {
        foreach (var grid in HeroTable)
        {
            if (grid is null)
            {
                break;
            }

            foreach (var cell in grid.GameObject.GetComponentsInChildren<SamHeroSmallIcon>(includeInactive: true).Where(cell => IsSameHero(cell.Hero, hero)))
            {
                cell.Check = false;
            }
        }
    }

    /// <summary>Whether an open slot holds the same hero.</summary>
    public bool IsCheck(Hero hero) => mListHeroIcon.Take(Unlock).Any(slot => IsSameHero(slot.Hero, hero));

    /// <summary>Whether two heroes are of one hero type.</summary>
    public static bool IsSameHero(Hero? a, Hero? b) => a is not null && b is not null && a.mMonsterTemplate.HeroType == b.mMonsterTemplate.HeroType;

    /// <summary>The slots holding a hero.</summary>
    public int GetHeroCount() => mListHeroIcon.Count(slot => slot.HasHero);

    /// <summary>Whether another hero fits: fewer slots hold one than the unlock count.</summary>
    public bool CanAddHero() => GetHeroCount() < Unlock;

    /// <summary>The hero types of the slots holding a hero, in slot order.</summary>
    public List<int> GetListHero() => [.. mListHeroIcon.Where(slot => slot.HasHero).Select(slot => (int)slot.Hero!.HeroType)];

    /// <summary>Stores the slots' heroes as the chosen ones and opens the preparation panel.</summary>
    public void OnclickOk(GameObject? sender)
    {
        Adventure?.HeroList = GetListHero();
        Gui?.OpenUI(EUiPanel.ActivityCastleIntrude3);
    }

    /// <summary>Opens the preparation panel; the stored choice stays.</summary>
    public void OnclickCancel(GameObject? sender) => Gui?.OpenUI(EUiPanel.ActivityCastleIntrude3);

    /// <inheritdoc />
    protected override void Awake()
    {
        HeroTable = [Element<UiLayoutGroup>("HeroTable1"), Element<UiLayoutGroup>("HeroTable2"), Element<UiLayoutGroup>("HeroTable3")];
        HeroIconPrefab = [Element<SamHeroSmallIcon>("HeroIconPrefab1"), Element<SamHeroSmallIcon>("HeroIconPrefab2"), Element<SamHeroSmallIcon>("HeroIconPrefab3")];
        SamHeroSlotPrefab = Element<SamHeroIconSlot>(nameof(SamHeroSlotPrefab));
        SamHeroSlotTable = Element<UiLayoutGroup>(nameof(SamHeroSlotTable));
        ButtonOk = Element<UiButton>(nameof(ButtonOk));
        ButtonCancel = Element<UiButton>(nameof(ButtonCancel));
        mListHeroIcon = SamHeroPreparController.MakeSlots(SamHeroSlotPrefab, SamHeroSlotTable);
        foreach (var child in SamHeroSlotTable?.GameObject.Children ?? [])
        {
            var slot = child;
            UiEventListener.Get(slot).Clicked += () => OnclickSlotHero(slot);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ButtonOk?.Clicked += () => OnclickOk(ButtonOk.GameObject);
        ButtonCancel?.Clicked += () => OnclickCancel(ButtonCancel.GameObject);
    }
}
