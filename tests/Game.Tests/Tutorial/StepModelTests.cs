/*
 * Checks the step records NodeChild makes and the chapter builders of NGController, with no scene
 * running. A step is judged by its mType and by mMessage, the dictionary holding its values, whose
 * keys and boxed types are pinned because code that takes a value out casts it. The chapter test
 * depends on its order of calls: a chapter record is assigned first, its create method registers
 * it, and the node methods then open nodes that steps are added to.
 */
using System.Numerics;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's step records, their stored values and the chapter builders.</summary>
public sealed class StepModelTests
{
    [Fact]
    public void A_tutorial_battle_start_needs_an_int32_battle_and_may_leave_out_its_text()
    {
        // The id arrives as text here and as a long below; neither is a boxed int, so both are
        // refused while the step is built, not when it is played.
        var error = Assert.Throws<InvalidOperationException>(() => NodeChild.Start(StartType.NGBattle, ["2", "deploy"]));
        Assert.Contains("Start(NGBattle)", error.Message);
        Assert.Throws<InvalidOperationException>(() => NodeChild.Start(StartType.NGBattle, [2L]));

        // A null text leaves the Str key out instead of storing null under it.
        var silent = NodeChild.Start(StartType.NGBattle, [2, null]);
        Assert.Equal(["StartType", "Int"], silent.mMessage.Keys);
        Assert.Equal(2, Assert.IsType<int>(silent.mMessage["Int"]));

        var deploying = NodeChild.Start(StartType.NGBattle, [3, "NGBattle_Auto"]);
        Assert.Equal("NGBattle_Auto", deploying.mMessage["Str"]);
    }

    [Theory]
    [InlineData(StartType.StartScene)]
    [InlineData(StartType.CannotClickAll)]
    [InlineData(StartType.CanNotMoveCamera)]
    public void Any_other_start_keeps_only_its_type(StartType type)
    {
        // These arguments would be wrong for a battle start, yet raise no error, since other start
        // types do not look at them.
        var step = NodeChild.Start(type, ["not read", 5]);

        Assert.Equal(NodeType.Start, step.mType);
        Assert.Equal(type, Assert.Single(step.mMessage).Value);
    }

    [Fact]
    public void Values_keep_their_exact_types_and_every_step_its_own_dictionary()
    {
        var camera = NodeChild.MoveMainCamera(new Vector3(1, 2, 3), 5);
        Assert.IsType<int>(camera.mMessage["Int"]);
        Assert.Equal(new Vector3(1, 2, 3), camera.mMessage["Vector"]);
        Assert.IsType<float>(NodeChild.TweenMainCamera(Vector3.Zero, 1, 4).mMessage["Float2"]);
        Assert.IsType<WaitType>(NodeChild.Wait(WaitType.CreateMagic).mMessage["WaitType"]);
        Assert.Equal(EHeroAttributeType.Support, NodeChild.OpenHero(EHeroAttributeType.Support).mMessage["EHeroAttributeType"]);
        Assert.Equal([("levelTemplateId", (object)7), ("star", 3)],
            NodeChild.UpdatePveProcess(7, 3).mMessage.Select(pair => (pair.Key, pair.Value)));

        var first = NodeChild.ClosePve();
        var second = NodeChild.ClosePve();
        // Were the dictionary shared between steps, this key would turn up in the second one too.
        // Adding it twice to one step throws.
        first.AddRunTimeKey("Type", first.mType);
        Assert.Empty(second.mMessage);
        var error = Assert.Throws<InvalidOperationException>(() => first.AddRunTimeKey("Type", first.mType));
        Assert.Contains("\"Type\"", error.Message);
    }

    [Fact]
    public void Every_node_opens_with_a_loading_wait_and_the_next_node_of_any_chapter_closes_it_with_a_save()
    {
        var guide = new NGController();
        guide.loadNode = new LoadNode { LoadId = 1, LoadType = LoadType.Auto };
        guide.CreateNewLoadNode();
        guide.CreateNewNode();
        guide.node!.Add(NodeChild.Click("A"));
        // Opening the second node puts the Save at the end of the first, giving Wait,Click,Save.
        // The second gets its Save from CreateNewClickNode, though that belongs to another
        // chapter.
        guide.CreateNewNode();
        guide.clickNode = new LoadNode { LoadId = 1, LoadType = LoadType.BuildingClick, BuildingType = EBuildingType.MagicRoom };
        guide.CreateClickNode();
        guide.CreateNewClickNode();
        // The current node is now the click chapter's, so this step lands there. Nothing is opened
        // after it, which is why it has no Save.
        guide.node.Add(NodeChild.Click("B"));

        string Kinds(Node node) => string.Join(",", node.mChilds.Select(step => step.mType));
        Assert.Equal(["Wait,Click,Save", "Wait,Save"], guide.mLoadNodes[1].Nodes.Select(Kinds));
        Assert.Equal("Wait,Click", Kinds(Assert.Single(guide.mClickNodes[1].Nodes)));
        Assert.Equal(WaitType.LoadingOk, guide.mClickNodes[1].Nodes[0].mChilds[0].mMessage["WaitType"]);

        // Id 1 is already among the click chapters. The automatic chapter with the same id did not
        // clash, as the two kinds are kept apart.
        guide.clickNode = new LoadNode { LoadId = 1 };
        var error = Assert.Throws<InvalidOperationException>(guide.CreateClickNode);
        Assert.Contains("mClickNodes", error.Message);
        Assert.Contains("id 1", error.Message);
    }
}
