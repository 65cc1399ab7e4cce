namespace Tallkeep.GameData.Guide;

/// <summary>
/// The new-player guide's own steps, as its script lays them out and its progress reports name them: its chapters in
/// order, each with its node count and the palace level it opens at, and the nodes of its first chapter it goes on at
/// when it starts again on a town (the facts of the town it reads). A report names a chapter and the node just done.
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

    /// <summary>What the guide reads of a town to choose where it goes on in its first chapter.</summary>
    public sealed record TownFacts(int PalaceLevel, bool IsPalaceUpgrading, bool HasAutoballista);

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
    /// The nodes of the first chapter the guide goes on at when it starts again on a town with these facts, past the
    /// node it saved: the second node, or the fourth (its first defence building) and, with that building standing,
    /// the last (the palace's upgrade).
    /// </summary>
    public static IEnumerable<Step> GoesOnAt(TownFacts town)
    {
        ArgumentNullException.ThrowIfNull(town);
        if (town.PalaceLevel != 1)
        {
            yield break;
        }

        if (!town.IsPalaceUpgrading)
        {
            yield return new Step(1, 1);
            yield return new Step(1, 3);
        }

        if (town.HasAutoballista)
        {
            yield return new Step(1, 6);
        }
    }

    /// <summary>
    /// Whether the guide moves from <paramref name="stored"/> (none before its first report) to the node
    /// <paramref name="reported"/> by its own steps on a town with these facts, in a chapter the town's palace has
    /// opened: the next step; in the first chapter, once a point is stored, a node ahead that the guide goes on at; in a
    /// later chapter, any node ahead, as a device goes on where its town stands (a node's report comes once the node,
    /// which changes the town, is done). A first report is of the first step or of a later chapter.
    /// </summary>
    /// <remarks>The first chapter holds its palace at level 1, so only its own steps lead through it.</remarks>
    public static bool Moves(Step? stored, Step reported, TownFacts town)
    {
        ArgumentNullException.ThrowIfNull(town);
        if (!IsStep(reported) || ChapterOf(reported.Chapter)!.PalaceLevel > town.PalaceLevel)
        {
            return false;
        }

        if (reported.Chapter > First.Chapter)
        {
            return stored is not { } past || reported.CompareTo(past) > 0;
        }

        if (stored is not { } from)
        {
            return reported == First;
        }

        return reported.CompareTo(from) > 0 && (reported == Next(from) || GoesOnAt(town).Contains(reported));
    }
}
