using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Battle;

// The hero cells from the replay's hero-skill text and the troop cells from its army.
public sealed partial class ReplayController
{
    /// <summary>One hero of a hero-skill text: its template id, its stars and the ids of the skills it took along.</summary>
    public sealed record HeroEntry(int TemplateId, int Star, IReadOnlyList<int> Skills);

    /// <summary>
    /// The heroes of a hero-skill text: entries joined by "+", each the template id, the stars and then the skill ids,
    /// joined by "-". The text comes from another player's upload, so an entry that is not of that form is skipped
    /// with a log line and the others still show.
    /// </summary>
    public static List<HeroEntry> ParseHeroSkills(string skillsStr)
    {
        var heroes = new List<HeroEntry>();
        if (string.IsNullOrEmpty(skillsStr))
        {
            return heroes;
        }

        foreach (var entry in skillsStr.Split('+'))
        {
            var parts = entry.Split('-');
            var numbers = new int[parts.Length];
            var isNumbers = parts.Length >= 2;
            for (var i = 0; isNumbers && i < parts.Length; i++)
            {
                isNumbers = int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]);
            }

            if (!isNumbers)
            {
                GHLog.LogWarning("Replay: a hero entry that does not read is skipped: " + LoggedBody.Describe(entry));
                continue;
            }

            heroes.Add(new HeroEntry(numbers[0], numbers[1], numbers[2..]));
        }

        return heroes;
    }

    /// <summary>Rebuilds the hero cells from a hero-skill text and moves the table right when any hero took a skill along.</summary>
    public void InitHeroSkills(string skillsStr)
    {
        foreach (var cell in mHeroIconModelList)
        {
            if (GameObject.Exists(cell.GameObject))
            {
                cell.GameObject.SetParent(null);
                cell.GameObject.Destroy();
            }
        }

        mHeroIconModelList.Clear();
        HeroIconModel?.GameObject.SetActive(false);
        var heroes = ParseHeroSkills(skillsStr);
        if (HeroIconModel is { } model)
        {
            foreach (var hero in heroes)
            {
                var copy = Core.Clone(model.GameObject, model.GameObject.Parent);
                copy.Transform.LocalScale = model.GameObject.Transform.LocalScale;
                copy.Transform.LocalPosition = model.GameObject.Transform.LocalPosition;
                var cell = copy.GetComponent<ReplayHeroIcon>()!;
                cell.InitHeroInfo(hero.TemplateId, hero.Star, hero.Skills);
                copy.SetActive(true);
                mHeroIconModelList.Add(cell);
            }
        }

        if (TableHeroIcon is not { } table)
        {
            return;
        }

        table.Reposition();
        var at = table.Transform.LocalPosition;
        var x = heroes.Any(hero => hero.Skills.Count > 0) ? HeroTableXWithSkills : HeroTableXWithoutSkills;
        table.Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
    }

    /// <summary>Rebuilds the troop cells: one for each monster line of the current replay's army, in its order.</summary>
    public void InitMonsters()
    {
        if (MonsterTable is not { } table)
        {
            return;
        }

        var children = table.GameObject.Children.ToList();
        foreach (var made in children.Skip(1))
        {
            made.SetParent(null);
            made.Destroy();
        }

        if (children.Count == 0 || GameApp.ReplaySystemOrNull?.TranceAttackUnit() is not { Count: > 0 } units)
        {
            return;
        }

        var model = children[0];
        foreach (var unit in units.Where(unit => unit.mUnitType == (int)ECombatUnitType.Monster))
        {
            var copy = Core.Clone(model, table.GameObject);
            copy.Transform.LocalScale = model.Transform.LocalScale;
            copy.GetComponent<ReplayMonsterIcon>()?.Init(unit);
            copy.SetActive(true);
        }

        table.Reposition();
    }
}
