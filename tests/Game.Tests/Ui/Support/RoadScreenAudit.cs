using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Engine.Ui.Layout;
using Tallkeep.Game.Tutorial.Story;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Support;

/// <summary>
/// Audits the screens of a road at its moments, as drawn headless, and gathers every moment's faults so that one run
/// tells them all: the screens' texts read, and the town's labels show on no screen but the town.
/// </summary>
internal sealed class RoadScreenAudit(HeadlessHost host, Func<GameGui> gui)
{
    // The panels pinned over the town's buildings: they belong to the town alone.
    private static readonly EUiPanel[] TownLabels = [EUiPanel.VIPinfo, EUiPanel.DragonInfo, EUiPanel.MagicBeansInfo, EUiPanel.MagicBeansHavestTips, EUiPanel.Timing];

    // The panels of labels pinned over the scene's figures (a hero's level over its head, the guild-war map's castle
    // labels, shrunk to nothing while far): under every screen, as the scene is.
    private static readonly EUiPanel[] SceneLabels = [EUiPanel.HeroLevel, EUiPanel.GuildInfo];

    // The guide's pointers: they stand over whatever screen a step points at, and must cover none of its texts.
    private static readonly string[] Overlays = ["HelpPoint", "HelpArrows", "HelpArrows2", "HelpArrowsAttack"];

    // The floating tips: a tip floats up over whatever shows at the moment of its own and fades in seconds.
    private static readonly EUiPanel[] Passing = [EUiPanel.Alert];

    private readonly List<string> _faults = [];

    /// <summary>Every fault found so far, each led by its moment.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>The panels shown now, the town's labels and the scene's own labels aside.</summary>
    public EUiPanel[] Shown() =>
        [.. Enum.GetValues<EUiPanel>().Where(panel => !TownLabels.Contains(panel) && !SceneLabels.Contains(panel) && gui().FindUI(panel) is { ActiveInHierarchy: true })];

    /// <summary>
    /// Audits the screens named (and the story, when it plays) in the frame two steps on, the guide's pointers beside
    /// them and the floating tips passed over; on a screen that is not the town's own, the town's labels must not show at all.
    /// </summary>
    public void Check(string moment, IReadOnlyList<EUiPanel> screens, bool isTown = false) =>
        Check(moment, () => screens.Select(panel => gui().FindUI(panel)).OfType<GameObject>(), isTown);

    /// <summary>
    /// The same over objects of a screen picked in the frame two steps on (the labels of the scene's figures on the
    /// screen, say), the panels named passed over: the screens that stand over those objects by design.
    /// </summary>
    public void Check(string moment, Func<IEnumerable<GameObject>> objects, bool isTown = false, IReadOnlyList<EUiPanel>? over = null)
    {
        host.Backend.KeepLastFrame = true;
        host.Step();
        host.Step();
        var root = host.Core.Find("UI Root")!.GetComponent<UiRoot>()!;
        var size = host.Core.ScreenSize;
        var audited = objects().ToList();
        if (host.Core.Find(StoryBuilder.Panel) is { ActiveInHierarchy: true } story)
        {
            audited.Add(story);
        }

        var overlays = Overlays.Select(name => host.Core.Find("UI Root/UIPanel/" + name)).OfType<GameObject>().ToList();
        var passing = Passing.Concat(over ?? []).Select(panel => gui().FindUI(panel)).OfType<GameObject>().ToList();
        audited.RemoveAll(o => overlays.Contains(o) || passing.Contains(o));
        var scope = new UiLayoutScope(moment, new UiScreenRect(0, 0, size.X, size.Y), audited, overlays, [])
        {
            Ignored = passing,
            Hidden = isTown ? [] : [.. TownLabels.Select(panel => gui().FindUI(panel)).OfType<GameObject>()],
        };
        _faults.AddRange(UiLayoutAudit.Check(host.Backend.LastFrame, root, host.Backend.MeasureText, scope).Select(f => $"{moment}: {f}"));
    }

    /// <summary>Fails with every fault gathered, when there is one.</summary>
    public void AssertClear() => Assert.True(_faults.Count == 0, string.Join("\n", _faults));
}
