using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// What the rows that show one hero share: the face and attribute mark, the stars, the level and the experience bar
/// (or the top-level mark), the health bar, the resting and evolution marks and the spirit time.
/// </summary>
/// <remarks>Its elements are its children of the same names, found when the row is first filled or wakes.</remarks>
public abstract class HeroRowView : Component
{
    public UiSprite? Face, SpriteType;
    public UiLayoutGroup? TableStar;
    public GameObject? ObjStarModel, ObjLevelMax, ObjRest, ObjArrows;
    public UiProgressBar? ExpSlider, HPSlider;
    public UiLabel? ExpLabel, LevelLabel, HPLabel, LabelSpiritTime;

    /// <summary>The hero shown, or none.</summary>
    public Hero? mHero;

    /// <summary>The star copies.</summary>
    public List<GameObject> mStars = [];

    private bool _isFound;

    /// <summary>How the log names the row when an element is missing.</summary>
    protected abstract string RowNoun { get; }

    /// <summary>Shows <paramref name="star"/> stars, each a copy of the hidden star.</summary>
    public virtual void InitStar(int star)
    {
        FindElements();
        StarRow.Fill(mStars, ObjStarModel, TableStar, star);
    }

    /// <summary>The health and the spirit time of the hero shown: health as "now / full" with its bar, the resting mark, the spirit time while its effect runs.</summary>
    public void ShowHealthAndSpirit()
    {
        FindElements();
        if (mHero is not { } hero)
        {
            return;
        }

        var full = hero.HealthValue;
        HPLabel?.Text = Number((int)(hero.mHpLife * full)) + " / " + Number(full);
        HPSlider?.Value = hero.mHpLife;
        ObjRest?.SetActive(hero.mState != 0);
        var spirit = LabelSpiritTime?.GameObject.Parent;
        if (hero.SpiritStartTime < 1)
        {
            spirit?.SetActive(false);
        }
        else
        {
            spirit?.SetActive(true);
            LabelSpiritTime?.Text = GameWorld.GetTimeString(hero.GetSpiritTimeLeft(), false);
        }
    }

    /// <summary>
    /// Shows a hero: face and attribute mark in their colour atlas, stars, level, the experience towards the next
    /// level (or the top-level mark and a full bar at the last level), health and spirit, and the evolution mark while
    /// an evolution can be started or lacks only resources.
    /// </summary>
    protected void ShowHero(Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        FindElements();
        mHero = hero;
        ExpSlider?.GameObject.SetActive(true);
        HPSlider?.GameObject.SetActive(true);
        var row = hero.mMonsterTemplate;
        if (Face is not null)
        {
            Face.SpriteName = row.ExtendTemplate?.mFace ?? string.Empty;
            GameGui.AtlasBack(Face);
        }

        if (SpriteType is not null)
        {
            SpriteType.SpriteName = row.ExtendTemplate?.AttibuteTypeSprite ?? string.Empty;
            GameGui.AtlasBack(SpriteType);
        }

        InitStar(hero.mStar);
        LevelLabel?.Text = Number(row.mLevel);
        ExpLabel?.Text = Number(hero.mExperience) + "/" + Number(row.mUpgradeEXP);
        ExpSlider?.Value = row.mUpgradeEXP > 0 ? (float)hero.mExperience / row.mUpgradeEXP : 0f;
        var isLast = row.mUpdateTo == 0;
        ObjLevelMax?.SetActive(isLast);
        ExpLabel?.GameObject.SetActive(!isLast);
        if (isLast)
        {
            ExpSlider?.Value = 1f;
        }

        ShowHealthAndSpirit();
        ObjArrows?.SetActive(hero.GetEvolutionState() is EHeroEvolutionStateType.Ready or EHeroEvolutionStateType.LessResource);
    }

    /// <summary>Finds the row's elements once.</summary>
    protected void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        Face = Find<UiSprite>(nameof(Face));
        SpriteType = Find<UiSprite>(nameof(SpriteType));
        TableStar = Find<UiLayoutGroup>(nameof(TableStar));
        ObjStarModel = Find(nameof(ObjStarModel));
        ExpSlider = Find<UiProgressBar>(nameof(ExpSlider));
        ExpLabel = Find<UiLabel>(nameof(ExpLabel));
        LevelLabel = Find<UiLabel>(nameof(LevelLabel));
        ObjLevelMax = Find(nameof(ObjLevelMax));
        HPSlider = Find<UiProgressBar>(nameof(HPSlider));
        HPLabel = Find<UiLabel>(nameof(HPLabel));
        ObjRest = Find(nameof(ObjRest));
        ObjArrows = Find(nameof(ObjArrows));
        LabelSpiritTime = Find<UiLabel>(nameof(LabelSpiritTime));
        FindMore();
    }

    /// <summary>Finds the elements a kind of row has besides the shared ones.</summary>
    protected virtual void FindMore()
    {
    }

    /// <summary>An element of the row; logged when missing unless optional.</summary>
    protected GameObject? Find(string name, bool optional = false) => PageElements.Find(GameObject, name, RowNoun, optional);

    /// <summary>The component of an element of the row.</summary>
    protected T? Find<T>(string name, bool optional = false)
        where T : Component => PageElements.Find<T>(GameObject, name, RowNoun, optional);

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy of a row finds its own elements and holds no star of the original.</summary>
    protected override void OnCloned(CloneMap map)
    {
        _isFound = false;
        mStars = [];
    }

    /// <summary>A whole number as the labels show it.</summary>
    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
