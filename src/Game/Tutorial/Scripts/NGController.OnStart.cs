using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Scripts;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tutorial;

// The guide's own script: its nine chapters, each registered as soon as it is made, then its nodes.
public sealed partial class NGController
{
    /// <summary>The guide's chapters with their triggers and nodes.</summary>
    /// <remarks>
    /// TODO(guide chapters): the written steps of chapters 2 to 9; until they come each has its nodes with only the
    /// wait for the loader and the closing save, so a palace chapter saves node by node and ends.
    /// </remarks>
    public void OnStart()
    {
        var s = new GuideScript(this);
        Chapter(1, LoadType.Auto);
        ChapterOne.Write(this, s);

        foreach (var (id, level, nodes) in new[] { (2, 2, 6), (3, 4, 2), (4, 5, 2), (5, 6, 2), (6, 7, 2) })
        {
            Chapter(id, LoadType.PalaceLevel, EBuildingType.Palace, level);
            Nodes(CreateNewNode, nodes);
        }

        foreach (var (id, building) in new[] { (1, EBuildingType.MagicRoom), (2, EBuildingType.Laboratory) })
        {
            clickNode = new LoadNode { LoadId = id, LoadType = LoadType.BuildingClick, BuildingType = building, BuldingLevel = 1 };
            CreateClickNode();
            Nodes(CreateNewClickNode, 2);
        }

        pveNode = new LoadNode { LoadId = 1, LoadType = LoadType.FinishPve, PveLevel = 5 };
        CreatePveNode();
        Nodes(CreateNewPveNode, 2);
    }

    private void Chapter(int id, LoadType type, EBuildingType building = default, int level = 0)
    {
        loadNode = new LoadNode { LoadId = id, LoadType = type, BuildingType = building, BuldingLevel = level };
        CreateNewLoadNode();
    }

    private static void Nodes(Action create, int count)
    {
        for (var i = 0; i < count; i++)
        {
            create();
        }
    }
}
