using System.Collections;
using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.App;

/// <summary>The one door through which requests leave: the send log and the client, the deferred send, the pings.</summary>
public sealed partial class GameApp
{
    /// <summary>Logs a request and hands it to the network client; without a client nothing is logged or sent.</summary>
    /// <remarks>The body's text form prints credentials as ***, so the log never carries a token.</remarks>
    public static void SendToServer(SprotoTypeBase? obj, int id)
    {
        if (msClient == null)
        {
            return;
        }

        var time = ((float)RealTimeSinceStartup).ToString(CultureInfo.InvariantCulture);
        var idText = id.ToString(CultureInfo.InvariantCulture);
        GHLog.Log(obj == null
            ? "<color=green>Send : </color> " + "(" + idText + ", " + time + ") without request data."
            : "<color=green>Send : " + obj.GetType().FullName + "</color> " + "(" + idText + "," + time + "):" + obj);
        msClient.Send(obj, id);
    }

    /// <summary>Runs a routine on the application's own object, so it goes on whatever panel is open.</summary>
    public static void StartOnApp(IEnumerator routine) => msInstance?.StartRoutine(routine);

    /// <summary>Sends the request once the client exists and is connected, checking every 0.1 s of game time.</summary>
    public static void SendServerLater(SprotoTypeBase obj, int id) =>
        msInstance?.StartRoutine(SendLaterRoutine("-->Send later " + id.ToString(CultureInfo.InvariantCulture), () => SendToServer(obj, id)));

    /// <summary>The older family's deferred send: it waits the same way and then hands the message to <see cref="SendServerXtable"/>.</summary>
    public static void SendServerLater(MSerialize message, int id) =>
        msInstance?.StartRoutine(SendLaterRoutine("-->Send later " + (ECaslteProtoID)id, () => SendServerXtable(message, id)));

    /// <summary>
    /// Sees each message handed to <see cref="SendServerXtable"/> with its id; a test's witness, null in the game.
    /// </summary>
    internal static Action<MSerialize, int>? SendServerXtableWitness { get; set; }

    /// <summary>
    /// The older message family's send: it encodes, sends, keeps and logs nothing, since the server no longer speaks
    /// that family.
    /// </summary>
    public static void SendServerXtable(MSerialize message, int id) => SendServerXtableWitness?.Invoke(message, id);

    /// <summary>Sends <c>Ping</c> with the server clock, straight to the client.</summary>
    public static void SendPing()
    {
        var now = GameSystemTime;
        GHLog.Log("<color=green>Ping :" + now.ToString(CultureInfo.InvariantCulture) + "</color>");
        msClient?.Send(new Ping.request { timestamp = now }, SprotoType.Protocol.Ping.Tag);
    }

    private static IEnumerator SendLaterRoutine(string line, Action send)
    {
        while (msClient?.IsConnected() != true)
        {
            yield return new WaitSeconds(0.1f);
        }

        GHLog.LogError(line);
        send();
    }
}
