using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// One hero slot of the hero adventure's panels: the locked overlay, and with a hero its attribute mark, spirit time,
/// resting mark, level, stars, health bar and face; the resting mark and the health follow the hero every frame.
/// </summary>
/// <remarks>Its elements are its children of the same names, found when the slot is first filled; a copy finds its own.</remarks>
public sealed class SamHeroIconSlot : Component
{
    public GameObject? Lock;
    public UiSprite? HeroType;
    public UiLabel? BloodEffectLabel;
    public GameObject? BloodNode;
    public GameObject? Rest;
    public UiLabel? Level;
    public UiLayoutGroup? TableStar;
    public GameObject? Star;
    public UiProgressBar? HP;
    public UiSprite? Face;
    public GameObject? HeroNode;

    /// <summary>The hero in the slot, or none.</summary>
    public Hero? Hero;

    private bool _isFound;

    /// <summary>Whether the slot holds a hero.</summary>
    public bool HasHero => Hero is not null;

    /// <summary>Whether the slot's hero rests; read only while it holds one.</summary>
    public bool Resting => Hero!.mState != 0;

    /// <summary>Whether the locked overlay shows.</summary>
    public bool IsLocked => Lock?.ActiveSelf == true;

    /// <summary>Fills the slot with a hero, or empties it, and shows the locked overlay exactly when <paramref name="bLock"/>.</summary>
    public void Init(Hero? hero, bool bLock)
    {
        FindElements();
        Hero = hero;
        Lock?.SetActive(bLock);
        if (hero is not null)
        {
            var row = hero.mMonsterTemplate;
            HeroType?.SpriteName = row.ExtendTemplate?.AttibuteTypeSprite ?? string.Empty;
            var spirit = hero.SpiritStartTime >= 1;
            BloodNode?.SetActive(spirit);
            if (spirit)
            {
                BloodEffectLabel?.Text = GameWorld.GetTimeString(hero.GetSpiritTimeLeft(), false);
            }

            Rest?.SetActive(hero.mState != 0);
            Level?.Text = row.mLevel.ToString(CultureInfo.InvariantCulture);
            ShowStars(hero.mStar);
            HP?.Value = hero.mHpLife;
            Face?.SpriteName = row.ExtendTemplate?.mFace ?? string.Empty;
        }

        HeroNode?.SetActive(hero is not null);
    }

    /// <summary>A frame later, repositions a star table.</summary>
    public IEnumerator ReposStars(UiLayoutGroup? table)
    {
        yield return null;
        table?.Reposition();
    }

    /// <summary>The resting mark and the health follow the slot's hero.</summary>
    protected override void Update()
    {
        if (Hero is { } hero)
        {
            Rest?.SetActive(hero.mState != 0);
            HP?.Value = hero.mHpLife;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    // Every star child hidden, then the first star copies shown (new copies of the star made as needed).
    private void ShowStars(int star)
    {
        if (TableStar is not { } table)
        {
            return;
        }

        var children = table.GameObject.Children.ToList();
        foreach (var child in children)
        {
            child.SetActive(false);
        }

        for (var i = 0; i < star; i++)
        {
            var shown = i < children.Count ? children[i] : Star is { } model ? Core.Clone(model, table.GameObject) : null;
            shown?.SetActive(true);
        }

        if (IsActiveAndEnabled)
        {
            StartRoutine(ReposStars(table));
        }
        else
        {
            table.Reposition();
        }
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        const string noun = "hero adventure slot";
        Lock = PageElements.Find(GameObject, nameof(Lock), noun);
        HeroType = PageElements.Find<UiSprite>(GameObject, nameof(HeroType), noun);
        BloodEffectLabel = PageElements.Find<UiLabel>(GameObject, nameof(BloodEffectLabel), noun);
        BloodNode = PageElements.Find(GameObject, nameof(BloodNode), noun);
        Rest = PageElements.Find(GameObject, nameof(Rest), noun);
        Level = PageElements.Find<UiLabel>(GameObject, nameof(Level), noun);
        TableStar = PageElements.Find<UiLayoutGroup>(GameObject, nameof(TableStar), noun);
        Star = PageElements.Find(GameObject, nameof(Star), noun);
        HP = PageElements.Find<UiProgressBar>(GameObject, nameof(HP), noun);
        Face = PageElements.Find<UiSprite>(GameObject, nameof(Face), noun);
        HeroNode = PageElements.Find(GameObject, nameof(HeroNode), noun);
    }
}
