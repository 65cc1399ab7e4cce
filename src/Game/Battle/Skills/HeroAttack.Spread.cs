namespace Tallkeep.Game.Battle.Skills;

// The columns a skill sweeps on its floor, outwards from its room to both ends.
public abstract partial class HeroAttack
{
    /// <summary>
    /// The columns left of <paramref name="column"/> down to 0 and right of it up to the last of
    /// <paramref name="columns"/>, nearest first, each side with at most <paramref name="range"/> of them.
    /// </summary>
    public static (List<int> Left, List<int> Right) SideColumns(int column, int range, int columns)
    {
        var left = Enumerable.Range(0, Math.Max(0, column)).Reverse().Take(Math.Max(0, range)).ToList();
        var right = Enumerable.Range(column + 1, Math.Max(0, columns - column - 1)).Take(Math.Max(0, range)).ToList();
        return (left, right);
    }
}
