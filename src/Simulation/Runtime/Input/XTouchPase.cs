namespace Tallkeep.Game.Runtime.Input;

/// <summary>The phase of a touch in one frame.</summary>
public enum XTouchPase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}
