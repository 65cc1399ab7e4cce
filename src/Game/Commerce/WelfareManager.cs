using SprotoType;

namespace Tallkeep.Game.Commerce;

/// <summary>The welfare programmes' state as the server last reported it.</summary>
/// <remarks>TODO(activities, shop and pay): the programmes themselves, their request and their panels.</remarks>
public sealed class WelfareManager
{
    /// <summary>The last reply; none until the state arrives.</summary>
    public GetWelfareState.response? mState;

    /// <summary>Whether the state has arrived.</summary>
    public bool IsLoaded => mState is not null;

    /// <summary>Takes the server's reply to the welfare-state request.</summary>
    public void ResponseWelfare(GetWelfareState.response response) => mState = response;
}
