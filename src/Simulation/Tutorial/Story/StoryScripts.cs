/*
 * Turns a story id into an ordered list of scripted steps; nothing is played here, steps are only
 * appended to the caller's node. Build picks the script by id: the conversations go through a
 * StoryBuilder over that node, whose chained calls append in the order they are written, while
 * story 0 goes to Opening, which adds its steps directly from the two page tables. The defeat
 * stories take their text keys from the arguments through Text. Build does not clear the node, so
 * a second call on the same node adds its steps after the first.
 */
using Tallkeep.Game.App;
using static Tallkeep.Game.Tutorial.Story.StoryBuilder;

namespace Tallkeep.Game.Tutorial.Story;

/// <summary>
/// The story scenes: story 0, the opening text crawl; stories 1 to 19, the campaign's conversations; stories 101 to 103,
/// the defeat conversations of one to three lines whose text keys the caller passes.
/// </summary>
public static class StoryScripts
{
    /// <summary>The opening crawl's pages: each line's key and hold in seconds, then the pause after the page.</summary>
    private static readonly (string Key, float Hold)[][] OpeningPages =
    [
        [("Opening001", 3.5f), ("Opening002", 3.5f)],
        [("Opening003", 5f), ("Opening004", 3.5f)],
        [("Opening005", 3f), ("Opening006", 4f)],
        [("Opening007", 4f), ("Opening008", 3f)],
        [("Opening009", 4f), ("Opening010", 3f)],
        [("Opening011", 3f), ("Opening012", 3f), ("Opening013", 3f)],
    ];

    /// <summary>
    /// Paired with OpeningPages by index, so a new page needs an entry here too; with fewer pauses
    /// than pages, Opening throws an index error partway, leaving the steps already added in the
    /// node.
    /// </summary>
    private static readonly float[] OpeningPauses = [2.5f, 1f, 1f, 1f, 1f, 2f];

    /// <summary>The ids that have a script.</summary>
    public static IEnumerable<int> Ids => Enumerable.Range(0, 20).Concat([101, 102, 103]);

