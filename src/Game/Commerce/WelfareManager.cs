using SprotoType;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Commerce;

/// <summary>The welfare programmes' state as the server last reported it.</summary>
/// <remarks>TODO(activities, shop and pay): the programmes themselves and their panels.</remarks>
public sealed class WelfareManager
{
    /// <summary>The code of the latest request of the state.</summary>
    public int mRequestCode;

    /// <summary>The last reply; none until the state arrives.</summary>
    public GetWelfareState.response? mState;

    /// <summary>The purchase of the first welfare programme (the first-purchase offer); empty while not bought.</summary>
    /// <remarks>TODO(welfare programmes): filled from the welfare state once the programmes are kept.</remarks>
    public string m_w_1_payed = string.Empty;

    /// <summary>The first welfare programme's template; none while this build offers none.</summary>
    /// <remarks>TODO(welfare programmes): the welfare templates land with the programmes.</remarks>
    public object? mWelfareTemplate_1;

    /// <summary>Whether the state has arrived.</summary>
    public bool IsLoaded => mState is not null;

    /// <summary>Asks the server for the state (tag 2101), remembering why.</summary>
    public void RequestWelfare(int code)
    {
        mRequestCode = code;
        GameApp.SendToServer(new GetWelfareState.request(), SprotoType.Protocol.GetWelfareState.Tag);
    }

    /// <summary>The periodic check of the programmes' refresh times; nothing until a welfare template is known.</summary>
    /// <remarks>TODO(welfare programmes): the refresh conditions once the programmes are kept.</remarks>
    public void Update()
    {
    }

    /// <summary>Takes the server's reply to the welfare-state request.</summary>
    public void ResponseWelfare(GetWelfareState.response response) => mState = response;
}
