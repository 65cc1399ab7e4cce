using System.Numerics;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.Tutorial.Story;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>
/// The screens of the guide's first chapter that every new player sees, against the local server and audited as
/// drawn: the opening narration over the town, and the palace's upgrade panel with the guide's pointer on it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideScreensLayoutTests : IDisposable
{
    // Where the first defence stands in a town the chapter goes on from at its palace upgrade.
    private static readonly PlacedFacility Autoballista = new(BuildingType.Autoballista, 1, 1, 1, 3);

    private AccountRoad? _road;

    public void Dispose() => _road?.Dispose();

    private AccountRoad Road => _road ?? throw new InvalidOperationException("no road");

    private RoadScreenAudit Start(Func<long, long, SprotoType.town.Town> town)
    {
        _road = new AccountRoad(new LocalServerOptions { StartTown = town }, withLoadingScreen: true, beforeStart: () => NGController.Scripts = NGController.GameScript);
        return new RoadScreenAudit(_road.Game.Host, () => _road.Gui);
    }

    [Fact]
    public void The_opening_narration_reads_over_the_town()
    {
        var audit = Start(NewPlayerTown.Build);
        Road.StartAsNewGuest();
        // Each line of the narration, once its fade in is done.
        var seen = new List<string>();
        bool NextLine() => Road.Driver.Find(StoryBuilder.CrawlLabel) is { ActiveInHierarchy: true } && Road.Driver.TextOf(StoryBuilder.CrawlLabel) is { Length: > 0 } line && !seen.Contains(line);
        bool Over() => seen.Count > 0 && !Road.Driver.Find(StoryBuilder.CrawlLabel).ActiveInHierarchy;
        while (true)
        {
            Road.PumpUntil(() => NextLine() || Over(), "the narration's next line or its end");
            if (Over())
            {
                break;
            }

            seen.Add(Road.Driver.TextOf(StoryBuilder.CrawlLabel));
            Road.Game.Host.Step(30);
            audit.Check($"the opening narration's line {seen.Count}", audit.Shown(), isTown: true);
        }

        Assert.True(seen.Count >= 10, string.Join("\n", seen));
        audit.AssertClear();
    }

    [Fact]
    public void The_palace_upgrade_panel_reads_with_the_guides_pointer_on_it()
    {
        var audit = Start((uid, now) =>
        {
            var town = NewPlayerTown.Build(uid, now);
            town.layout![Autoballista.Bid] = new SprotoType.town.BuildingProfile { bid = Autoballista.Bid, level = 1, x = Autoballista.Row, y = Autoballista.Column };
            return town;
        });
        Road.StartAsNewGuest();
        new GuideFollower(Road).Until(() => Road.Gui.IsOpenUi(EUiPanel.BuildingInfo), "the palace's upgrade panel");
        Road.Game.Host.Step(60);

        // The panel's shade covers the town's screens: the panel alone is on screen, the guide's pointer over it.
        audit.Check("the palace's upgrade panel", [EUiPanel.BuildingInfo], isTown: true);

        audit.AssertClear();
    }

    // The moments a tutorial battle's drag hint shows over its unit buttons: battle 1 once the Yeti is out and the
    // four others come back (the hint stays for the 18 s after), battle 2 while the guide waits for the Orcs to go
    // out, and while it waits for the hero.
    public const string Battle1 = "battle 1", Battle2Orcs = "battle 2's Orcs", Battle2Hero = "battle 2's hero";

    private const string CombatScreen = "UI Root/UIPanel/Combat", UnitButtons = CombatScreen + "/BottomRight/Soldier/01Table";

    public static TheoryData<string, int, int> HintMoments()
    {
        var moments = new TheoryData<string, int, int>();
        foreach (var moment in new[] { Battle1, Battle2Orcs, Battle2Hero })
        {
            foreach (var size in ScreenLayoutTests.Sizes)
            {
                moments.Add(moment, (int)size[0], (int)size[1]);
            }
        }

        return moments;
    }

    // Each unit button shown at the moment must stand whole on the screen, clear of the others and of the guide's
    // drag hint.
    [Theory]
    [MemberData(nameof(HintMoments))]
    public void A_tutorial_battles_unit_buttons_stand_on_the_screen_clear_of_each_other_and_of_the_guides_drag_hint(string moment, int width, int height)
    {
        ReachHint(moment, width, height);
        Road.Game.Host.Step(2);

        var screen = new UiScreenRect(0, 0, width, height);
        var buttons = Road.Game.Core.Find(UnitButtons)!.Children.Where(button => button.ActiveInHierarchy && button.GetComponent<UiWidget>() is not null)
            .ToDictionary(button => button.Name, button => button.GetComponent<UiWidget>()!.ScreenQuad.Bounds);
        Assert.True(buttons.Count > 0, $"{moment}: {buttons.Count} unit buttons shown");
        var hint = Road.Game.Core.Find(K4) is { ActiveInHierarchy: true } shown
            ? shown.GetComponentsInChildren<UiWidget>().Where(w => w.GameObject.ActiveInHierarchy).Select(w => (w.GameObject.Name, w.ScreenQuad.Bounds)).ToList()
            : [];
        Assert.True(hint.Count > 0, $"{moment}: the drag hint is not shown");
        var faults = new List<string>();
        foreach (var (name, box) in buttons)
        {
            if (box.X < 0 || box.Y < 0 || box.Right > screen.Right || box.Bottom > screen.Bottom)
            {
                faults.Add($"{name} {box} runs past the screen {screen}");
            }

            faults.AddRange(buttons.Where(other => string.CompareOrdinal(other.Key, name) > 0 && Overlap(box, other.Value)).Select(other => $"{name} {box} overlaps {other.Key} {other.Value}"));
            faults.AddRange(hint.Where(part => Overlap(box, part.Bounds)).Select(part => $"{name} {box} is covered by the hint's {part.Name} {part.Bounds}"));
        }

        // Nor may the hint lie over any other button of the combat screen shown then.
        var others = Road.Game.Core.Find(CombatScreen)!.GetComponentsInChildren<UiButton>()
            .Where(button => button.GameObject.ActiveInHierarchy && !buttons.ContainsKey(button.GameObject.Name) && button.GameObject.GetComponent<UiWidget>() is not null)
            .Select(button => (button.GameObject.Path, button.GameObject.GetComponent<UiWidget>()!.ScreenQuad.Bounds));
        foreach (var (path, box) in others)
        {
            faults.AddRange(hint.Where(part => Overlap(box, part.Bounds)).Select(part => $"{path} {box} is covered by the hint's {part.Name} {part.Bounds}"));
        }

        Assert.True(faults.Count == 0, $"{moment}:\n" + string.Join("\n", faults));
    }

    private void ReachHint(string moment, int width, int height)
    {
        if (moment == Battle1)
        {
            Start(NewPlayerTown.Build);
            Road.Game.Host.Resize(new Vector2(width, height));
            Road.StartAsNewGuest();
            Road.Tap([S1], () => LocalSaved.Instance.NG == 2, "the opening scene skipped");
            new GuideFollower(Road).Until(() => GameApp.BattleSystemOrNull is not null && Road.Game.Core.Find(C5) is { ActiveInHierarchy: true }, "the four buttons back");
            return;
        }

        _road = ChapterTwoRoad.Start();
        Road.Game.Host.Resize(new Vector2(width, height));
        Road.StartAsNewGuest();
        var follow = new GuideFollower(Road) { DeploysTroops = false, SendsHero = false };
        follow.Until(() => GuideFollower.Pending() is (StepKind.WaitLabel, C23), "the guide waits on the Orcs' count");
        if (moment == Battle2Orcs)
        {
            return;
        }

        // The guide goes on once four of the eight Orcs are left.
        var assist = GameApp.BattleSystem!.Assist;
        for (var i = 0; i < 4; i++)
        {
            assist.Onclick(GameApp.GameWorld!.mPlayerTown!.BornDefaultPosition);
            Road.Game.Host.Step();
        }

        follow.Until(() => GuideFollower.IsWaitingFor(Tallkeep.Game.Tutorial.NG.WaitType.SendHero), "the guide waits for the hero");
    }

    private static bool Overlap(UiScreenRect a, UiScreenRect b) => a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1;
}