    /// <summary>Appends the steps of a story to <paramref name="node"/>; an id without a script appends nothing.</summary>
    public static void Build(Node node, int storyId, object?[] args)
    {
        var b = new StoryBuilder(node);
        // Ids is written out separately from these cases, so a story added or removed here has to
        // be changed there as well. The conversations also keep a rule on the first box's
        // portrait: changes start from face 1, each "from" is the face last shown, and the script
        // ends back on face 1. Breaking the chain would hide a face that is not showing and leave
        // two visible.
        switch (storyId)
        {
            case 0:
                Opening(node);
                break;
            case 1:
                // Numbers inside a line change the face after that line's tap: story001 is spoken
                // with face 1, then face 2 is shown for story002, and the last call restores face
                // 1. The whole chain expands to 27 steps: 3 for the opening, 14 and 7 for the
                // turns, 1 for the closing and 2 for the face.
                b.Opening().Turn(Talk, ("story001", "Stand1", 1, 2), ("story002", "Stand2")).Turn(Talk3, ("story003", "Stand4")).Closing().Face(2, 1);
                break;
            case 2:
                // Numbers right after the box change the face before the first line instead, so
                // story006 is already spoken with face 4.
                b.Opening().Turn(Talk3, ("story005", "Stand5")).Turn(Talk, 1, 4, ("story006", "Stand4")).Turn(Talk3, ("story007", "Stand5")).Closing().Face(4, 1);
                break;
            case 3:
                b.Opening().Turn(Talk2, ("story009", "Stand9")).Turn(Talk, 1, 4, ("story010", "Stand4")).Turn(Talk2, ("story011", "Stand5"))
                    .Turn(Talk, ("story012", "Stand4", 4, 2), ("story013", "Stand2")).Closing().Face(2, 1);
                break;
            case 4:
                b.Opening().Turn(Talk3, ("story016", "Stand5")).Turn(Talk, ("story017", "Stand1")).Turn(Talk3, ("story018", "Stand5"), ("story019", "Stand2")).Closing();
                break;
            case 5:
                b.Opening().Turn(Talk, 1, 4, ("story021", "Stand4")).Turn(Talk2, ("story022", "Stand9")).Turn(Talk3, ("story023", "Stand2"))
                    .Turn(Talk2, ("story024", "Stand3")).Turn(Talk3, ("story025", "Stand5")).Closing().Face(4, 1);
                break;
            case 6:
                b.Opening().Turn(Talk, 1, 2, ("story027", "Stand2")).Turn(Talk2, ("story028", "Stand9")).Turn(Talk, 2, 1, ("story029", "Stand1"))
                    .Turn(Talk3, ("story030", "Stand1"), ("story031", "Stand4")).Closing();
                break;
            case 7:
                b.Opening().Turn(Talk3, ("story033", "Stand1")).Turn(Talk, ("story034", "Stand1"), ("story035", "Stand1")).Turn(Talk3, ("story036", "Stand4"))
                    .Turn(Talk2, ("story037", "Stand7")).Closing();
                break;
            case 8:
                b.Opening().Turn(Talk3, ("story040", "Stand4")).Turn(Talk, ("story041", "Stand1")).Turn(Talk3, ("story042", "Stand5"))
                    .Turn(Talk, ("story043", "Stand1")).Turn(Talk3, ("story044", "Stand2")).Closing();
                break;
            case 9:
                b.Opening().Turn(Talk, 1, 2, ("story046", "Stand3")).Turn(Talk2, ("story047", "Stand7"), ("story048", "Stand2")).Turn(Talk3, ("story049", "Stand5"))
                    .Turn(Talk2, ("story050", "Stand5")).Closing().Face(2, 1);
                break;
            case 10:
                b.Opening().Turn(Talk, ("story052", "Stand1")).Turn(Talk3, ("story053", "Stand5")).Turn(Talk2, ("story054", "Stand4"), ("story055", "Stand3")).Closing();
                break;
            case 11:
                b.Opening().Turn(Talk, ("story057", "Stand3")).Turn(Talk3, ("story058", "Stand2")).Turn(Talk, ("story059", "Stand1"), ("story060", "Stand1")).Closing();
                break;
            case 12:
                // The opening has hidden the first box, so this face change happens out of sight
                // and the box appears with face 3. The first line then returns to face 1, which is
                // why nothing follows the closing.
                b.Opening().Face(1, 3).Turn(Talk, ("story062", "Stand3", 3, 1), ("story063", "Stand1")).Turn(Talk3, ("story064", "Stand5")).Closing();
                break;
            case 13:
                b.Opening().Turn(Talk, ("story066", "Stand3")).Turn(Talk3, ("story067", "Stand1")).Turn(Talk, ("story068", "Stand1"), ("story069", "Stand1")).Closing();
                break;
            case 14:
                // Face 3 stays set while the third box speaks; the change to 4 falls between
                // turns, when the first box is hidden.
                b.Opening().Turn(Talk3, ("story071", "Stand4")).Turn(Talk2, ("story072", "Stand9")).Turn(Talk, 1, 3, ("story073", "Stand3"))
                    .Turn(Talk3, ("story074", "Stand5")).Face(3, 4).Turn(Talk, ("story075", "Stand3")).Turn(Talk3, ("story076", "Stand5")).Closing().Face(4, 1);
                break;
            case 15:
                b.Opening().Turn(Talk, 1, 2, ("story078", "Stand2")).Turn(Talk3, ("story079", "Stand3")).Turn(Talk, 2, 1, ("story080", "Stand1"), ("story081", "Stand1"))
                    .Turn(Talk3, ("story082", "Stand1")).Face(1, 4).Turn(Talk, ("story083", "Stand1")).Turn(Talk3, ("story084", "Stand4")).Face(4, 1)
                    .Turn(Talk, ("story085", "Stand1", 1, 3), ("story086", "Stand4")).Turn(Talk3, ("story087", "Stand5")).Closing().Face(3, 1);
                break;
            case 16:
                b.Opening().Turn(Talk2, ("story089", "Stand9")).Turn(Talk, ("story090", "Stand4", 1, 4), ("story091", "Stand4")).Turn(Talk3, ("story092", "Stand5"))
                    .Turn(Talk2, ("story093", "Stand5"), ("story094", "Stand2")).Face(4, 1).Turn(Talk, ("story095", "Stand4")).Closing();
                break;
            case 17:
                b.Opening().Turn(Talk, ("Story_100", "Stand1")).Turn(Talk3, ("Story_101", "Stand2")).Closing();
                break;
            case 18:
                b.Opening().Turn(Talk3, ("Story_103", "Stand5")).Turn(Talk, ("Story_104", "Stand1", 1, 2), ("Story_105", "Stand2")).Turn(Talk3, ("Story_106", "Stand3"))
                    .Face(2, 1).Closing();
                break;
            case 19:
                b.Opening().Turn(Talk, 1, 4, ("Story_108", "Stand4")).Turn(Talk2, ("Story_109", "Stand9")).Turn(Talk3, ("Story_110", "Stand5"))
                    .Turn(Talk2, ("Story_111", "Stand5")).Face(4, 1).Closing();
                break;
            // Stories 101 to 103 read one, two and three arguments; extra ones are ignored. Story
            // 103 given a single key still gets three lines, with two errors logged while the
            // steps are built.
            case 101:
                b.Opening().Turn(Talk, (Text(args, 0, storyId), "Stand4")).Closing();
                break;
            case 102:
                b.Opening().Turn(Talk, (Text(args, 0, storyId), "Stand4"), (Text(args, 1, storyId), "Stand2")).Closing();
                break;
            case 103:
                b.Opening().Turn(Talk, (Text(args, 0, storyId), "Stand4"), (Text(args, 1, storyId), "Stand2"), (Text(args, 2, storyId), "Stand2")).Closing();
                break;
        }
    }

