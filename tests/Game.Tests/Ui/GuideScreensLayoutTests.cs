using System.Numerics;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Tutorial;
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

    // Tutorial battle 1 lays its unit buttons out itself: the Yeti's above, the other four in a row below it. Once the
    // Yeti is out and the four come back, each must stand whole on the screen, clear of the others and of the guide's
    // drag hint, which shows for the 18 s after.
    [Theory]
    [MemberData(nameof(ScreenLayoutTests.Sizes), MemberType = typeof(ScreenLayoutTests))]
    public void Tutorial_battle_1s_unit_buttons_stand_on_the_screen_clear_of_each_other_and_of_the_guides_hint(int width, int height)
    {
        Start(NewPlayerTown.Build);
        Road.Game.Host.Resize(new Vector2(width, height));
        Road.StartAsNewGuest();
        Road.Tap([S1], () => LocalSaved.Instance.NG == 2, "the opening scene skipped");
        new GuideFollower(Road).Until(() => GameApp.BattleSystemOrNull is not null && Road.Game.Core.Find(C5) is { ActiveInHierarchy: true }, "the four buttons back");
        Road.Game.Host.Step(2);

        var screen = new UiScreenRect(0, 0, width, height);
        var buttons = new[] { C5, C6, C7, C8, C9 }.ToDictionary(path => path[(path.LastIndexOf('/') + 1)..], path => Road.Game.Core.Find(path)!.GetComponent<UiWidget>()!.ScreenQuad.Bounds);
        var hint = Road.Game.Core.Find(K4) is { ActiveInHierarchy: true } shown
            ? shown.GetComponentsInChildren<UiWidget>().Where(w => w.GameObject.ActiveInHierarchy).Select(w => (w.GameObject.Name, w.ScreenQuad.Bounds)).ToList()
            : [];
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

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool Overlap(UiScreenRect a, UiScreenRect b) => a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1;
}
