using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The deploy button of one troop entry of the army: its face, level, technology and the units left, grey for good
/// once none is left; a tap chooses the troop for the next tap on a room.
/// </summary>
public sealed class CombatButtonIcon : Component
{
    /// <summary>Told of a tap; the combat screen adds its handler.</summary>
    public OnclickButtonIcon? mdButtonIcon;

    public UiButton? ButtonIcon;
    public UiSprite? Background;

    /// <summary>The overlay of a button a level rule locked.</summary>
    public GameObject? ObjLock;

    /// <summary>The troop level.</summary>
    public UiLabel? LevelValue;

    /// <summary>The monster's face.</summary>
    public UiSprite? Photo;

    /// <summary>Units left to deploy.</summary>
    public UiLabel? Value;

    /// <summary>The army entry shown.</summary>
    public CombatUnit? mMonster;

    public bool mIsLock;
    public UiSprite? TechLevel;
    public UiSprite? TechIcon;

    /// <summary>The group of the free units a technology grants.</summary>
    public GameObject? AdditionalGo;

    public UiLabel? AdditionalValue;

    /// <summary>Fills the button from a troop entry, unlocked; its object is renamed for the guide: the monster type, then its name.</summary>
    public void Init(CombatUnit monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        mMonster = monster;
        SetLock(false);
        DeployButtonLook.Show(TechIcon, false);
        DeployButtonLook.Show(TechLevel, false);
        if (monster.MonsterTemplate is not { } template)
        {
            Core.Log.Warning($"the troop button '{GameObject.Path}' got an entry without a monster row");
            return;
        }

        if (Photo is not null)
        {
            Photo.SpriteName = template.ExtendTemplate?.mFace ?? string.Empty;
        }

        InitLevel(template.mLevel);
        GameObject.Name = ((int)template.MonsterType).ToString(CultureInfo.InvariantCulture) + GameObject.Name;
        ShowTech(template.MonsterType);
    }

    /// <summary>Shows a level.</summary>
    public void InitLevel(int level) => GuiController.SetUILabelContent(LevelValue, level.ToString(CultureInfo.InvariantCulture));

    /// <summary>Locks or unlocks the button (a level rule): overlay, grey face, no taps.</summary>
    public void SetLock(bool isLock)
    {
        mIsLock = isLock;
        DeployButtonLook.SetLock(isLock, ObjLock, Photo, ButtonIcon);
    }

    /// <summary>A tap: the troop becomes the next deployment, unless the button is locked.</summary>
    public void OnclickIcon()
    {
        if (mIsLock || mMonster is not { } monster)
        {
            return;
        }

        mdButtonIcon?.Invoke(monster.CombatUnitType, monster.MonsterTemplate, null);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        ButtonIcon = settings.Component<UiButton>(nameof(ButtonIcon)) ?? ButtonIcon;
        Background = settings.Component<UiSprite>(nameof(Background)) ?? Background;
        ObjLock = settings.Object(nameof(ObjLock)) ?? ObjLock;
        LevelValue = settings.Component<UiLabel>(nameof(LevelValue)) ?? LevelValue;
        Photo = settings.Component<UiSprite>(nameof(Photo)) ?? Photo;
        Value = settings.Component<UiLabel>(nameof(Value)) ?? Value;
        TechLevel = settings.Component<UiSprite>(nameof(TechLevel)) ?? TechLevel;
        TechIcon = settings.Component<UiSprite>(nameof(TechIcon)) ?? TechIcon;
        AdditionalGo = settings.Object(nameof(AdditionalGo)) ?? AdditionalGo;
        AdditionalValue = settings.Component<UiLabel>(nameof(AdditionalValue)) ?? AdditionalValue;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        mdButtonIcon = null;
        ButtonIcon = map.Remap(ButtonIcon);
        Background = map.Remap(Background);
        ObjLock = map.Remap(ObjLock);
        LevelValue = map.Remap(LevelValue);
        Photo = map.Remap(Photo);
        Value = map.Remap(Value);
        TechLevel = map.Remap(TechLevel);
        TechIcon = map.Remap(TechIcon);
        AdditionalGo = map.Remap(AdditionalGo);
        AdditionalValue = map.Remap(AdditionalValue);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (ButtonIcon is not null)
        {
            ButtonIcon.Clicked += OnclickIcon;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mMonster is not { } monster)
        {
            return;
        }

        GuiController.SetUILabelContent(Value, monster.Count.ToString(CultureInfo.InvariantCulture));
        if (monster.Count < 1)
        {
            DeployButtonLook.Gray(Background);
            DeployButtonLook.Gray(Photo);
        }

        var free = monster.IsFreeCountTech();
        DeployButtonLook.Show(AdditionalGo, free);
        if (free)
        {
            GuiController.SetUILabelContent(AdditionalValue, monster.FreeCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The technology in use, unless it is the default one: its icon on its own atlas and the level badge.
    private void ShowTech(EMonsterType type)
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown?.GetMonsterTech(type) is not { } tech || tech.IsUseDefaultTech()
            || tech.GetTechTemplateUse() is not { } row)
        {
            return;
        }

        TechIcon?.SetSprite(GameGui.GetAtlas(row.mIconAtlas), row.mIcon);
        if (TechLevel is not null)
        {
            TechLevel.SpriteName = "TechLevel" + row.mLevel.ToString(CultureInfo.InvariantCulture);
        }

        DeployButtonLook.Show(TechIcon, true);
        DeployButtonLook.Show(TechLevel, true);
    }
}
