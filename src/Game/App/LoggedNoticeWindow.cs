namespace Tallkeep.Game.App;

/// <summary>The announcement window before the UI scene has one: the notices handed over, logged and kept.</summary>
/// <remarks>
/// It lets the start-up through at once, as a player closing the window would.
/// TODO(notice window): the announcement window "UIPanel/WindowAnnouncements" implements <see cref="INoticeWindow"/>;
/// the stand-in goes then.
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
            GHLog.Log($"notice {notice.id} (weight {notice.weight}): {notice.content}");
        }

        if (GameApp.msInstance is { } app)
        {
            app.CanEnterGame = true;
        }
    }
}
