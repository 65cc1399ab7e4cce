using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>One tickable hero cell of the hero adventure's choice panel: the face, the tick and the health bar.</summary>
/// <remarks>Its elements are its children of the same names, found when the cell is first filled; a copy finds its own.</remarks>
public sealed class SamHeroSmallIcon : Component
{
    public UiSprite? Face;
    public GameObject? CheckMask;
    public UiProgressBar? HP;

    /// <summary>The cell's hero.</summary>
    public Hero? Hero;

    /// <summary>Whether the cell is ticked.</summary>
    public bool mCheck;

    private bool _isFound;

    /// <summary>Whether the cell is ticked; setting it shows the tick exactly when true, and sets the cell's toggle where it has one.</summary>
    public bool Check
    {
        get => mCheck;
        set
        {
            FindElements();
            mCheck = value;
            CheckMask?.SetActive(value);
            GetComponent<UiToggle>()?.Set(value, notify: false);
        }
    }

    /// <summary>Shows a hero and whether it is ticked.</summary>
    public void Init(Hero hero, bool check)
    {
        ArgumentNullException.ThrowIfNull(hero);
        FindElements();
        Hero = hero;
        Face?.SpriteName = hero.mMonsterTemplate.ExtendTemplate?.mFace ?? string.Empty;
        HP?.Value = hero.mHpLife;
        Check = check;
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        const string noun = "hero adventure cell";
        Face = PageElements.Find<UiSprite>(GameObject, nameof(Face), noun);
        CheckMask = PageElements.Find(GameObject, nameof(CheckMask), noun);
        HP = PageElements.Find<UiProgressBar>(GameObject, nameof(HP), noun);
    }
}
