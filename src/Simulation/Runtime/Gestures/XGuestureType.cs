namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>The one- and two-finger gestures the recognisers know.</summary>
public enum XGuestureType
{
    SinglePress = 0,
    SingleTouch = 1,
    SingleUp = 2,
    SingleTouchUp = 3,
    SingleMove = 4,
    SingleMoveUp = 5,
    DoublePress = 6,
    DoubleTouch = 7,
    DoubleUp = 8,
    DoubleTouchUp = 9,
    DoubleMove = 10,
    DoubleMoveUp = 11,
}
