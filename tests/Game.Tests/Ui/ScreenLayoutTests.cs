/*
 * Opens real game panels on a headless host and asks ScreenOverlap for layout problems, failing
 * with the list it returns. Each test builds a scene, brings it to the state to be measured and
 * passes the root objects of the open panels to AssertClear, which resizes the host, runs two
 * frames and checks the result. The scene must be filled and its panels open before that call,
 * because AssertClear only resizes, draws and measures.
 */
using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Battle;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>
/// The main screens as painted over the sample data, at the window's first size and its smallest: no text runs into
/// another, none is covered by a widget painted after it, and a window's texts stay inside it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScreenLayoutTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { (int)WindowSize.Default.X, (int)WindowSize.Default.Y },
        { (int)WindowSize.Minimum.X, (int)WindowSize.Minimum.Y },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_town_heads_up_display(int width, int height)
    {
        using var menu = new MainMenuScene();
        menu.Show();
        menu.Gui.OpenUI(EUiPanel.Chat);

        AssertClear(menu.Scene.Host, width, height, [Panel(menu.Gui, EUiPanel.MainMenu), Panel(menu.Gui, EUiPanel.Chat)]);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_combat_screen(int width, int height)
    {
        using var combat = new CombatScene();
        combat.Enter(EBattleType.Online);

        AssertClear(combat.Scene.Host, width, height, [Panel(combat.Gui, EUiPanel.Combat)]);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_result_screen_of_a_won_raid(int width, int height)
    {
        // The result screen is given medal and mail services, which the plain combat test above
        // does without.
        using var combat = new CombatScene(() => [new Services.MedalDanSystem(), new Services.MailSystem()]);
        combat.Enter(EBattleType.Online);
        var settlement = combat.Settlement;
        (settlement.BattleCompleteness, settlement.StarGrade, settlement.AcquireGold, settlement.AcquireMeat) = (1f, 3, 510, 355);
        // Raises each troop's starting count to at least 10 and keeps larger ones: 3 becomes 10,
        // 25 stays 25. This runs before the hero entry is set below, so that hero keeps its count
        // of 1.
        foreach (var troop in settlement.ExpeditionsArmy!.Values.SelectMany(units => units.Values))
        {
            troop.BeforeCount = Math.Max(troop.BeforeCount, 10);
        }

        // A hero that fought and stays at its level, so no level-up view covers the screen.
        var fought = MonsterTemplate.HeroDic[(EHeroType)101][1];
        combat.Player.Heroes[fought.HeroType] = new Hero(fought.mTemplateID) { mMonsterTemplate = fought };
        // Replaces the whole hero group, so the screen has exactly this one hero to list, keyed by
        // its template id like the unit it holds.
        settlement.ExpeditionsArmy[ECombatUnitType.Hero] = new()
        {
            [fought.mTemplateID] = new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = fought, BeforeCount = 1, HeroHealthPoint = 0.5f },
        };

        combat.Gui.OpenUI(EUiPanel.CombatEnd);
        combat.Frame();

        AssertClear(combat.Scene.Host, width, height, [Panel(combat.Gui, EUiPanel.CombatEnd)]);
    }

    // The palace lists what its next level allows; the mine and the cannon have the most value rows of an upgrade; the
    // barracks lists its troops.
    public static TheoryData<int, int, string, bool> Buildings()
    {
        // Two sizes times four buildings give eight cases. Buildings travel as field names because
        // a string is simple test data; the test turns each name back into its facility.
        var rows = new TheoryData<int, int, string, bool>();
        foreach (var (width, height) in new[] { ((int)WindowSize.Default.X, (int)WindowSize.Default.Y), ((int)WindowSize.Minimum.X, (int)WindowSize.Minimum.Y) })
        {
            rows.Add(width, height, nameof(SampleTownPlan.Palace), true);
            rows.Add(width, height, nameof(SampleTownPlan.GoldMine), true);
            rows.Add(width, height, nameof(SampleTownPlan.Cannon), true);
            rows.Add(width, height, nameof(SampleTownPlan.Barracks), false);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Buildings))]
    public void The_building_information_and_upgrade_panel(int width, int height, string building, bool isUpgrade)
    {
        using var info = new BuildingInfoScene();
        // Looks up a public static field of the sample plan by name, hence the null target. The
        // names come from nameof, so a rename is followed, but turning a field into a property
        // would make GetField return null here.
        var placed = (PlacedFacility)typeof(SampleTownPlan).GetField(building)!.GetValue(null)!;
        var panel = info.Show(info.Building<Building>(placed), isUpgrade);
        // Finds a named part of the panel; a missing name or a part without a widget breaks the
        // test instead of narrowing the check.
        UiWidget Frame(string name) => panel.GameObject.FindInChildrenRecursively(name)!.GetComponent<UiWidget>()!;

        AssertClear(info.Scene.Host, width, height, [panel.GameObject], Frame("RightBack"), Frame("LeftTop"), Frame("LeftBottom"));
    }

    private static Engine.Scene.GameObject Panel(GameGui gui, EUiPanel panel) => gui.FindUI(panel)!;

    /// <summary>
    /// The screens are the objects whose texts are checked; the frames are optional widgets handed
    /// on with them, and only the building test names any.
    /// </summary>
    private static void AssertClear(HeadlessHost host, int width, int height, Engine.Scene.GameObject[] screens, params UiWidget[] frames)
    {
        host.Resize(new Vector2(width, height));
        // Must be set before the steps below, since it is their drawn frame that is to be kept for
        // the check.
        host.Backend.KeepLastFrame = true;
        host.StepSeconds(1 / 60f);
        host.StepSeconds(1 / 60f);
        var root = host.Core.Find("UI Root")!.GetComponent<UiRoot>()!;

        var problems = ScreenOverlap.Problems(host, root, screens, frames);

        // Puts every problem on its own line of the failure message, so one run shows them all.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
