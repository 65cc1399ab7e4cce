namespace Tallkeep.Engine.Input;

/// <summary>Reports the devices' state once per frame: the window's mouse and keys, or a test's script.</summary>
public interface IInputSource
{
    /// <summary>The state for the frame beginning now.</summary>
    RawInput Sample();
}
