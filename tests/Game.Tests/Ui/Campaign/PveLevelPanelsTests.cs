/*
 * Opens the gate and introduction panels on a level id after setting the campaign from a progress
 * string, and checks what they show, whether the level is passed and how often progress is sent. A
 * gate passes on its OK button, an introduction as soon as it is shown, and unreadable level data
 * passes nothing. The chapter and stage nodes are tested without a panel, on small objects built
 * by Node. Tests that need other level data must put the row before opening, because the panels
 * read it then.
 */
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Campaign;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Campaign;

using Tags = SprotoType.Protocol;

/// <summary>
/// The gate and introduction panels of the campaign's non-battle levels, and the chapter and stage nodes, over the
/// sample town: chapter 2 opens with the gate 8 and ends with the introduction 12 of the Grizzly.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PveLevelPanelsTests : IDisposable
{
    private readonly MainMenuScene _menu = new();
    private readonly bool _share = CommonSettings.IsOpenShare;

    public void Dispose()
    {
        CommonSettings.IsOpenShare = _share;
        _menu.Dispose();
    }

    private NpcManager Campaign => _menu.Town.mNpcManager!;

    /// <summary>
    /// Clears the sent messages after setting the progress and before opening, so ProgressSent
    /// counts what the showing itself sends as well as what later presses send.
    /// </summary>
    private T Open<T>(EUiPanel panel, int id, string progress)
        where T : GuiController
    {
        Campaign.InitNpcProcess(progress);
        _menu.Scene.Sent.Clear();
        _menu.Gui.OpenUI(panel, new XTable { ["templateId"] = id });
        return (T)_menu.Gui.GetUI(panel)!;
    }

    private int ProgressSent => _menu.Scene.SentBodies<RefeshPve.request>(Tags.RefeshPve.Tag).Count();

    // The gate asks palace level 10.
    [Theory]
    [InlineData(9, "UnlockPVE", 8)]
    [InlineData(10, "Map_UnlockStage_Passed", 9)]
    public void The_gate_shows_the_palace_it_asks_and_its_ok_passes_only_once_the_palace_reached_it(int palace, string key, int forward)
    {
        // Type 6 makes the row a gate, and its data is the palace level asked for. Reaching it
        // exactly is enough: 9 keeps the gate shut, 10 opens it.
        LevelRows.Put(8, type: 6, data: "10", chapter: 2, stage: 0);
        _menu.Town.PalaceLevel = palace;
        var gate = Open<PveLockController>(EUiPanel.PveLock, 8, "1,5+++8");

        Assert.Equal((key, "10"), (gate.LabelLevel!.key, gate.LabelLevel.mParam![0]));
        gate.ButtonOk!.Click();

        Assert.False(_menu.Gui.IsOpenUi(EUiPanel.PveLock));
        // ForwardLevel stays at 8 while the gate holds and becomes 9 once passed. The panel closes
        // in both cases, so its closing alone proves nothing.
        Assert.Equal(forward, Campaign.ForwardLevel());
        Assert.Equal(forward == 9 ? 1 : 0, ProgressSent);
    }

    [Fact]
    public void The_waiting_introduction_offers_its_share_shows_its_unit_standing_and_passes_on_showing()
    {
        CommonSettings.IsOpenShare = true;
        var intro = Open<PveMonsterController>(EUiPanel.PveMonster, 12, "2,3+++12");

        Assert.True(intro.ButtonShare!.GameObject.ActiveSelf);
        Assert.Equal(((int)EShareType.MonsterIntroduce, "0", 12), (intro.ShareType, intro.LabelShareReward!.Text, _menu.Scene.Activities!.SharePVEMaxId));
        Assert.Equal(("monster_name_4", "level_intro_4", 4), (intro.LabelName!.key, intro.LabelDescript!.key, intro.monsterType));
        Assert.Same(intro.PhotoCenter, intro.PhotoModel!.Parent);
        // No button was pressed: the showing alone passed level 12 and sent the one progress
        // message.
        Assert.NotEqual(12, Campaign.mCurrentUnbattleLevel);
        Assert.Equal(1, ProgressSent);

        // Held in a local because closing sets PhotoModel to null, after which the destroyed model
        // could no longer be reached through the panel.
        var model = intro.PhotoModel;
        _menu.Gui.CloseUI(EUiPanel.PveMonster);
        Assert.True(model.IsDestroyed);
        Assert.Null(intro.PhotoModel);
    }

    // Level 7 made an introduction of chapter 1; level 12 a hero's.
    [Theory]
    [InlineData(7, "1,4,level_intro_4", "2,3+++12", false, 0)]
    [InlineData(12, "1,4,level_intro_4", "2,3+++0", false, 0)]
    [InlineData(12, "2,101,level_intro_4", "2,3+++12", true, (int)EShareType.HeroIntroduce)]
    public void Only_the_waiting_introduction_or_a_later_one_offers_a_share_and_a_hero_shares_as_a_hero(int id, string data, string progress, bool offered, int shareType)
    {
        CommonSettings.IsOpenShare = true;
        // Type 3 is an introduction, its data being kind, unit and text key, with kind 1 a monster
        // and 2 a hero. Level 7 lies behind the waiting 12, and a progress ending in 0 has nothing
        // waiting, so neither offers a share and ShareType stays 0.
        LevelRows.Put(id, type: 3, data: data, chapter: id == 7 ? 1 : 2, stage: id == 7 ? 7 : 4);

        var intro = Open<PveMonsterController>(EUiPanel.PveMonster, id, progress);

        Assert.Equal(offered, intro.ButtonShare!.GameObject.ActiveSelf);
        Assert.Equal(shareType, intro.ShareType);
    }

    [Theory]
    [InlineData(EUiPanel.PveMonster, "1,x,level_intro_4", "introduction panel: level 12 names no unit to introduce")]
    [InlineData(EUiPanel.PveMonster, "1,999,level_intro_4", "introduction panel: level 12 names no unit to introduce")]
    [InlineData(EUiPanel.PveLock, "ten", "gate panel: level 12 names no palace level")]
    public void Data_that_does_not_read_closes_the_panel_logged_and_passes_nothing(EUiPanel panel, string data, string logged)
    {
        // The cases fail at different steps: "x" and "ten" are not numbers, while 999 reads as a
        // number but names no unit.
        LevelRows.Put(12, type: panel == EUiPanel.PveLock ? 6 : 3, data: data, chapter: 2, stage: 4);

        Open<GuiController>(panel, 12, "2,3+++12");

        Assert.False(_menu.Gui.IsOpenUi(panel));
        // Level 12 must still be waiting, or the player would skip a level whose panel never
        // showed.
        Assert.Equal(12, Campaign.mCurrentUnbattleLevel);
        Assert.True(_menu.Scene.Host.LogLines.Contains(logged));
    }

    [Fact]
    public void A_locked_chapter_node_ignores_taps_and_an_open_one_tells_its_chapter()
    {
        // Stages 1-1 to 1-3 at three stars give the 9 checked below, and chapter 2 is still
        // locked.
        Campaign.InitNpcProcess("1,3+++0");
        var told = new List<int>();
        var node = Node("Chapter", "ButtonIcon", "StarNumber", "Lock", "Stars").AddComponent(new LevelBigIcon { BigLevelId = 2 });
        node.mOnclickIcon = told.Add;

        node.UpdateNumber();
        // Tries both ways in: the button, which the lock disables, and the handler called
        // directly, which has to check the lock itself.
        node.ButtonIcon!.Click();
        node.OnlickIcon();
        Assert.Equal((true, true, false), (node.mIsLock, node.Lock!.ActiveSelf, node.Stars!.ActiveSelf));
        Assert.False(node.ButtonIcon.Enabled);

        // The same node turns to the open chapter; UpdateNumber has to follow the new id, as it
        // works out the lock and the stars.
        node.BigLevelId = 1;
        node.UpdateNumber();
        node.OnlickIcon();
        // Only chapter 1 was told, which also proves that both taps on locked chapter 2 were
        // dropped.
        Assert.Equal([1], told);
        Assert.Equal(($"9/{LevelTemplate.BigLevelStarMax[1]}", false, true), (node.StarNumber!.Text, node.Lock.ActiveSelf, node.ButtonIcon.Enabled));
    }

    [Fact]
    public void A_stage_node_shows_the_campaigns_stars_and_reports_taps_even_while_locked()
    {
        // The second part, "1,2,2", puts stage 1-2 at two stars, hence two lit stars and a dark
        // third.
        Campaign.InitNpcProcess("1,3+1,2,2++0");
        var told = new List<LevelSmallIcon>();
        var node = Node("Stage", "ButtonIcon", "LevelNumber", "Star_1", "Star_2", "Star_3", "Lock", "Defense").AddComponent(new LevelSmallIcon());
        node.mOnlickIcon = told.Add;

        node.Init(1, 2, 0);
        Assert.Equal((2, "2", false), (node.mStarNumber, node.LevelNumber!.Text, node.mIsLock));
        Assert.Equal([true, true, false], new[] { node.Star_1, node.Star_2, node.Star_3 }.Select(star => star!.ActiveSelf));

        // Stage 5 lies beyond the last won stage 3, so it is locked with no stars. Unlike a
        // chapter node, it still passes the tap to its listener.
        node.Init(1, 5, 3);
        node.ButtonIcon!.Click();
        Assert.Equal((0, true, true, false), (node.mStarNumber, node.mIsLock, node.Lock!.ActiveSelf, node.Defense!.ActiveSelf));
        Assert.Equal([node], told);
    }

    // A node object under the UI with an element of each name (a button, a label or a plain object).
    private GameObject Node(string name, params string[] elements)
    {
        // The element names match fields of the node components, which the tests read without
        // setting them, so a renamed element would leave its field unfilled.
        var core = _menu.Scene.Core;
        var node = core.CreateObject(name);
        foreach (var element in elements)
        {
            var child = core.CreateObject(element, node);
            // Buttons go by prefix but labels by their whole name, so "Stars" and "Star_1" stay
            // plain objects that are only shown or hidden.
            if (element.StartsWith("Button", StringComparison.Ordinal))
            {
                child.AddComponent(new UiButton());
            }
            else if (element is "StarNumber" or "LevelNumber")
            {
                child.AddComponent(new UiLabel());
            }
        }

        return node;
    }
}
