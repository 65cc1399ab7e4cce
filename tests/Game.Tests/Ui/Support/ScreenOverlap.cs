using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Engine.Ui.Layout;

namespace Tallkeep.Game.Tests.Ui.Support;

/// <summary>Audits the last drawn frame of screens, as painted, with the backend's measure of texts.</summary>
/// <remarks>The host's backend must keep its last frame.</remarks>
internal static class ScreenOverlap
{
    /// <summary>The faults of the screens in the last frame, each named by the texts and widgets involved; empty when none.</summary>
    /// <param name="frames">Widgets whose areas hold every text below them; none for no such check.</param>
    public static List<string> Problems(HeadlessHost host, UiRoot root, IReadOnlyList<GameObject> screens, params UiWidget[] frames)
    {
        var size = host.Core.ScreenSize;
        var scope = new UiLayoutScope(string.Join(", ", screens.Select(s => s.Name)), new UiScreenRect(0, 0, size.X, size.Y), screens, [], frames);
        return [.. UiLayoutAudit.Check(host.Backend.LastFrame, root, host.Backend.MeasureText, scope).Select(f => f.ToString())];
    }
}
