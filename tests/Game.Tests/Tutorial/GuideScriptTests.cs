/*
 * Builds the game's real guide script without a scene and pins its content: chapter triggers, node
 * and step counts, the texts it says and chosen runs of steps. Each test reads the finished
 * chapters from the controller's three tables, for load, building click and campaign triggers, and
 * takes step data out of mMessage by StepKeys. No step is run here. A deliberate change to the
 * script has to be matched by the counts and sequences written below.
 */
using System.Numerics;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's own script: its chapters, their triggers and nodes, and the first chapter's steps.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideScriptTests : IDisposable
{
    private readonly NGController _guide = Built();

    /// <summary>
    /// Scripts is static and other tests point it at a fixture chapter, so it is set to the game's
    /// script before InitNG builds the chapters.
    /// </summary>
    private static NGController Built()
    {
        NGController.Scripts = NGController.GameScript;
        var guide = new NGController();
        guide.InitNG();
        return guide;
    }

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The order matters to the tests: chapter 1 comes first, so Skip(1) leaves it out, and the
    /// campaign chapter comes last, so its final node is the last of all nodes.
    /// </summary>
    private IEnumerable<LoadNode> Chapters => _guide.mLoadNodes.Values.Concat(_guide.mClickNodes.Values).Concat(_guide.mPveNodes.Values);

    /// <summary>
    /// Gives the steps of a node of chapter 1; the index counts from 0, so its seven nodes are 0 to
    /// 6.
    /// </summary>
    private List<NodeChild> Node(int index) => _guide.mLoadNodes[1].Nodes[index].mChilds;

    [Fact]
    public void The_script_builds_nine_chapters_of_27_nodes_with_their_triggers()
    {
        // Counts the load chapters alone; with two click chapters and one campaign chapter that
        // makes the nine rows below. Each row is id, trigger, building, building level, campaign
        // level and node count.
        Assert.Equal(6, _guide.mLoadNodeCount);
        Assert.Equal(
            [
                (1, LoadType.Auto, default, 0, 0, 7),
                (2, LoadType.PalaceLevel, EBuildingType.Palace, 2, 0, 6),
                (3, LoadType.PalaceLevel, EBuildingType.Palace, 4, 0, 2),
                (4, LoadType.PalaceLevel, EBuildingType.Palace, 5, 0, 2),
                (5, LoadType.PalaceLevel, EBuildingType.Palace, 6, 0, 2),
                (6, LoadType.PalaceLevel, EBuildingType.Palace, 7, 0, 2),
                (1, LoadType.BuildingClick, EBuildingType.MagicRoom, 1, 0, 2),
                (2, LoadType.BuildingClick, EBuildingType.Laboratory, 1, 0, 2),
                (1, LoadType.FinishPve, default(EBuildingType), 0, 5, 2),
            ],
            Chapters.Select(c => (c.LoadId, c.LoadType, c.BuildingType, c.BuldingLevel, c.PveLevel, c.Nodes.Count)));
        Assert.Equal(27, Chapters.Sum(c => c.Nodes.Count));
        Assert.DoesNotContain(Chapters, c => c.IsFreeRooms || c.AddResourceValue != 0);
    }

    // The server moves a guide point along the steps the shared outline names: they are the script's reporting chapters.
    [Fact]
    public void The_shared_outline_of_the_guides_steps_is_the_scripts_own()
    {
        // The click and campaign chapters are not part of the outline. Chapter 1 starts by itself
        // and has building level 0 in the script, while the outline gives it palace level 1, hence
        // the mapping.
        Assert.Equal(
            _guide.mLoadNodes.Values.Select(c => (c.LoadId, c.Nodes.Count, c.LoadType == LoadType.Auto ? 1 : c.BuldingLevel)),
            GameData.Guide.GuideSteps.Chapters.Select(c => (c.Id, c.Nodes, c.PalaceLevel)));
    }

    // Every text a talk box of the script says has its row in the packaged texts of both languages (a missing row shows its key).
    [Theory]
    [InlineData("Localization_1.txt")]
    [InlineData("Localization_2.txt")]
    public void Every_text_the_script_says_is_in_the_packaged_texts(string file)
    {
        // The key of a row is what stands before its first comma.
        var rows = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "data", "Resources", file)).Select(line => line.Split(',')[0]).ToHashSet();
        var said = Chapters.SelectMany(c => c.Nodes).SelectMany(node => node.mChilds).Where(step => step.mType == NodeType.Say)
            .Select(step => (string)step.mMessage[StepKeys.Str2]).Distinct().ToList();

        // Shows that texts were collected at all; an empty list would let the check below pass
        // without testing anything.
        Assert.Contains("talk001", said);
        Assert.Equal([], said.Where(key => !rows.Contains(key)).ToArray());
    }

    [Fact]
    public void Every_node_waits_for_the_loader_first_and_all_but_the_last_built_end_with_a_save()
    {
        var nodes = Chapters.SelectMany(c => c.Nodes).ToList();

        Assert.All(nodes, node => Assert.Equal((NodeType.Wait, WaitType.LoadingOk), (node.mChilds[0].mType, (WaitType)node.mChilds[0].mMessage[StepKeys.WaitType])));
        Assert.All(nodes[..^1], node => Assert.Equal(NodeType.Save, node.mChilds[^1].mType));
        // 26 nodes end with a save and there are 26 saves in total, so no node saves midway or
        // twice.
        Assert.Equal(26, nodes.Sum(node => node.mChilds.Count(step => step.mType == NodeType.Save)));

        // The campaign chapter's last node ends by opening the campaign map's picking again and fading the dimmer out.
        Assert.Equal(
            [(NodeType.OpenPve, ""), (NodeType.Hidden, S7), (NodeType.Play, S7)],
            nodes[^1].mChilds[^3..].Select(step => (step.mType, Text(step, StepKeys.Str) + Text(step, StepKeys.Strs))));
    }

    [Fact]
    public void Every_chapter_holds_its_nodes_step_for_step()
    {
        // One row per chapter in the order of Chapters, one number per node. Adding or removing a
        // step changes its node's number and the total of 1106 below.
        Assert.Equal(
            [
                [3, 5, 170, 74, 76, 2, 59],
                [2, 44, 55, 171, 65, 97],
                [2, 64],
                [2, 2],
                [2, 2],
                [2, 3],
                [2, 92],
                [2, 66],
                [2, 40],
            ],
            Chapters.Select(c => c.Nodes.Select(node => node.mChilds.Count).ToArray()));
        Assert.Equal(1106, Chapters.Sum(c => c.Nodes.Sum(node => node.mChilds.Count)));
    }

    [Fact]
    public void Repeated_paths_and_the_reopened_throne_tab_are_kept_as_written()
    {
        // The same tab path P7 is closed in one step and opened again in the fifth step from the
        // end, so neither may be dropped as redundant.
        var troops = _guide.mLoadNodes[2].Nodes[2].mChilds;
        Assert.Equal(NodeType.OpenBox, troops[^5].mType);
        Assert.Contains(P7, (string[])troops[^5].mMessage[StepKeys.Strs]);
        Assert.Contains(troops, step => step.mType == NodeType.CloseBox && ((string[])step.mMessage[StepKeys.Strs]).Contains(P7));

        var battle = _guide.mLoadNodes[2].Nodes[3].mChilds;
        // E2 stands twice in one list, and the comparison of the joined text holds both the
        // repetition and the order in place.
        Assert.Contains(battle, step => step.mType == NodeType.Hidden && Text(step, StepKeys.Strs) == string.Join(" ", E5, E2, E6, E3, E2));

        var throne = _guide.mLoadNodes[2].Nodes[5].mChilds;
        Assert.Contains(throne, step => step.mType == NodeType.Show && Text(step, StepKeys.Strs).EndsWith($"{M21} {M21}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_chapter_hides_its_main_screen_and_parks_the_arrow_at_its_end()
    {
        var hidden = (string[])Node(1)[1].mMessage[StepKeys.Strs];
        // The 29 paths include U1 twice, so removing duplicates from the list would fail here.
        Assert.Equal(29, hidden.Length);
        Assert.Equal(2, hidden.Count(path => path == U1));

        // The last step of the node is its save, so the step before it is the one that moves the
        // arrow.
        var last = Node(6)[^2];
        Assert.Equal(NodeType.Move, last.mType);
        Assert.Equal((U8, M10, new Vector3(10, 10, 0), Vector3.Zero), ((string)last.mMessage[StepKeys.Str], (string)last.mMessage[StepKeys.Str2], (Vector3)last.mMessage[StepKeys.Vector], (Vector3)last.mMessage[StepKeys.Vector2]));
    }

    [Fact]
    public void The_first_battle_starts_with_its_waves_and_the_battle_ends_with_the_camera_back_over_the_town()
    {
        // Single also fails when the node starts a second battle of this kind.
        var battle = Node(2).Single(step => step.mType == NodeType.Start && (StartType)step.mMessage[StepKeys.StartType] == StartType.NGBattle);
        Assert.Equal((1, "1,5,1.5,1.2;21,3,7.5,1.2;61,1,0,1"), ((int)battle.mMessage[StepKeys.Int], (string)battle.mMessage[StepKeys.Str]));

        // Again the step just before the closing save.
        var camera = Node(2)[^2];
        Assert.Equal(NodeType.TweenMainCamera, camera.mType);
        Assert.Equal((new Vector3(22.5f, 34, -700), 0.1f, 70f), ((Vector3)camera.mMessage[StepKeys.Vector], (float)camera.mMessage[StepKeys.Float], (float)camera.mMessage[StepKeys.Float2]));
    }

    [Fact]
    public void A_dialogue_beat_is_exactly_its_steps()
    {
        // Node 3 opens: Show[M12]; Hidden[...]; Dim; Hidden[U6]; Show[S4]; Talk(S4, "talk010", R, "Stand6"); Tap(S4); Off(S4).
        var beat = Node(3).Skip(3).Take(11).Select(step => (step.mType, Text(step, StepKeys.Str) + Text(step, StepKeys.Strs), Text(step, StepKeys.Str2)));

        // The 11 steps come from the shorthand above: Dim gives two, Hidden and Show one each,
        // Talk three, Tap one and Off two, and the last row already belongs to the next beat. The
        // three skipped are the loader wait and the opening Show and Hidden.
        Assert.Equal(
            [
                (NodeType.Show, S7, ""),
                (NodeType.Play, S7, "NPCBlackIn"),
                (NodeType.Hidden, U6, ""),
                (NodeType.Show, S4, ""),
                (NodeType.Say, S4 + "/Sprite/Label", "talk010"),
                (NodeType.Play, S4 + "/NpcFaceRight", "Stand6"),
                (NodeType.Play, S4, "NPCIn"),
                (NodeType.Click, S4 + "/Black", ""),
                (NodeType.Play, S4, "NPCOut"),
                (NodeType.Hidden, S4, ""),
                (NodeType.Show, S3, ""),
            ],
            beat);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_text_the_later_chapters_say_is_in_the_sample_texts(int language)
    {
        var texts = SampleData.Texts(language);
        var keys = Chapters.Skip(1).SelectMany(c => c.Nodes).SelectMany(node => node.mChilds)
            .Where(step => step.mType == NodeType.Say).Select(step => (string)step.mMessage[StepKeys.Str2]).Distinct().ToList();

        // Pins the number of distinct texts, so that a script which lost its talk steps could not
        // pass the check below with an empty list.
        Assert.Equal(41, keys.Count);
        Assert.Equal([], keys.Where(key => !texts.Contains(key)).ToArray());
    }

    /// <summary>
    /// Turns a step's value into text: a list of paths is joined with spaces, and a missing key or
    /// a value of another type gives an empty text. Callers can therefore add Str and Strs together
    /// and get whichever one the step carries.
    /// </summary>
    private static string Text(NodeChild step, string key) => step.mMessage.GetValueOrDefault(key) switch
    {
        string text => text,
        string[] texts => string.Join(" ", texts),
        _ => "",
    };
}
