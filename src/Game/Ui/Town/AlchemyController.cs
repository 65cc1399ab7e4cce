using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The alchemy room's panel: the room's recipes on four pages (those the client config switches on), the chosen
/// recipe's product, materials and daily count, its single and multi-make starts, and while it is being made its
/// progress and its finish for crystals. The room keeps the synthesis; the panel starts it and is told its end.
/// </summary>
public sealed partial class AlchemyController : GuiController
{
    public const int ONE_MODE = 1;
    public const int MULTI_MODE = 2;
    public const int MASK_Mineral = 1;
    public const int MASK_BattleSupport = 2;
    public const int MASK_SkillBook = 4;
    public const int MASK_Unique = 8;

    private const int PageCount = 4;
    private static readonly int[] PageMasks = [MASK_Mineral, MASK_BattleSupport, MASK_SkillBook, MASK_Unique];

    public readonly PooledUIItemContainer<AlchemyItem>?[] m_itemSet = new PooledUIItemContainer<AlchemyItem>?[PageCount];
    public readonly PooledUIItemContainer<AlchemyMaterialItem> m_materials = new();
    public int m_currentPage;
    public readonly UiLayoutGroup?[] m_alchemyItemTables = new UiLayoutGroup?[PageCount];
    public UiLayoutGroup? m_cachedMaterialGrid;
    public AlchemyRoom? m_alchemyRoom;
    public int m_multiMadeCount;
    public int m_pageStatus;
    public int m_currentId;

    public UiButton? closeButton, finishNowButton, alchemyStartButton, alchemyStart10Button;
    public UiLabel? finishNowTimeLabel, alchemyMadeTimeLabel, alchemyMultiCountLabel, alchemyModeMultiTimeLabel, timeValueLabel;
    public UiProgressBar? timeSlider;
    public UiLabel? itemNameLabel, itemCountLabel, lockDescLabel, totalTimeLabel;
    public UiSprite? itemIconSprite, consumableFaceSprite, consumableIconSprite, lootIconSprite;
    public GameObject? consumable, lootDesc;
    public readonly UIToggleEvent?[] toggles = new UIToggleEvent?[PageCount];
    public readonly GameObject?[] pages = new GameObject?[PageCount];
    public readonly AlchemyItem?[] template = new AlchemyItem?[PageCount];
    public AlchemyMaterialItem? materialTemplate;
    public readonly List<GameObject> materialBackgrounds = [];

    private bool _isCreated;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    protected override string PanelNoun => "alchemy panel";

    /// <summary>The detail area's product picture.</summary>
    public AlchemyPicture Picture => new(itemIconSprite, consumable, consumableFaceSprite, consumableIconSprite);

    /// <summary>The rows of a page in their order; none for a page without a pool.</summary>
    public IReadOnlyList<AlchemyItem> Rows(int page)
    {
        var rows = new List<AlchemyItem>();
        m_itemSet[page]?.HandleEachItem(rows.Add);
        return rows;
    }

    /// <summary>Whether page <paramref name="index"/> (0 to 3) is switched on.</summary>
    public bool GetPageStatus(int index) => index is >= 0 and < PageCount && (m_pageStatus & PageMasks[index]) != 0;

    /// <summary>Switches on the page of mask <paramref name="value"/> when <paramref name="status"/> is 1.</summary>
    public void SetPageStatus(int value, int status)
    {
        if (status == 1)
        {
            m_pageStatus |= value;
        }
    }

    /// <summary>
    /// Shows the room of the parameter "alchemyRoom": a row per enabled recipe of a page that is on, then the
    /// recipe being made (or the shown page's first) is chosen on its page.
    /// </summary>
    public override void BeforeShow()
    {
        Create();
        if (mAttribute?["alchemyRoom"] is not AlchemyRoom room)
        {
            GHLog.LogError("Invalid target alchemy room.");
            return;
        }

        m_alchemyRoom = room;
        foreach (var recipe in AlchemistTemplate.msTemplates.Values)
        {
            if (recipe.mEnable && recipe.mType is >= 1 and <= PageCount && GetPageStatus(recipe.mType - 1)
                && m_itemSet[recipe.mType - 1]?.Gen() is { } row)
            {
                FillRow(row, recipe);
            }
        }

        foreach (var grid in m_alchemyItemTables)
        {
            grid?.Reposition();
        }

        var chosen = FindRow(room.MakingId, out var page) ?? m_itemSet[m_currentPage]?.GetFirst();
        if (chosen is null || page < 0)
        {
            page = m_currentPage;
        }

        toggles[m_currentPage]?.Toggle?.Set(false, notify: false);
        toggles[page]?.Toggle?.Set(true, notify: false);
        SwitchPage(page);
        if (chosen is not null)
        {
            OnClickItem(chosen);
        }
    }

    /// <summary>A page toggle switched on: its page is shown with the chosen recipe's row, else its first row, chosen.</summary>
    public void OnHandleToggle(UIToggleEvent? obj)
    {
        if (obj is null || obj.Id == m_currentPage || obj.Id is < 0 or >= PageCount)
        {
            return;
        }

        SwitchPage(obj.Id);
        var pool = m_itemSet[m_currentPage];
        var row = (m_currentId != 0 ? pool?.Find(item => item.id == m_currentId) : null) ?? pool?.GetFirst();
        if (row is not null)
        {
            OnClickItem(row);
        }
    }

    /// <summary>While the recipe being made is the chosen one, its progress moves.</summary>
    public override void PresentData(float elapsed)
    {
        if (m_alchemyRoom is { IsMaking: true } room && room.MakingId == m_currentId && AlchemistTemplate.GetTemplate(m_currentId) is not null)
        {
            ShowProgress(room);
        }
    }

    /// <summary>Hidden: every row goes back to its pool and no recipe is chosen.</summary>
    public override void BeforeHidden()
    {
        m_currentId = -1;
        foreach (var pool in m_itemSet)
        {
            pool?.Release();
        }

        m_materials.Release();
    }

    /// <inheritdoc />
    protected override void Awake() => Create();

    private void SwitchPage(int page)
    {
        m_currentPage = page;
        for (var i = 0; i < PageCount; i++)
        {
            pages[i]?.SetActive(i == page);
        }
    }

    // The first row of a recipe on pages 1 to 4, and its page.
    private AlchemyItem? FindRow(int recipeId, out int page)
    {
        for (page = 0; page < PageCount; page++)
        {
            if (recipeId > 0 && m_itemSet[page]?.Find(item => item.id == recipeId) is { } row)
            {
                return row;
            }
        }

        page = -1;
        return null;
    }
}
