namespace Tallkeep.Game.Account;

/// <summary>
/// The screen recording of replays. This platform cannot record its screen: recording is unsupported, and the
/// replay screens take their paths without recording. A platform that can fills the same operations in.
/// </summary>
public static class iOSReplayKitBridge
{
    /// <summary>How the native side reports a completion: its result code.</summary>
    public delegate void RecordingHandler(int ret);

    /// <summary>Told once when recording has started.</summary>
    public static RecordingHandler? iosStartRecordingHandler;

    /// <summary>Told once when recording has stopped.</summary>
    public static RecordingHandler? iosStopRecordingHandler;

    public static bool IsNativeReplaySupported() => false;

    /// <summary>Would start recording (with the microphone when asked); does nothing, so the handler is never called.</summary>
    public static void StartNativeRecording(RecordingHandler? handler, bool enableMicrophone)
    {
    }

    /// <summary>Would stop recording; does nothing.</summary>
    public static void StopNativeRecording(RecordingHandler? handler)
    {
    }

    public static bool IsNativeRecording() => false;

    public static void NativeReplayDiscard()
    {
    }

    public static void NativeStopAndDiscard()
    {
    }

    public static void InternalCall(RecordingHandler? handler)
    {
    }

    /// <summary>The native side's completion of a start: the stored handler once, then none.</summary>
    public static void OnStartRecording(int ret)
    {
        var handler = iosStartRecordingHandler;
        iosStartRecordingHandler = null;
        handler?.Invoke(ret);
    }

    /// <summary>The native side's completion of a stop: the stored handler once, then none.</summary>
    public static void OnStopRecording(int ret)
    {
        var handler = iosStopRecordingHandler;
        iosStopRecordingHandler = null;
        handler?.Invoke(ret);
    }

    /// <summary>Forgets the handlers.</summary>
    internal static void ResetStatics()
    {
        iosStartRecordingHandler = null;
        iosStopRecordingHandler = null;
    }
}
