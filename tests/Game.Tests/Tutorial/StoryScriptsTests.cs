/*
 * Builds stories as plain lists of steps and checks them without playing any. Build gives a fresh
 * node to StoryScripts, and Describe turns a step into one line of text so that whole sequences
 * can be compared. Some tests pin exact steps and counts; others replay or filter the list to
 * check a rule, such as which face is left showing.
 */
using Tallkeep.Game.Tutorial.Story;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The story scenes as the story player builds them.</summary>
public sealed class StoryScriptsTests
{
    /// <summary>
    /// Written out here instead of taken from the builder's constants, so a changed path there
    /// fails these tests.
    /// </summary>
    private const string Story = "UI Root/UIPanel/Story";

    private static Node Build(int id, params object?[] args)
    {
        var node = new Node();
        StoryScripts.Build(node, id, args);
        return node;
    }

    /// <summary>
    /// An array of paths is spelled out, as its own ToString would give just the type name. Values
    /// follow the dictionary's order, so a swapped argument shows.
    /// </summary>
    private static string Describe(NodeChild step) =>
        step.mType + "(" + string.Join(", ", step.mMessage.Values.Select(value => value is string[] paths ? "[" + string.Join(", ", paths) + "]" : value.ToString())) + ")";

    [Fact]
    public void Each_story_has_its_number_of_steps()
    {
        // The counts stand in the order of StoryScripts.Ids; a new or moved id needs its number at
        // the same place.
        int[] expected = [49, 27, 29, 43, 30, 43, 41, 37, 39, 41, 30, 30, 27, 30, 52, 82, 53, 18, 34, 36, 11, 16, 21];

        var counts = StoryScripts.Ids.Select(id => Build(id, "a", "b", "c").mChilds.Count).ToArray();

        Assert.Equal(expected, counts);
        Assert.Equal(819, counts.Sum());
    }

    [Fact]
    public void The_one_line_defeat_story_expands_to_its_eleven_steps()
    {
        // The line and the portrait's pose are set before NPCIn brings the box in, and the tap is
        // awaited after that.
        Assert.Equal(
        [
            $"Show([{Story}/NPCBlack])",
            $"Play({Story}/NPCBlack, NPCBlackIn)",
            $"Hidden([{Story}/NPCtalk, {Story}/NPCtalk2, {Story}/NPCtalk3])",
            $"Show([{Story}/NPCtalk])",
            $"Say({Story}/NPCtalk/Sprite/Label, Lose_1)",
            $"Play({Story}/NPCtalk/NpcFaceLift, Stand4)",
            $"Play({Story}/NPCtalk, NPCIn)",
            $"Click({Story}/NPCtalk/Black)",
            $"Play({Story}/NPCtalk, NPCOut)",
            $"Hidden([{Story}/NPCtalk])",
            $"Play({Story}/NPCBlack, NPCBlackOut)",
        ], Build(101, "Lose_1").mChilds.Select(Describe));
    }

    [Fact]
    public void A_face_change_after_a_line_stands_between_its_tap_and_the_next_line()
    {
        var steps = Build(1).mChilds.Select(Describe).ToList();
        // This is the first tap on that box. Were none found, the index of -1 would make the
        // comparison start at the first step.
        var tap = steps.IndexOf($"Click({Story}/NPCtalk/Black)");

        Assert.Equal(
        [
            $"Show([{Story}/NPCtalk/NpcFaceLift/Face2])",
            $"Hidden([{Story}/NPCtalk/NpcFaceLift/Face1])",
            $"Play({Story}/NPCtalk, NPCTalkOut)",
            $"Say({Story}/NPCtalk/Sprite/Label, story002)",
        ], steps.Skip(tap + 1).Take(4));
        Assert.Equal($"Play({Story}/NPCtalk2/NpcFaceRight, Stand9)", Describe(Build(3).mChilds[5]));
    }

    // Face1 is the portrait shown when no story runs: whatever a conversation changes, it ends with Face1 showing.
    [Fact]
    public void Every_conversation_ends_with_the_first_face_shown()
    {
        foreach (var id in StoryScripts.Ids.Where(id => id != 0))
        {
            // Replays the show and hide steps on a set that starts with face 1. Showing a face
            // twice or hiding an absent one changes nothing.
            var shown = new HashSet<int> { 1 };
            foreach (var step in Build(id, "a", "b", "c").mChilds.Where(step => step.mType is NodeType.Show or NodeType.Hidden))
            {
                foreach (var path in (string[])step.mMessage["Strs"])
                {
                    if (path.Contains("/Face", StringComparison.Ordinal))
                    {
                        // The number is the path's last character, so ".../Face2" gives '2' - '0'
                        // = 2; a face number of two digits would be misread.
                        var face = path[^1] - '0';
                        _ = step.mType == NodeType.Show ? shown.Add(face) : shown.Remove(face);
                    }
                }
            }

            Assert.True(shown.SetEquals([1]), $"story {id} ends with faces {string.Join(",", shown)}");
        }
    }

    [Fact]
    public void The_opening_crawl_runs_by_time_alone()
    {
        var steps = Build(0).mChilds;

        // No step waits for the player, so the Free steps carry the timing: together they last
        // 55.5 seconds.
        Assert.DoesNotContain(steps, step => step.mType == NodeType.Click);
        Assert.Equal(55.5f, steps.Where(step => step.mType == NodeType.Free).Sum(step => (float)step.mMessage["Float"]));
        Assert.Equal("PlayMusic(voice, False)", Describe(steps[0]));
        Assert.All(steps.Skip(1).Where(step => step.mMessage.ContainsKey("Str")), step => Assert.Equal(Story + "/Label", step.mMessage["Str"]));
    }

    /// <summary>
    /// An unknown id leaves the node empty instead of throwing, and the player ends such a story on
    /// the next frame. 100 lies just below the first defeat story used here, 101.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(-1)]
    [InlineData(100)]
    public void An_id_without_a_script_builds_nothing(int id) => Assert.Empty(Build(id).mChilds);

    [Fact]
    public void A_defeat_story_short_of_text_says_the_empty_key()
    {
        // Story 102 says two lines, but the second argument is a number, not a string, so its line
        // falls back to the empty key and the step is still built.
        var says = Build(102, "Lose_1", 5).mChilds.Where(step => step.mType == NodeType.Say).Select(step => step.mMessage["Str2"]);

        Assert.Equal(["Lose_1", ""], says);
    }
}
