using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The deploy button of a spell: its face, level and what the next cast costs, grey with the cost in the short-of
/// colour while the battle's spell points cannot pay it; a tap chooses the spell for the next tap on a room.
/// </summary>
/// <remarks>The button stays tappable when the points are short: the cast itself is refused, with its tip.</remarks>
public sealed class CombatMagicIcon : Component
{
    /// <summary>Told of a tap; the combat screen adds its handler.</summary>
    public OnclickButtonIcon? mdButtonIcon;

    public UiButton? ButtonIcon;

    /// <summary>The overlay of a button a level rule locked.</summary>
    public GameObject? ObjLock;

    public UiSprite? Face;

    /// <summary>Spell points the next cast costs.</summary>
    public UiLabel? Cost;

    public UiLabel? Level;
    public MagicTemplate? mMagicTemplate;

    /// <summary>The battle's books, taken on the button's first frame.</summary>
    public BattleSettlement? battleSettlement;

    public bool mIsLock;

    /// <summary>Fills the button from a spell row, unlocked; its object is renamed for the guide: the spell type, then its name.</summary>
    public void Init(MagicTemplate magicTemplate)
    {
        ArgumentNullException.ThrowIfNull(magicTemplate);
        mMagicTemplate = magicTemplate;
        SetLock(false);
        GameObject.Name = ((int)magicTemplate.MagicType).ToString(CultureInfo.InvariantCulture) + GameObject.Name;
        if (Face is not null)
        {
            Face.SpriteName = magicTemplate.mFace;
        }

        GuiController.SetUILabelContent(Level, magicTemplate.mLevel.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUILabelContent(Cost, magicTemplate.mCapacity.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Locks or unlocks the button (a level rule): overlay, grey face, no taps.</summary>
    public void SetLock(bool isLock)
    {
        mIsLock = isLock;
        DeployButtonLook.SetLock(isLock, ObjLock, Face, ButtonIcon);
    }

    /// <summary>A tap: the spell becomes the next deployment, unless the button is locked.</summary>
    public void OnclickIcon()
    {
        if (!mIsLock)
        {
            mdButtonIcon?.Invoke(ECombatUnitType.Magic, null, mMagicTemplate);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        ButtonIcon = settings.Component<UiButton>(nameof(ButtonIcon)) ?? ButtonIcon;
        ObjLock = settings.Object(nameof(ObjLock)) ?? ObjLock;
        Face = settings.Component<UiSprite>(nameof(Face)) ?? Face;
        Cost = settings.Component<UiLabel>(nameof(Cost)) ?? Cost;
        Level = settings.Component<UiLabel>(nameof(Level)) ?? Level;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        mdButtonIcon = null;
        ButtonIcon = map.Remap(ButtonIcon);
        ObjLock = map.Remap(ObjLock);
        Face = map.Remap(Face);
        Cost = map.Remap(Cost);
        Level = map.Remap(Level);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (ButtonIcon is not null)
        {
            ButtonIcon.Clicked += OnclickIcon;
        }

        battleSettlement = BattleSystem.Current?.Context.Settlement;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (battleSettlement is null || mMagicTemplate is null)
        {
            return;
        }

        var cost = battleSettlement.GetMagicCost(mMagicTemplate);
        GuiController.SetUILabelContent(Cost, cost.ToString(CultureInfo.InvariantCulture));
        var points = BattleSystem.Current?.Context.Settlement ?? battleSettlement;
        var isShort = points.MagicPoints + points.MagicPointAdd < cost;
        if (isShort)
        {
            DeployButtonLook.Gray(Face);
        }
        else
        {
            DeployButtonLook.Colour(Face);
        }

        if (Cost is not null)
        {
            Cost.Color = isShort ? CommonSettings.ColorLess : Color.White;
        }
    }
}
