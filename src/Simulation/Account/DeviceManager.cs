using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Account;

/// <summary>Answers whether the device has a notched screen; on this platform it never has.</summary>
public sealed class DeviceManager : Component
{
    /// <summary>Reads the device's model and answers false: only a phone of the other platform has a notch.</summary>
    public static bool isIosNotchScreen()
    {
        _ = App.GameApp.EngineOrNull?.Device.Model;
        return false;
    }
}
