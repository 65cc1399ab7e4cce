/*
 * Takes a finished battle through the curtain's way home and checks whether a story begins. The
 * test stores a settlement and a current level on the menu's town, then has CurtainWorld confirm,
 * clear and start in that order; the outcome is read from StoryController's static flag, the panel
 * in the scene and the story's nodes.
 */
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Story;
using Tallkeep.Game.Tutorial.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>
/// The defeat story the curtain starts on its way home from a campaign battle, over the sample levels: defence 1-1 names
/// story 102 with two texts, attack 1-3 none.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DefeatStoryTests : IDisposable
{
    private readonly MainMenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// A campaign battle counts as lost at 0 stars or when quit, so 2 stars with a quit still plays
    /// while 1 star without one does not.
    /// </summary>
    [Theory]
    [InlineData(EBattleType.NpcDefense, 0, false, 1, true)]
    [InlineData(EBattleType.NpcAttack, 2, true, 1, true)]
    [InlineData(EBattleType.NpcDefense, 1, false, 1, false)]
    [InlineData(EBattleType.Online, 0, false, 1, false)]
    [InlineData(EBattleType.NpcAttack, 0, false, 3, false)]
    public void A_campaign_battle_lost_or_quit_plays_its_levels_defeat_story_after_the_settlement_is_cleared(
        EBattleType type, int stars, bool quit, int level, bool plays)
    {
        NGController.ObjStory = _menu.Hud.StoryObj;
        _menu.Town.BattleSettlement = new BattleSettlement { BattleType = type, StarGrade = stars, IsQuit = quit };
        (_menu.Town.mNpcManager ??= new NpcManager()).mCurrentLevel = LevelTemplate.GetTemplate(level);
        var world = new CurtainWorld();

        // The story is asked for last, when the settlement is already cleared, so the loss must
        // have been noted in an earlier step.
        world.ConfirmBattleResult();
        world.ClearBattleSettlement();
        world.StartLoseStoryIfAny();

        Assert.Equal(plays, StoryController.mIsStorying);
        Assert.Equal(plays, _menu.Scene.Core.Find(StoryController.PanelPath) is not null);
        if (plays)
        {
            var says = _menu.Gui.StoryController!.node.mChilds.Where(step => step.mType == NodeType.Say).Select(step => step.mMessage["Str2"]);
            Assert.Equal(["Lose_1_1", "Lose_1_2"], says);
        }
    }
}
