using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// A hero cell of the replay screen: the hero's face and level, its stars and one skill cell for each passive skill it
/// took into the battle. The parts are the cell's children of the fields' names, found when the cell first needs them.
/// </summary>
public sealed class ReplayHeroIcon : ListRow
{
    public UiSprite? SpriteIcon;
    public UiLabel? LabelHeroLevel;
    public UiLayoutGroup? TableStar;
    public GameObject? ObjStarModel;
    public UiLayoutGroup? TableSkills;
    public ReplaySkillIcon? SkillIconModel;

    /// <summary>The star copies shown, rebuilt by every <see cref="InitStar"/>.</summary>
    public List<GameObject> mStarList = [];

    /// <summary>The skill cells shown, rebuilt by every <see cref="InitHeroInfo"/>.</summary>
    public List<ReplaySkillIcon> mSkillIconList = [];

    /// <summary>Shows a hero of a replay; a hero template without a row shows an empty face and level 0, logged.</summary>
    public void InitHeroInfo(int templateId, int star, IReadOnlyList<int> skills)
    {
        ArgumentNullException.ThrowIfNull(skills);
        EnsureParts();
        var template = MonsterTemplate.GetTemplate(templateId);
        if (template is null)
        {
            GHLog.LogWarning("Replay: no hero row for template id " + templateId.ToString(CultureInfo.InvariantCulture));
        }

        SpriteIcon?.SpriteName = template?.ExtendTemplate?.mFace ?? string.Empty;
        GuiController.SetUILabelContent(LabelHeroLevel, (template?.mLevel ?? 0).ToString(CultureInfo.InvariantCulture));
        InitStar(star);

        foreach (var cell in mSkillIconList)
        {
            Drop(cell.GameObject);
        }

        mSkillIconList.Clear();
        if (SkillIconModel is { } model)
        {
            model.GameObject.SetActive(false);
            foreach (var id in skills)
            {
                var cell = CopyOf(model.GameObject).GetComponent<ReplaySkillIcon>()!;
                cell.GameObject.SetActive(true);
                cell.InitSkillInfo(id);
                mSkillIconList.Add(cell);
            }
        }

        TableSkills?.Reposition();
    }

    /// <summary>Shows <paramref name="star"/> stars; none for 0 or less. The star template stays hidden.</summary>
    public void InitStar(int star)
    {
        EnsureParts();
        foreach (var copy in mStarList)
        {
            Drop(copy);
        }

        mStarList.Clear();
        if (ObjStarModel is { } model)
        {
            model.SetActive(false);
            for (var i = 0; i < star; i++)
            {
                var copy = CopyOf(model);
                copy.SetActive(true);
                mStarList.Add(copy);
            }
        }

        TableStar?.Reposition();
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);

        // Each cell makes its own stars and skill cells; the copied lists would be the template's.
        mStarList = [];
        mSkillIconList = [];
    }

    private GameObject CopyOf(GameObject model)
    {
        var copy = Core.Clone(model, model.Parent);
        copy.Transform.LocalPosition = model.Transform.LocalPosition;
        copy.Transform.LocalScale = model.Transform.LocalScale;
        return copy;
    }

    private static void Drop(GameObject made)
    {
        if (GameObject.Exists(made))
        {
            made.SetParent(null);
            made.Destroy();
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        SpriteIcon = Part<UiSprite>(nameof(SpriteIcon));
        LabelHeroLevel = Part<UiLabel>(nameof(LabelHeroLevel));
        TableStar = Part<UiLayoutGroup>(nameof(TableStar));
        ObjStarModel = Part(nameof(ObjStarModel));
        TableSkills = Part<UiLayoutGroup>(nameof(TableSkills));
        SkillIconModel = Part<ReplaySkillIcon>(nameof(SkillIconModel));
    }
}
