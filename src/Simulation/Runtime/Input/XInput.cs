using System.Numerics;
using Tallkeep.Engine.Input;
using Tallkeep.Game.Runtime.Gestures;

namespace Tallkeep.Game.Runtime.Input;

/// <summary>
/// The table of touch samples of the current frame, a bounded history of those tables newest first, and the
/// gesture recognisers run over the history after each sample.
/// </summary>
/// <remarks>
/// The owner calls <see cref="Init"/> once, <see cref="Update"/> at the start of every frame and
/// <see cref="Quit"/> at the end. This is the desktop client, so the mouse is sampled: one touch at most,
/// under key 0, whose phases follow the primary button.
/// </remarks>
public sealed class XInput
{
    /// <summary>Squared distances below this count as not moving (a tolerance of 0.00001 on the distance).</summary>
    private const float StillSquaredDistance = 9.9999994e-11f;

    private readonly InputState _input;
    private readonly Dictionary<int, XTouchState> mTouches = [];
    private readonly List<Dictionary<int, XTouchState>> mRawGuesture = [];
    private readonly int mRawCount = 100;
    private readonly XGuesture mGuesture = new();
    private readonly XJoystick mJoystick = new();
    private bool mIsMouseDown;
    private Vector3 mMousePosition;

    /// <summary>An input state that samples the engine's input.</summary>
    public XInput(InputState input) => _input = input;

    /// <summary>The current frame's samples by key.</summary>
    public IReadOnlyDictionary<int, XTouchState> Touches => mTouches;

    /// <summary>The frames sampled so far, newest first: the current one and up to 100 older ones.</summary>
    public IReadOnlyList<IReadOnlyDictionary<int, XTouchState>> RawGuesture => mRawGuesture;

    /// <summary>The gesture recognisers.</summary>
    public XGuesture Guesture => mGuesture;

    /// <summary>The named axes.</summary>
    public XJoystick Joystick => mJoystick;

    /// <summary>The phase of a touch phase number of the engine: unchanged below 4, else Canceled.</summary>
    public static XTouchPase TranslateTouchPhase(int phase) => phase < 4 ? (XTouchPase)phase : XTouchPase.Canceled;

    /// <summary>Starts over: no samples, no history, the mouse up at the origin.</summary>
    public bool Init()
    {
        mTouches.Clear();
        mRawGuesture.Clear();
        mIsMouseDown = false;
        mMousePosition = Vector3.Zero;
        return true;
    }

    /// <summary>Samples one frame of <paramref name="elapsed"/> seconds, records it and runs the recognisers.</summary>
    public void Update(float elapsed)
    {
        mTouches.Clear();
        // The table that falls off the end of the history holds the new frame's copy: a frame's table is read only
        // while it is in the history.
        Dictionary<int, XTouchState>? fallen = null;
        while (mRawGuesture.Count > mRawCount)
        {
            fallen = mRawGuesture[^1];
            mRawGuesture.RemoveAt(mRawGuesture.Count - 1);
        }

        SampleMouse(elapsed);
        SampleFingers();
        var frame = fallen ?? new Dictionary<int, XTouchState>();
        frame.Clear();
        foreach (var (key, touch) in mTouches)
        {
            frame[key] = touch;
        }

        mRawGuesture.Insert(0, frame);
        mGuesture.Analyze(mRawGuesture);
    }

    /// <summary>Empties the history and the table.</summary>
    public void Quit()
    {
        mRawGuesture.Clear();
        mTouches.Clear();
    }

    /// <summary>Empties the table and the history, so that no recogniser reads as triggered.</summary>
    public void Clear()
    {
        mTouches.Clear();
        mRawGuesture.Clear();
        mGuesture.Analyze(mRawGuesture);
    }

    /// <summary>Does nothing; the town's touch handling calls it when a one-finger press ends.</summary>
    public void ResetMousePosition()
    {
    }

    // The fingers beside the mouse's, as the input reports them.
    private void SampleFingers()
    {
        foreach (var touch in _input.Touches)
        {
            if (touch.FingerId != 0)
            {
                mTouches[touch.FingerId] = new XTouchState(touch.FingerId, new Vector3(touch.Position, 0), new Vector3(touch.DeltaPosition, 0),
                    touch.DeltaTime, touch.TapCount, TranslateTouchPhase((int)touch.Phase));
            }
        }
    }

    private void SampleMouse(float elapsed)
    {
        var pointer = new Vector3(_input.MousePosition, 0);
        var before = mMousePosition;
        XTouchPase phase;
        if (_input.MouseHeld)
        {
            if (mIsMouseDown)
            {
                if (Vector3.DistanceSquared(mMousePosition, pointer) < StillSquaredDistance)
                {
                    phase = XTouchPase.Stationary;
                }
                else
                {
                    phase = XTouchPase.Moved;
                    mMousePosition = pointer;
                }
            }
            else
            {
                mIsMouseDown = true;
                phase = XTouchPase.Began;
                mMousePosition = pointer;
            }
        }
        else if (mIsMouseDown)
        {
            mIsMouseDown = false;
            phase = XTouchPase.Ended;
        }
        else
        {
            return;
        }

        mTouches[0] = new XTouchState(0, pointer, pointer - before, elapsed, 1, phase);
    }
}