    /// <summary>
    /// Appends 49 steps. Their Free pauses add up to 55.5 seconds: 1.5 at the start, 45.5 of line
    /// holds and 8.5 between pages.
    /// </summary>
    private static void Opening(Node node)
    {
        node.Add(NodeChild.PlayMusic("voice", false));
        node.Add(NodeChild.Free(1.5f));
        node.Add(NodeChild.Show([CrawlLabel]));
        // A fade over no time to alpha 0 keeps the label just shown invisible until the first page
        // fades it in.
        node.Add(NodeChild.AlphaSprite(CrawlLabel, 0, 0));
        for (var page = 0; page < OpeningPages.Length; page++)
        {
            node.Add(NodeChild.AlphaSprite(CrawlLabel, 0.3f, 1));
            foreach (var (key, hold) in OpeningPages[page])
            {
                // Say replaces the label's key, so the lines of a page follow one another in the
                // same label, and only whole pages fade.
                node.Add(NodeChild.Say(CrawlLabel, key));
                node.Add(NodeChild.Free(hold));
            }

            node.Add(NodeChild.AlphaSprite(CrawlLabel, 1, 0));
            node.Add(NodeChild.Free(OpeningPauses[page]));
        }

        node.Add(NodeChild.Hidden([CrawlLabel]));
    }

    // A defeat story's line text comes from its caller; a missing or non-text argument shows the empty key rather
    // than failing the story, so the conversation still plays and ends.
    private static string Text(object?[] args, int index, int storyId)
    {
        // The length is tested first, so a short array never gets indexed out of range; the type
        // pattern also turns away null.
        if (index < args.Length && args[index] is string key)
        {
            return key;
        }

        // The logged position counts from 1: story 102 with one argument reports text 2.
        GHLog.LogError($"StoryController.OnStart: story {storyId} has no text {index + 1} in its arguments");
        return string.Empty;
    }
}
