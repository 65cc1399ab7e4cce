using System.Collections;
using Tallkeep.Engine.Routines;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tutorial;

// The palace rules: entries of the main screen and of other panels kept out of sight until the palace reaches a level.
public sealed partial class NGController
{
    /// <summary>The seconds before a level's rules are applied, and between two looks at the objects not yet shown.</summary>
    public const float PalaceRulePoll = 0.5f;

    /// <summary>The scene paths hidden at each palace level; a level without a list hides nothing.</summary>
    public readonly Dictionary<int, string[]> mPalaceRules = [];

    /// <summary>The palace level whose rules are in force; 0 before the first <see cref="UpdatePalaceRule"/>.</summary>
    public int mCurrentPalaceLevel;

    /// <summary>The running rule routine may go on hiding the objects it has not found yet.</summary>
    public bool mIsCanShowPalaceRule;

    private Engine.Routines.Routine? _palaceRule;

    /// <summary>The four levels' lists.</summary>
    /// <remarks>
    /// The guild button (<see cref="Scripts.ScenePaths.M31"/>) is on the lists of levels 1 to 3, so it stays hidden for
    /// every player below palace 4 whatever the client config's icon levels say; the guide's palace-4 chapter is the
    /// one that brings it out, and the main menu holds it at that path for both.
    /// </remarks>
    public void InitPalaceRules()
    {
        foreach (var (level, rules) in PalaceRules)
        {
            AddPalaceRule(level, rules);
        }
    }

    /// <summary>The palace levels' lists of paths hidden, level 1 first.</summary>
    public static readonly IReadOnlyList<(int Level, string[] Rules)> PalaceRules =
    [
        (1, [M1, M21, M9, M22, M31, U11, M27, M15, M16, M28, M29, M30, V4, P31, F8, M33, M26]),
        (2, [M31, U11, P31, M33]),
        (3, [M31, U11, P31]),
        (4, [P31]),
    ];

    /// <summary>The lowest palace level from which the rules no longer hide the path.</summary>
    public static int PalaceLevelShowing(string path) =>
        PalaceRules.Where(rule => rule.Rules.Contains(path)).Select(rule => rule.Level + 1).DefaultIfEmpty(1).Max();

    /// <summary>
    /// Sets one level's list. A second start of the guide in the same scene puts the same lists again, so each level's
    /// list is replaced rather than added to.
    /// </summary>
    public void AddPalaceRule(int palaceLevel, string[] rules) => mPalaceRules[palaceLevel] = rules;

    /// <summary>
    /// Puts a higher palace level's rules in force: the objects of the level in force come back and those of the new
    /// level are hidden, now or as soon as each appears. A level not above the one in force changes nothing.
    /// </summary>
    public void UpdatePalaceRule(int palaceLevel)
    {
        if (mCurrentPalaceLevel >= palaceLevel)
        {
            return;
        }

        if (mCurrentPalaceLevel != 0)
        {
            mIsCanShowPalaceRule = false;
            StopRoutine(_palaceRule);
            HiddenPalaceRule(mCurrentPalaceLevel);
        }

        _palaceRule = StartRoutine(ShowPalaceRule(palaceLevel));
        mCurrentPalaceLevel = palaceLevel;
    }

    /// <summary>Shows again each object of a level's list that can be found.</summary>
    public void HiddenPalaceRule(int level)
    {
        foreach (var path in mPalaceRules.GetValueOrDefault(level) ?? [])
        {
            if (path.Length > 0)
            {
                FindObj(path, true)?.SetActive(true);
            }
        }
    }

    /// <summary>
    /// Hides the objects of a level's list after a short wait; those not shown yet are looked for again every
    /// <see cref="PalaceRulePoll"/> seconds until each is found or a higher level replaces this one.
    /// </summary>
    public IEnumerator ShowPalaceRule(int level)
    {
        yield return new WaitSeconds(PalaceRulePoll);
        mIsCanShowPalaceRule = true;
        if (!mPalaceRules.TryGetValue(level, out var rules))
        {
            yield break;
        }

        var pending = rules.Where(path => path.Length > 0 && !TryHide(path)).ToList();
        while (pending.Count > 0 && mIsCanShowPalaceRule)
        {
            yield return new WaitSeconds(PalaceRulePoll);
            pending.RemoveAll(TryHide);
        }
    }

    private bool TryHide(string path)
    {
        if (FindObj(path, true) is not { } found)
        {
            return false;
        }

        found.SetActive(false);
        return true;
    }
}
