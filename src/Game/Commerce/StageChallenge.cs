using Tallkeep.Game.App;

namespace Tallkeep.Game.Commerce;

/// <summary>A timed challenge of stages: whether it is open, the stage the player stands at and the time left.</summary>
/// <remarks>TODO(activities): the server's state of the mode sets its stage and end; until then it has none and stays closed.</remarks>
public abstract class StageChallenge : ActivityMode
{
    /// <summary>The challenge is open.</summary>
    public bool mIsOpen;

    /// <summary>The stage the player stands at.</summary>
    public int mCurrentLevel;

    /// <summary>The seconds until the challenge ends; reading it marks the challenge open exactly while some are left.</summary>
    public int mTimeLeft
    {
        get
        {
            var left = (int)Math.Clamp(EndTime - GameApp.GameSystemTime, int.MinValue, int.MaxValue);
            mIsOpen = left > 0;
            return left;
        }
    }

    /// <summary>The server time at which the challenge ends; 0 while none is known.</summary>
    protected internal long EndTime { get; set; }
}
