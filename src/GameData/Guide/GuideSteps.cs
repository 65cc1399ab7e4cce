namespace Tallkeep.GameData.Guide;

/// <summary>
/// The new-player guide's own steps, as its script lays them out and its progress reports name them: its chapters in
/// order, each with its node count and the palace level it opens at, and the nodes its guide goes on at when it starts
/// again on a town (the facts of the town it reads). A report names a chapter and the node just done.
/// </summary>
/// <remarks>
/// Only the chapters that report their progress are here: the guide's click and campaign chapters report nothing.
/// The client's script builds the same chapters; a test holds the two together.
/// </remarks>
public static class GuideSteps
{
    /// <summary>A chapter: its id, how many nodes it has and the palace level it opens at.</summary>
    public sealed record Chapter(int Id, int Nodes, int PalaceLevel);

    /// <summary>A node of a chapter.</summary>
    public readonly record struct Step(int Chapter, int Node) : IComparable<Step>
    {
        /// <inheritdoc />
        public int CompareTo(Step other) => (Chapter, Node).CompareTo((other.Chapter, other.Node));
    }

    /// <summary>What the guide reads of a town to choose where it goes on.</summary>
    public sealed record TownFacts(int PalaceLevel, bool IsPalaceUpgrading, bool HasAutoballista, bool HasBarracks, int Heroes, bool HasMk2,
        bool HasEmptyThrone);

    /// <summary>The chapters in the guide's order.</summary>
    public static IReadOnlyList<Chapter> Chapters { get; } =
    [
        new(1, 7, 1),
        new(2, 6, 2),
        new(3, 2, 4),
        new(4, 2, 5),
        new(5, 2, 6),
        new(6, 2, 7),
    ];

    /// <summary>The guide's first step.</summary>
    public static Step First => new(1, 0);

    /// <summary>The chapter of an id; none for an id the guide has not.</summary>
    public static Chapter? ChapterOf(int id) => Chapters.FirstOrDefault(chapter => chapter.Id == id);

    /// <summary>Whether a step is one of the guide's.</summary>
    public static bool IsStep(Step step) => ChapterOf(step.Chapter) is { } chapter && step.Node >= 0 && step.Node < chapter.Nodes;

    /// <summary>The step after <paramref name="step"/>: the chapter's next node, or after its last the next chapter's first; none after the last.</summary>
    public static Step? Next(Step step)
    {
        if (ChapterOf(step.Chapter) is not { } chapter)
        {
            return null;
        }

        if (step.Node + 1 < chapter.Nodes)
        {
            return step with { Node = step.Node + 1 };
        }

        var index = Chapters.ToList().IndexOf(chapter);
        return index + 1 < Chapters.Count ? new Step(Chapters[index + 1].Id, 0) : null;
    }

    /// <summary>
    /// The nodes the guide goes on at when it starts again on a town with these facts, past the node it saved: in the
    /// first chapter the second node, or the fourth (its first defence building) and, with that building standing, the
    /// last; in the second, its first troops without a barracks, its summon without a hero, its throne with an empty
    /// one. A chapter opened by a palace level goes on at its first node.
    /// </summary>
    public static IEnumerable<Step> GoesOnAt(TownFacts town)
    {
        ArgumentNullException.ThrowIfNull(town);
        switch (town.PalaceLevel)
        {
            case 1:
                if (!town.IsPalaceUpgrading)
                {
                    yield return new Step(1, 1);
                    yield return new Step(1, 3);
                }

                if (town.HasAutoballista)
                {
                    yield return new Step(1, 6);
                }

                break;
            case 2 when !town.IsPalaceUpgrading:
                if (!town.HasBarracks)
                {
                    yield return new Step(2, 1);
                }
                else if (town.Heroes == 0)
                {
                    yield return new Step(2, 4);
                }
                else if (town.HasMk2 && town.HasEmptyThrone)
                {
                    yield return new Step(2, 5);
                }

                break;
        }

        foreach (var chapter in Chapters.Where(chapter => chapter.Id >= 3 && chapter.PalaceLevel <= town.PalaceLevel))
        {
            yield return new Step(chapter.Id, 0);
        }
    }

    /// <summary>
    /// Whether the guide moves from <paramref name="stored"/> (none before its first report) to the node
    /// <paramref name="reported"/> by its own steps on a town with these facts: the next step, or a node the guide goes
    /// on at that lies ahead; in either case in a chapter the town's palace has opened. A first report is of the first step.
    /// </summary>
    public static bool Moves(Step? stored, Step reported, TownFacts town)
    {
        ArgumentNullException.ThrowIfNull(town);
        if (!IsStep(reported) || ChapterOf(reported.Chapter)!.PalaceLevel > town.PalaceLevel)
        {
            return false;
        }

        if (stored is not { } from)
        {
            return reported == First;
        }

        return reported.CompareTo(from) > 0 && (reported == Next(from) || GoesOnAt(town).Contains(reported));
    }
}
