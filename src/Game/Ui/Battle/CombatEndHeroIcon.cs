using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// One hero row of a battle's result: the hero as it stands after the battle (face, level, stars, evolution mark),
/// the experience it gained and its bar, its health, and a pulse when it went up a level.
/// </summary>
public sealed class CombatEndHeroIcon : Component
{
    /// <summary>The clip the row plays when its hero went up a level.</summary>
    public const string LevelUpClip = "HeroLevelUP";

    public UiSprite? Face;
    public UiSprite? ExpSprite;
    public UiLabel? LevelValue;
    public UiLabel? ExpAddValue;
    public UiProgressBar? ExpBar;
    public UiProgressBar? HealthBar;
    public GameObject? ObjEvolution;
    public UiLayoutGroup? TableStar;
    public GameObject? StarModel;

    /// <summary>The stars made, by number from 1.</summary>
    public OrderedDictionary<int, GameObject> mStars = [];

    /// <summary>Fills the row from the hero's army entry; true when the hero went up a level in the battle.</summary>
    public bool InitHeroIcon(CombatUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        FindParts();
        ExpSprite?.SpriteName = LocalSaved.Instance.Language == 2 ? "HeroExpIcon2" : "HeroExpIcon";
        var fought = unit.MonsterTemplate;
        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        if (fought is null || town is null || !town.Heroes.TryGetValue(fought.HeroType, out var hero))
        {
            GHLog.LogError($"the result's hero row: the player has no hero of the row {fought?.mTemplateID ?? 0}");
            return false;
        }

        ObjEvolution?.SetActive(hero.GetEvolutionState() == EHeroEvolutionStateType.Ready);
        var gained = town.BattleSettlement?.AttackHeroExpDic.GetValueOrDefault(fought.HeroType) ?? 0;
        ExpAddValue?.Text = gained > 0 ? "+" + gained.ToString(CultureInfo.InvariantCulture) : string.Empty;
        ExpBar?.Value = fought.mUpgradeEXP == 0 ? 1f : (float)hero.mExperience / fought.mUpgradeEXP;
        var now = hero.mMonsterTemplate;
        LevelValue?.Text = now.mLevel.ToString(CultureInfo.InvariantCulture);
        if (Face is not null && now.ExtendTemplate?.mFace is { } face)
        {
            Face.SpriteName = face;
        }

        HealthBar?.Value = unit.HeroHealthPoint;
        InitStar(hero.mStar);
        if (fought.mLevel >= now.mLevel)
        {
            return false;
        }

        if (GetComponent<ClipPlayer>() is { } clips && clips.HasClip(LevelUpClip))
        {
            clips.Play(LevelUpClip);
        }

        return true;
    }

    /// <summary>Shows <paramref name="number"/> stars, each a copy of the hidden star.</summary>
    public void InitStar(int number)
    {
        FindParts();
        if (StarModel is not { } model)
        {
            return;
        }

        model.SetActive(false);
        foreach (var star in mStars.Values)
        {
            Core.Destroy(star);
        }

        mStars.Clear();
        for (var i = 1; i <= number; i++)
        {
            var star = Core.Clone(model, model.Parent, appendCloneMark: false);
            star.Transform.LocalScale = model.Transform.LocalScale;
            star.SetActive(true);
            mStars[i] = star;
        }

        TableStar?.Reposition();
    }

    private void FindParts()
    {
        Face ??= Part(nameof(Face))?.GetComponent<UiSprite>();
        ExpSprite ??= Part(nameof(ExpSprite))?.GetComponent<UiSprite>();
        LevelValue ??= Part(nameof(LevelValue))?.GetComponent<UiLabel>();
        ExpAddValue ??= Part(nameof(ExpAddValue))?.GetComponent<UiLabel>();
        ExpBar ??= Part(nameof(ExpBar))?.GetComponent<UiProgressBar>();
        HealthBar ??= Part(nameof(HealthBar))?.GetComponent<UiProgressBar>();
        ObjEvolution ??= Part(nameof(ObjEvolution));
        TableStar ??= Part(nameof(TableStar))?.GetComponent<UiLayoutGroup>();
        StarModel ??= Part(nameof(StarModel));
    }

    private GameObject? Part(string name) => GameObject.FindInChildrenRecursively(name);

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        (Face, ExpSprite, LevelValue, ExpAddValue, ExpBar, HealthBar) = (null, null, null, null, null, null);
        (ObjEvolution, TableStar, StarModel) = (null, null, null);
        mStars = [];
    }
}
