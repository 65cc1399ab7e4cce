using Tallkeep.Game.Platform;

namespace Tallkeep.Game.Account;

// TODO(account binding): the account service's binding, logout of the platforms, analytics and rename count
// join with the account service's own; until then the settings screen's calls end here.
public sealed partial class AccountSystem
{
    public int ChangeNameNum;

    public bool IsGuest => true;

    public IAnalyticsSdk Analytics { get; set; } = new SandboxAnalytics();

    public void BindFackBook(Action<int>? bind_finish) => bind_finish?.Invoke(-1);

    public void BindGooglePlay(Action<int>? bind_finish) => bind_finish?.Invoke(-1);

    public void BindGameCenter(Action<int>? bind_finish) => bind_finish?.Invoke(-1);

    public void BindST(Action<int>? bind_finish) => bind_finish?.Invoke(-1);

    public void ClearLoginInfo()
    {
    }
}
