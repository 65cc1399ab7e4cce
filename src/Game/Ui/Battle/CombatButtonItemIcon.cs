using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The combat screen's button of the item used in the battle: the item's icon on its quality background, in colour
/// until the item's units were sent and grey after; a tap arms the item for the next tap on a room.
/// </summary>
/// <remarks>Its elements are the children named after its fields; the button is its own object's when it has no child of that name.</remarks>
public sealed class CombatButtonItemIcon : Component, ICombatButtonItemIcon
{
    public UiButton? ButtonIcon;
    public UiSprite? SpriteFace;
    public UiSprite? SpriteBackGround;

    /// <summary>The hint over the button; left as the scene data has it.</summary>
    public UiSprite? SpriteItemTips;

    /// <summary>Told of a tap.</summary>
    public Action? mAction;

    /// <summary>The consumables row of the item used.</summary>
    public ConsumablesTemplate? mTemplate;

    private bool _isFound;

    /// <inheritdoc />
    public void InitInfo(ConsumablesTemplate template, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(template);
        FindElements();
        mTemplate = template;
        GuiController.SetUISpriteName(SpriteFace, template.mIcon);
        GuiController.SetUISpriteName(SpriteBackGround, template.BGName);
        DeployButtonLook.Colour(SpriteFace);
        DeployButtonLook.Colour(SpriteBackGround);
        mAction = onClick;
    }

    /// <inheritdoc />
    public void Used()
    {
        FindElements();
        DeployButtonLook.Gray(SpriteFace);
        DeployButtonLook.Gray(SpriteBackGround);
    }

    /// <summary>The button's tap.</summary>
    public void OnclickIcon() => mAction?.Invoke();

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void Start()
    {
        FindElements();
        if (ButtonIcon is not null)
        {
            ButtonIcon.Clicked += OnclickIcon;
        }
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        ButtonIcon = map.Remap(ButtonIcon);
        SpriteFace = map.Remap(SpriteFace);
        SpriteBackGround = map.Remap(SpriteBackGround);
        SpriteItemTips = map.Remap(SpriteItemTips);
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonIcon ??= GameObject.FindInChildrenRecursively(nameof(ButtonIcon))?.GetComponent<UiButton>() ?? GetComponent<UiButton>();
        SpriteFace ??= Find(nameof(SpriteFace));
        SpriteBackGround ??= Find(nameof(SpriteBackGround));
        SpriteItemTips ??= Find(nameof(SpriteItemTips));
    }

    private UiSprite? Find(string name) => GameObject.FindInChildrenRecursively(name)?.GetComponent<UiSprite>();
}
