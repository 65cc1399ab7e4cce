using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>The announcement window while the UI scene has none: the notices handed over, logged and kept.</summary>
/// <remarks>
/// It lets the start-up through at once, as a player closing the window would. Once the UI scene is in, its window
/// "UIPanel/WindowAnnouncements" shows the notices instead.
/// </remarks>
public sealed class LoggedNoticeWindow : INoticeWindow
{
    /// <summary>Every list handed over, in order.</summary>
    public List<List<LoginNoticeInfo>> Shown { get; } = [];

    public void InitInfo(List<LoginNoticeInfo> list)
    {
        Shown.Add(list);
        foreach (var notice in list.OrderBy(static n => n.weight))
        {
            GHLog.Log($"notice {notice.id} (weight {notice.weight}): {LoggedBody.Describe(notice.content ?? string.Empty)}");
        }

        if (GameApp.msInstance is { } app)
        {
            app.CanEnterGame = true;
        }
    }
}
