using Tallkeep.Game.Tutorial.NG;

namespace Tallkeep.Game.Tutorial;

// The chapter builders the guide's scripts use: a script creates a chapter record, stores it in the field of its
// trigger, registers it and then creates its nodes one after another.
public sealed partial class NGController
{
    /// <summary>The automatic and palace-level chapters by id.</summary>
    public readonly Dictionary<int, LoadNode> mLoadNodes = [];

    /// <summary>The building-click chapters by id.</summary>
    public readonly Dictionary<int, LoadNode> mClickNodes = [];

    /// <summary>The campaign chapters by id.</summary>
    public readonly Dictionary<int, LoadNode> mPveNodes = [];

    /// <summary>The automatic or palace-level chapter being built.</summary>
    public LoadNode? loadNode;

    /// <summary>The building-click chapter being built.</summary>
    public LoadNode? clickNode;

    /// <summary>The campaign chapter being built.</summary>
    public LoadNode? pveNode;

    /// <summary>
    /// The node being built, one field for every chapter: the <c>Save</c> closing a chapter's last node is added when
    /// the next node of any chapter is created, so the very last node built has none.
    /// </summary>
    public Node? node;

    /// <summary>Registers <see cref="loadNode"/> under its id.</summary>
    public void CreateNewLoadNode() => Register(mLoadNodes, loadNode, nameof(mLoadNodes));

    /// <summary>Registers <see cref="clickNode"/> under its id.</summary>
    public void CreateClickNode() => Register(mClickNodes, clickNode, nameof(mClickNodes));

    /// <summary>Registers <see cref="pveNode"/> under its id.</summary>
    public void CreatePveNode() => Register(mPveNodes, pveNode, nameof(mPveNodes));

    /// <summary>Closes the node being built and starts a new one in <see cref="loadNode"/>.</summary>
    public void CreateNewNode() => NewNode(loadNode, nameof(loadNode));

    /// <summary>Closes the node being built and starts a new one in <see cref="clickNode"/>.</summary>
    public void CreateNewClickNode() => NewNode(clickNode, nameof(clickNode));

    /// <summary>Closes the node being built and starts a new one in <see cref="pveNode"/>.</summary>
    public void CreateNewPveNode() => NewNode(pveNode, nameof(pveNode));

    private static void Register(Dictionary<int, LoadNode> chapters, LoadNode? chapter, string dictionary)
    {
        if (chapter is null)
        {
            throw new InvalidOperationException($"{dictionary}: no chapter is being built");
        }

        if (!chapters.TryAdd(chapter.LoadId, chapter))
        {
            throw new InvalidOperationException($"{dictionary}: a second chapter with the id {chapter.LoadId}");
        }
    }

    private void NewNode(LoadNode? chapter, string field)
    {
        if (chapter is null)
        {
            throw new InvalidOperationException($"{field}: no chapter is being built");
        }

        node?.Add(NodeChild.Save());
        node = new Node();
        chapter.Nodes.Add(node);
        node.Add(NodeChild.Wait(WaitType.LoadingOk));
    }
}
