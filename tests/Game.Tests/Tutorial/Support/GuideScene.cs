using Tallkeep.Engine.Scene;
using Tallkeep.Game.Account;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Tutorial.Support;

/// <summary>
/// A headless town scene whose application root carries the guide, with fixture chapters in place of the game's
/// script: automatic chapters 1 (8 nodes) and 2 (7 nodes), palace chapters 3 and 4 (palace levels 4 and 5, 2 nodes
/// each) and the magic room's click chapter 1; every node but the wait and the save says one line to nowhere. Or the
/// game's own script, when asked.
/// </summary>
internal sealed class GuideScene : IDisposable
{
    public const int AccountId = 77;

    private readonly BoundFolders _folders;

    /// <summary>The scene with the fixture chapters, or with the game's own script.</summary>
    public GuideScene(bool isGameScript = false)
    {
        Scene = new TownScene(_ => [new AccountSystem { mAccountId = AccountId }]);
        _folders = new BoundFolders();
        NGController.Scripts = isGameScript ? NGController.GameScript : Chapters;
        Guide = Scene.Core.Find("GameApp")!.AddComponent(new NGController());
        Scene.Host.Step();
        Guide.InitNG();
    }

    public TownScene Scene { get; }

    public NGController Guide { get; }

    public static LocalSaved Saved => LocalSaved.Instance;

    public bool Logged(string text) => _folders.Lines.Contains(text);

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Scene.Host.StepSeconds(1 / 30f);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 30));

    /// <summary>Makes a town the player's, from a snapshot text of the sample's rows.</summary>
    public Tallkeep.Game.Town.Town Own(Tallkeep.Game.Town.Town town)
    {
        Scene.World.mPlayerTown = town;
        Scene.World.mCurrentTown = town;
        return town;
    }

    /// <summary>Hands one step to the interpreter, as a chapter routine would, and runs a frame.</summary>
    public bool IsPendingAfter(NodeChild step, int frames = 1)
    {
        step.AddRunTimeKey(StepKeys.Type, step.mType);
        Guide.mMessage = step.mMessage;
        Guide.Enabled = true;
        Frames(frames);
        return Guide.mMessage is not null;
    }

    /// <summary>Runs frames until no step is pending, at most the given number.</summary>
    public bool IsDoneWithin(int frames)
    {
        for (var i = 0; i < frames && Guide.mMessage is not null; i++)
        {
            Frames();
        }

        return Guide.mMessage is null;
    }

    public GameObject Make(string path)
    {
        var parts = path.Split('/');
        var at = Scene.Core.Find(parts[0]) ?? Scene.Core.CreateObject(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            at = at.FindChild(part) ?? Scene.Core.CreateObject(part, at);
        }

        return at;
    }

    private static void Chapters(NGController guide)
    {
        foreach (var (id, type, level, nodes) in new[] { (1, LoadType.Auto, 0, 8), (2, LoadType.Auto, 0, 7), (3, LoadType.PalaceLevel, 4, 2), (4, LoadType.PalaceLevel, 5, 2) })
        {
            guide.loadNode = new LoadNode { LoadId = id, LoadType = type, BuildingType = EBuildingType.Palace, BuldingLevel = level };
            guide.CreateNewLoadNode();
            for (var i = 0; i < nodes; i++)
            {
                guide.CreateNewNode();
                guide.node!.Add(NodeChild.Say("Nowhere", $"chapter{id}_node{i}"));
            }
        }

        guide.clickNode = new LoadNode { LoadId = 1, LoadType = LoadType.BuildingClick, BuildingType = EBuildingType.MagicRoom, BuldingLevel = 1 };
        guide.CreateClickNode();
        guide.CreateNewClickNode();
        guide.clickNode.Nodes[0].Add(NodeChild.Say("Nowhere", "magic"));
    }

    public void Dispose()
    {
        _folders.Dispose();
        Scene.Dispose();
    }
}
