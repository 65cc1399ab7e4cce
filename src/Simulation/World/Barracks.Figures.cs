using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.World;

/// <summary>
/// The idle figures of the troops the town places in this barracks: one per unit, fewer for a bigger-monster
/// technology (two units show as one) and more for the free-count technology.
/// </summary>
public sealed partial class Barracks
{
    private readonly OrderedDictionary<EMonsterType, List<MonsterFree>> mMonsterFrees = [];

    /// <summary>The troops the town placed in this barracks, by type.</summary>
    public readonly OrderedDictionary<EMonsterType, int> Monsters = [];

    /// <summary>Whether the figures are shown.</summary>
    public bool mShowMonster = true;

    /// <summary>The figures of each type, in the order they were made.</summary>
    public IReadOnlyDictionary<EMonsterType, List<MonsterFree>> Figures => mMonsterFrees;

    /// <summary>
    /// Makes the figures match <see cref="Monsters"/>: the missing ones are made (shown as <see cref="mShowMonster"/>
    /// says), surplus ones destroyed from the front, types no longer held cleared; then the technology looks.
    /// </summary>
    public void ShowMonster()
    {
        foreach (var (type, count) in Monsters)
        {
            if (!mMonsterFrees.TryGetValue(type, out var figures))
            {
                figures = [];
                mMonsterFrees[type] = figures;
            }

            if (figures.Count < count)
            {
                AddFigures(type, figures, count);
            }

            while (figures.Count > count)
            {
                DestroyFigure(figures[0]);
                figures.RemoveAt(0);
            }

            if (figures.Count == 0)
            {
                mMonsterFrees.Remove(type);
            }
        }

        foreach (var type in mMonsterFrees.Keys.Where(type => !Monsters.ContainsKey(type)).ToList())
        {
            mMonsterFrees[type].ForEach(DestroyFigure);
            mMonsterFrees.Remove(type);
        }

        if (mShowMonster)
        {
            ChangeAllTechView();
        }
    }

    /// <summary>The technology look of every type that has figures.</summary>
    public void ChangeAllTechView()
    {
        foreach (var type in mMonsterFrees.Keys.ToList())
        {
            ChangeTechView(type);
        }
    }

    /// <summary>
    /// Shows a type's troop technology on its figures, when the town has technologies for the type: the free-count
    /// one adds figures for the free units, a bigger-monster one shows two units as one bigger figure, any other
    /// gives the first figures its look.
    /// </summary>
    public void ChangeTechView(EMonsterType type)
    {
        if (mTown is not { } town || town.GetMonsterTech(type) is not { } tech || !mMonsterFrees.TryGetValue(type, out var figures) || figures.Count == 0)
        {
            return;
        }

        var n = Monsters.GetValueOrDefault(type);
        if (n < 1)
        {
            return;
        }

        if (Tech.IsFreeCountTech(tech.mTechUsed))
        {
            n = (int)Math.Ceiling((1 + ((tech.GetTechTemplateUse()?.mPercent ?? 0) / 100f)) * n);
            AddFigures(type, figures, n);
            figures.ForEach(figure => town.ChangeTechView(figure.GameObject, type, false));
        }
        else if (Tech.IsBiggerTech(tech.mTechUsed))
        {
            var bigger = n / 2;
            var kept = bigger + (n % 2);
            for (var i = 0; i < figures.Count && i < kept; i++)
            {
                town.ChangeTechView(figures[i].GameObject, type, i >= bigger);
            }

            while (figures.Count > kept)
            {
                DestroyFigure(figures[^1]);
                figures.RemoveAt(figures.Count - 1);
            }
        }
        else
        {
            foreach (var figure in figures.Take(n))
            {
                town.ChangeTechView(figure.GameObject, type, false);
            }
        }
    }

    /// <summary>Shows or hides every figure that still exists.</summary>
    public void SetMonsterVisible(bool visible)
    {
        mShowMonster = visible;
        foreach (var figure in mMonsterFrees.Values.SelectMany(list => list))
        {
            if (figure.GameObject is { IsDestroyed: false } obj)
            {
                obj.SetActive(visible);
            }
        }
    }

    /// <summary>Destroys every figure.</summary>
    public void MonsterDestroy()
    {
        foreach (var figure in mMonsterFrees.Values.SelectMany(list => list))
        {
            DestroyFigure(figure);
        }

        mMonsterFrees.Clear();
    }

    /// <summary>Destroys every figure (as <see cref="MonsterDestroy"/>).</summary>
    public void ClearMonster() => MonsterDestroy();

    /// <summary>Every figure cheers.</summary>
    public void MonsterPlayHappy()
    {
        foreach (var figure in mMonsterFrees.Values.SelectMany(list => list))
        {
            figure.Happy();
        }
    }

    // Makes figures of a type until the list holds `count`; a figure that cannot be made ends the attempt.
    private void AddFigures(EMonsterType type, List<MonsterFree> figures, int count)
    {
        var template = GameWorld.GetMonsterTemplateByType(type, mTown);
        while (figures.Count < count && MonsterFree.CreatMonsterFree(template, 0, this) is { } figure)
        {
            figure.GameObject.SetActive(mShowMonster);
            figures.Add(figure);
        }
    }

    private static void DestroyFigure(MonsterFree figure)
    {
        if (figure.GameObject is { IsDestroyed: false } obj)
        {
            obj.Core.Destroy(obj);
        }
    }
}
