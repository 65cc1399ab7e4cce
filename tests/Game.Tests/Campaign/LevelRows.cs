using Tallkeep.Game.Config;
using Tallkeep.GameData.Sheets;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Campaign;

/// <summary>Level rows of the sample sheet's form put in the loaded level table, with the cells a test names.</summary>
internal static class LevelRows
{
    public static void Put(int id, int type, string data = "0", string rules = "", int chapter = 9, int stage = 9, string[]? rewards = null)
    {
        rewards ??= ["", "", ""];
        var text = SheetText.Of<LevelTemplate>(SheetText.Row(id, "Level1", chapter, "Level2", stage, "Type", type, "Data", data, "Rules", rules,
            "Troops", "", "Reward1", rewards[0], "Reward2", rewards[1], "Reward3", rewards[2], "Difficulty", 1, "PalaveLevel", 1));
        LevelTemplate.msTemplates[id] = LevelTemplate.FromRow(XSheet.ParseString(text).Rows[0]);
        LevelTemplate.msTemplates[id].ClearPartial();
    }
}
