using System.Globalization;

namespace Tallkeep.GameData.Scripts;

/// <summary>The times the client config gives, read the one way both sides read them.</summary>
public static class ClientConfigTimes
{
    /// <summary>The seconds one heart takes to grow back: the config's minutes (<c>HeartNumberTime</c>), rounded up.</summary>
    /// <exception cref="InvalidDataException">The config answers something other than a number.</exception>
    public static int HeartSeconds(ClientConfigFunction config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var answer = config(nameof(EClientConfig_FuncName.HeartNumberTime));
        return answer is double minutes
            ? (int)(float)(Math.Ceiling(minutes) * 60)
            : throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "HeartNumberTime answered '{0}', not a number", answer));
    }
}
