using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The laboratory's research panel: an entry per trainable troop and per spell at the level the town has researched,
/// the research card of the entry tapped, and the strip of the research under way with its finish-now button.
/// </summary>
/// <remarks>
/// The entries are made on the first show and refilled by every show and by the laboratory when a research ends,
/// shown or not. The partial file holds the strip and finish-now. The panel is listed while shown; its close button
/// (bound in its layout) and the back key close it.
/// </remarks>
public sealed partial class ResearchController : GuiController, IResearchPanel
{
    public UiButton? ButtonFinishNow;
    public UiLabel? FinishNowPrice, TotalTime, LocalizeUpgradingName, LabelUpgradingLevel;
    public UiProgressBar? SliderTime;
    public UiSprite? ResearchIconFace, UnLockTechFace;
    public GameObject? UnLockLabel, TextFinishResearching, TextTotalTime, TextUpgradeing, TextSelect, ButtonClose;
    public ResearchMonsterIcon? MonsterIconModel;
    public ResearchMonsterInfo? mResearchMonsterInfo;

    /// <summary>The troop entries in list order; none until the first show.</summary>
    public Dictionary<EMonsterType, ResearchMonsterIcon>? ResearchMonsterIcons;

    /// <summary>The spell entries in list order; none until the first show.</summary>
    public Dictionary<EMagicType, ResearchMonsterIcon>? ResearchMagicIcons;

    /// <summary>The spells in the list's order.</summary>
    public static readonly IReadOnlyList<EMagicType> MagicOrder =
        [EMagicType.LightningStorm, EMagicType.FreezingSpell, EMagicType.EnergeticShield, EMagicType.Summon, EMagicType.RemoveTrap];

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "research panel";

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    private static Tallkeep.Game.Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    /// <summary>Makes the entries the first time, refills them, and has the laboratory call back when a research ends.</summary>
    public override void BeforeShow()
    {
        FindElements();
        MonsterIconModel?.GameObject.SetActive(false);
        if (ResearchMonsterIcons is null || ResearchMagicIcons is null)
        {
            MakeEntries();
        }

        RefreshEntries();
        if (CurrentTown?.Laboratory is { LevelUpFinish: null } laboratory)
        {
            laboratory.LevelUpFinish = OnLevelUpFinish;
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(EUiPanel.Research);

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.Research);
        return true;
    }

    /// <summary>Every entry's price colour and research marker again, as after the card started a research.</summary>
    public void UpdateInfo()
    {
        foreach (var entry in Entries)
        {
            entry.InitOrtherInfo();
        }
    }

    /// <summary>An entry's tap: the card shows its level, locked or not.</summary>
    public void OnclickResearchIcon(MonsterTemplate? monsterTemplate, MagicTemplate? magicTemplate, bool isLock)
    {
        if (mResearchMonsterInfo is { } card)
        {
            // The card waits hidden until an entry is tapped: before that it has nothing to show.
            card.GameObject.SetActive(true);
            card.UpdateInfo(monsterTemplate, magicTemplate, isLock);
        }
    }

    /// <summary>The laboratory's research end: every entry refilled.</summary>
    public void OnLevelUpFinish() => RefreshEntries();

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>Wires the finish-now button.</summary>
    protected override void Start() => ButtonFinishNow?.Clicked += OnlickFinishNow;

    private IEnumerable<ResearchMonsterIcon> Entries =>
        (ResearchMonsterIcons?.Values ?? Enumerable.Empty<ResearchMonsterIcon>()).Concat(ResearchMagicIcons?.Values ?? Enumerable.Empty<ResearchMonsterIcon>());

    // Each entry is a copy of the template named by the template's name and the kind's member name.
    private void MakeEntries()
    {
        ResearchMonsterIcons = [];
        ResearchMagicIcons = [];
        if (MonsterIconModel is not { } model)
        {
            return;
        }

        foreach (var type in Enum.GetValues<EMonsterType>().Where(t => t > 0 && !TrainController.Untrainable.Contains(t)).Order())
        {
            ResearchMonsterIcons[type] = MakeEntry(model, type.ToString());
        }

        foreach (var type in MagicOrder)
        {
            ResearchMagicIcons[type] = MakeEntry(model, type.ToString());
        }
    }

    private ResearchMonsterIcon MakeEntry(ResearchMonsterIcon model, string kind)
    {
        var copy = TemplateRow.Clone(model.GameObject);
        copy.Name = model.GameObject.Name + kind;
        var entry = copy.GetComponent<ResearchMonsterIcon>()!;
        entry.mOnlickIcon = OnclickResearchIcon;
        return entry;
    }

    // The entries show the player's levels and the player's laboratory.
    private void RefreshEntries()
    {
        var town = PlayerTown;
        var laboratory = town?.Laboratory;
        foreach (var (type, entry) in ResearchMonsterIcons ?? [])
        {
            entry.InitMonster(GameWorld.GetMonsterTemplateByType(type, town), laboratory);
        }

        foreach (var (type, entry) in ResearchMagicIcons ?? [])
        {
            entry.InitMagic(GameWorld.GetMagicTemplateByType(type, town), laboratory);
        }
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonFinishNow = Element<UiButton>(nameof(ButtonFinishNow));
        FinishNowPrice = Element<UiLabel>(nameof(FinishNowPrice));
        SliderTime = Element<UiProgressBar>(nameof(SliderTime));
        TotalTime = Element<UiLabel>(nameof(TotalTime));
        ResearchIconFace = Element<UiSprite>(nameof(ResearchIconFace));
        UnLockTechFace = Element<UiSprite>(nameof(UnLockTechFace));
        UnLockLabel = Element(nameof(UnLockLabel));
        LocalizeUpgradingName = Element<UiLabel>(nameof(LocalizeUpgradingName));
        LabelUpgradingLevel = Element<UiLabel>(nameof(LabelUpgradingLevel));
        TextFinishResearching = Element(nameof(TextFinishResearching));
        TextTotalTime = Element(nameof(TextTotalTime));
        TextUpgradeing = Element(nameof(TextUpgradeing));
        TextSelect = Element(nameof(TextSelect));
        ButtonClose = Element(nameof(ButtonClose));
        MonsterIconModel = Element<ResearchMonsterIcon>("MonsterIcon(Clone)");
        mResearchMonsterInfo = Element<ResearchMonsterInfo>("Window2");
    }
}
