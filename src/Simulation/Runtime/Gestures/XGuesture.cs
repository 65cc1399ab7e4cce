/*
 * Builds one recogniser object per gesture type and runs them all over the same touch history. The
 * constructor fills a dictionary for lookup by type and a list for running in order, both holding
 * the same instances. A caller passes the history, newest frame first, to Analyze after a sample,
 * then reads Triggered and the result fields through the indexer or the typed properties. Those
 * results stay until the next Analyze call overwrites them.
 */
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>The twelve gesture recognisers, one per <see cref="XGuestureType"/>, run together over a touch history.</summary>
/// <remarks>The recognisers are independent: any number of them may be triggered in the same frame.</remarks>
public sealed class XGuesture
{
    private readonly Dictionary<XGuestureType, XGuestureState> mGuestures = [];
    /// <summary>
    /// Kept beside the dictionary because a Dictionary guarantees no enumeration order.
    /// </summary>
    private readonly List<XGuestureState> _inTypeOrder = [];

    /// <summary>A recogniser for every gesture type, made in ascending order of type.</summary>
    public XGuesture()
    {
        // GetValues sorts by numeric value, so SinglePress (0) comes first and DoubleMoveUp (11)
        // last.
        foreach (var type in Enum.GetValues<XGuestureType>())
        {
            var recogniser = Create(type);
            mGuestures[type] = recogniser;
            _inTypeOrder.Add(recogniser);
        }
    }

    /// <summary>The recogniser of a gesture type.</summary>
    public XGuestureState this[XGuestureType type] => mGuestures[type];

    /// <summary>
    /// The cast yields null on a class mismatch, so this property and those below depend on Create
    /// pairing each type with the class named here.
    /// </summary>
    public XSinglePressGuestureState? SinglePress => mGuestures[XGuestureType.SinglePress] as XSinglePressGuestureState;

    public XSingleTouchGuestureState? SingleTouch => mGuestures[XGuestureType.SingleTouch] as XSingleTouchGuestureState;

    public XSingleUpGuestureState? SingleUp => mGuestures[XGuestureType.SingleUp] as XSingleUpGuestureState;

    public XSingleTouchUpGuestureState? SingleTouchUp => mGuestures[XGuestureType.SingleTouchUp] as XSingleTouchUpGuestureState;

    public XSingleMoveGuestureState? SingleMove => mGuestures[XGuestureType.SingleMove] as XSingleMoveGuestureState;

    public XSingleMoveUpGuestureState? SingleMoveUp => mGuestures[XGuestureType.SingleMoveUp] as XSingleMoveUpGuestureState;

    public XDoublePressGuestureState? DoublePress => mGuestures[XGuestureType.DoublePress] as XDoublePressGuestureState;

    public XDoubleTouchGuestureState? DoubleTouch => mGuestures[XGuestureType.DoubleTouch] as XDoubleTouchGuestureState;

    public XDoubleUpGuestureState? DoubleUp => mGuestures[XGuestureType.DoubleUp] as XDoubleUpGuestureState;

    public XDoubleTouchUpGuestureState? DoubleTouchUp => mGuestures[XGuestureType.DoubleTouchUp] as XDoubleTouchUpGuestureState;

    public XDoubleMoveGuestureState? DoubleMove => mGuestures[XGuestureType.DoubleMove] as XDoubleMoveGuestureState;

    /// <summary>
    /// Needs a move in the previous frame: Moved with Stationary counts, Moved with Began triggers
    /// neither this nor DoubleTouchUp.
    /// </summary>
    public XDoubleMoveUpGuestureState? DoubleMoveUp => mGuestures[XGuestureType.DoubleMoveUp] as XDoubleMoveUpGuestureState;

    /// <summary>Runs every recogniser over the history, in ascending order of type.</summary>
    public void Analyze(IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> t)
    {
        foreach (var recogniser in _inTypeOrder)
        {
            // One lift can trigger several: a lone touch going from Moved to Ended sets both
            // SingleUp and SingleMoveUp.
            recogniser.Analyze(t);
        }
    }

    /// <summary>
    /// An enum member without an arm here makes the XGuesture constructor throw, since it creates
    /// every defined type.
    /// </summary>
    private static XGuestureState Create(XGuestureType type) => type switch
    {
        XGuestureType.SinglePress => new XSinglePressGuestureState(),
        XGuestureType.SingleTouch => new XSingleTouchGuestureState(),
        XGuestureType.SingleUp => new XSingleUpGuestureState(),
        XGuestureType.SingleTouchUp => new XSingleTouchUpGuestureState(),
        XGuestureType.SingleMove => new XSingleMoveGuestureState(),
        XGuestureType.SingleMoveUp => new XSingleMoveUpGuestureState(),
        XGuestureType.DoublePress => new XDoublePressGuestureState(),
        XGuestureType.DoubleTouch => new XDoubleTouchGuestureState(),
        XGuestureType.DoubleUp => new XDoubleUpGuestureState(),
        XGuestureType.DoubleTouchUp => new XDoubleTouchUpGuestureState(),
        XGuestureType.DoubleMove => new XDoubleMoveGuestureState(),
        XGuestureType.DoubleMoveUp => new XDoubleMoveUpGuestureState(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no recogniser for this gesture type"),
    };
}
