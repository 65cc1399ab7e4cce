using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One troop type of the technology panel: its face, the icon of the technology it uses when that is not its default
/// one, and the "new" marker until the player opens the type's weapon panel; a type without technologies is grey and
/// cannot be tapped.
/// </summary>
/// <remarks>The entry's touch area is the button on its own object; the elements are its children of the same names.</remarks>
public sealed class TechMonsterIcon : Component
{
    public UiSprite? Face, Tech;
    public GameObject? New;
    public UiButton? TouchArea;

    /// <summary>The troop type shown.</summary>
    public EMonsterType monsterType;

    /// <summary>What a tap on the entry calls, with the entry's object; set by the panel on every show.</summary>
    public Action<GameObject>? mOnClick;

    private bool _isFound;

    /// <summary>Shows a troop type at the player's researched level, with its technology and marker, or grey and inert without technologies.</summary>
    public void Init(EMonsterType monsterType)
    {
        FindElements();
        this.monsterType = monsterType;
        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        Face?.SpriteName = GameWorld.GetMonsterTemplateByType(monsterType, town)?.ExtendTemplate?.mFace ?? string.Empty;
        if (TechTemplate.MonsterTypesDic.ContainsKey(monsterType))
        {
            New?.SetActive(town?.IsViewMonsterTech(monsterType) == false);
            TouchArea?.IsEnabled = true;
            Colour(Face, GameGui.AtlasBack);
            var tech = town?.GetMonsterTech(monsterType);
            if (tech is null || tech.isUseDefaultTech() || tech.GetTechTemplateUse() is not { } used)
            {
                Tech?.GameObject.SetActive(false);
            }
            else if (Tech is { } icon)
            {
                icon.SetSprite(used.AtlasIcon ?? icon.Atlas, used.mIcon);
                icon.GameObject.SetActive(true);
            }
        }
        else
        {
            Tech?.GameObject.SetActive(false);
            New?.SetActive(false);
            TouchArea?.IsEnabled = false;
            Colour(Face, GameGui.AtlasToGray);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy of the template finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    private static void Colour(UiSprite? sprite, Action<UiSprite> atlas)
    {
        if (sprite is not null)
        {
            atlas(sprite);
        }
    }

    private void OnTapped() => mOnClick?.Invoke(GameObject);

    // Once: when the entry wakes, or earlier when the panel fills it while being shown.
    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        Face = GameObject.FindInChildrenRecursively(nameof(Face))?.GetComponent<UiSprite>();
        Tech = GameObject.FindInChildrenRecursively(nameof(Tech))?.GetComponent<UiSprite>();
        New = GameObject.FindInChildrenRecursively(nameof(New));
        TouchArea = GetComponent<UiButton>();
        TouchArea?.Clicked += OnTapped;
    }
}
