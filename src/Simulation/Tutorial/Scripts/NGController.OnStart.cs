using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Scripts;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tutorial;

// The guide's own script: its nine chapters, each registered as soon as it is made, then its nodes.
public sealed partial class NGController
{
    /// <summary>The guide's chapters with their triggers and nodes.</summary>
    public void OnStart()
    {
        var s = new GuideScript(this);
        Chapter(1, LoadType.Auto);
        ChapterOne.Write(this, s);
        Chapter(2, LoadType.PalaceLevel, EBuildingType.Palace, 2);
        ChapterTwo.Write(this, s);
        Chapter(3, LoadType.PalaceLevel, EBuildingType.Palace, 4);
        ChapterThree.Write(this, s);

        // Palace levels 5 and 6 only move the saved progress on; level 7 shows the town's black market.
        foreach (var level in new[] { 5, 6, 7 })
        {
            Chapter(level - 1, LoadType.PalaceLevel, EBuildingType.Palace, level);
            CreateNewNode();
            CreateNewNode();
        }

        s.Show(ScenePaths.T15);

        ClickChapter(1, EBuildingType.MagicRoom);
        ChapterSeven.Write(this, s);
        ClickChapter(2, EBuildingType.Laboratory);
        ChapterEight.Write(this, s);

        pveNode = new LoadNode { LoadId = 1, LoadType = LoadType.FinishPve, PveLevel = 5 };
        CreatePveNode();
        ChapterNine.Write(this, s);
    }

    private void Chapter(int id, LoadType type, EBuildingType building = default, int level = 0)
    {
        loadNode = new LoadNode { LoadId = id, LoadType = type, BuildingType = building, BuldingLevel = level };
        CreateNewLoadNode();
    }

    private void ClickChapter(int id, EBuildingType building)
    {
        clickNode = new LoadNode { LoadId = id, LoadType = LoadType.BuildingClick, BuildingType = building, BuldingLevel = 1 };
        CreateClickNode();
    }
}
