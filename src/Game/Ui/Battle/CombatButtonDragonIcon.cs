using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The dragon's button, filled for each battle: the breaths left and the cool-down still running, disabled and grey
/// once no breath is left; a tap chooses the dragon's breath for the next tap on a room.
/// </summary>
/// <remarks>The cool-down is the dragon's own rule: a tap while it runs still chooses the dragon, and the breath shows its tip.</remarks>
public sealed class CombatButtonDragonIcon : Component
{
    public UiButton? DragonIcon;

    /// <summary>Breaths left.</summary>
    public UiLabel? UseCountLabel;

    /// <summary>Filled by the share of the cool-down still to run.</summary>
    public UiSprite? TimeCool;

    public UiSprite? Photo;
    public DragonCombatUnit? mDragonCombatUnit;

    /// <summary>Fills the button from the battle's dragon.</summary>
    public void Init(DragonCombatUnit dragonCombatUnit)
    {
        ArgumentNullException.ThrowIfNull(dragonCombatUnit);
        mDragonCombatUnit = dragonCombatUnit;
        DeployButtonLook.Show(TimeCool, true);
        GuiController.SetUILabelContent(UseCountLabel, dragonCombatUnit.BreathNum.ToString(CultureInfo.InvariantCulture));
        var hasBreath = dragonCombatUnit.BreathNum >= 1;
        if (DragonIcon is not null)
        {
            DragonIcon.IsEnabled = hasBreath;
        }

        if (hasBreath)
        {
            DeployButtonLook.Colour(Photo);
        }
        else
        {
            DeployButtonLook.Gray(Photo);
        }

        if (TimeCool is not null)
        {
            TimeCool.FillAmount = 0f;
        }
    }

    /// <summary>A tap: the dragon's breath becomes the next deployment.</summary>
    public void OnclickIcon() => BattleSystem.Current?.Assist.SetChooseDragon(mDragonCombatUnit);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        DragonIcon = settings.Component<UiButton>(nameof(DragonIcon)) ?? DragonIcon;
        UseCountLabel = settings.Component<UiLabel>(nameof(UseCountLabel)) ?? UseCountLabel;
        TimeCool = settings.Component<UiSprite>(nameof(TimeCool)) ?? TimeCool;
        Photo = settings.Component<UiSprite>(nameof(Photo)) ?? Photo;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        DragonIcon = map.Remap(DragonIcon);
        UseCountLabel = map.Remap(UseCountLabel);
        TimeCool = map.Remap(TimeCool);
        Photo = map.Remap(Photo);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Photo ??= XUtility.FindGameObjectInChildrenRecursively(GameObject, "Photo")?.GetComponent<UiSprite>();
        if (DragonIcon is not null)
        {
            DragonIcon.Clicked += OnclickIcon;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mDragonCombatUnit is not { } dragon)
        {
            return;
        }

        if (TimeCool is not null)
        {
            TimeCool.FillAmount = dragon.GetCDProgress();
        }

        GuiController.SetUILabelContent(UseCountLabel, dragon.BreathNum.ToString(CultureInfo.InvariantCulture));
        if (dragon.BreathNum == 0)
        {
            if (DragonIcon is not null)
            {
                DragonIcon.IsEnabled = false;
            }

            DeployButtonLook.Gray(Photo);
        }
    }
}
