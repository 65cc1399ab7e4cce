using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// A hero cell of the replay screen: the hero's face and level, its stars and one icon for each skill it took into
/// the battle. The cell finds its parts by name ("SpriteFace", "LabelLevel", "ObjStarModel", "SkillIconModel"), so a
/// clone of the template works without remapping.
/// </summary>
public sealed class ReplayHeroIcon : Component
{
    /// <summary>The stars and skill icons made for the hero shown, rebuilt by every <see cref="InitHeroInfo"/>.</summary>
    public List<GameObject> mStars = [], mSkills = [];

    /// <summary>Shows a hero of a replay; a hero template or skill without a row shows without its face or icon.</summary>
    public void InitHeroInfo(int templateId, int star, IReadOnlyList<int> skills)
    {
        ArgumentNullException.ThrowIfNull(skills);
        var template = MonsterTemplate.GetTemplate(templateId);
        if (Part<UiSprite>("SpriteFace") is { } face)
        {
            face.SpriteName = template?.ExtendTemplate?.Face ?? string.Empty;
        }

        GuiController.SetUILabelContent(Part<UiLabel>("LabelLevel"), (template?.Level ?? 0).ToString(CultureInfo.InvariantCulture));
        var starModel = GameObject.FindInChildrenRecursively("ObjStarModel");
        Rebuild(mStars, starModel, Math.Max(star, 0), (_, _) => { });
        Rebuild(mSkills, GameObject.FindInChildrenRecursively("SkillIconModel"), skills.Count, (copy, i) =>
        {
            if (copy.GetComponent<UiSprite>() is { } icon)
            {
                icon.SpriteName = PassiveSkillTemplate.GetTemplate(skills[i])?.Icon ?? string.Empty;
            }
        });
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        // Each cell makes its own stars and icons; the copied lists would be the template's.
        mStars = [];
        mSkills = [];
    }

    private T? Part<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();

    // The made copies go, then one copy of the hidden model per entry, laid out by the model's parent.
    private void Rebuild(List<GameObject> made, GameObject? model, int count, Action<GameObject, int> fill)
    {
        foreach (var copy in made.Where(GameObject.Exists))
        {
            copy.SetParent(null);
            copy.Destroy();
        }

        made.Clear();
        if (model is null)
        {
            return;
        }

        model.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            var copy = Core.Clone(model, model.Parent);
            copy.Transform.LocalPosition = model.Transform.LocalPosition;
            copy.Transform.LocalScale = model.Transform.LocalScale;
            fill(copy, i);
            copy.SetActive(true);
            made.Add(copy);
        }

        model.Parent?.GetComponent<UiLayoutGroup>()?.Reposition();
    }
}
