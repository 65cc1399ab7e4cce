namespace Tallkeep.Game.App;

/// <summary>The announcement window that shows the login notices.</summary>
public interface INoticeWindow
{
    /// <summary>Shows the window with the notices, sorted by weight; its close button sets <see cref="GameApp.CanEnterGame"/>.</summary>
    void InitInfo(List<LoginNoticeInfo> list);
}
