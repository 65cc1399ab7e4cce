using System.Globalization;
using SprotoType;

namespace Tallkeep.Game.DevTools;

/// <summary>Builds the developer messages and the texts made from them.</summary>
public static class DeveloperRequests
{
    /// <summary>A command line for the server, sent as it is.</summary>
    public static GmDebug.request GmDebug(string args) => new() { args = args };

    /// <summary>The command that sets a server switch: its command text, a blank, and 1 for on or 0 for off.</summary>
    public static GmDebug.request Switch(GmSwitch feature, bool isOn)
    {
        var command = feature switch
        {
            GmSwitch.SamChallenge => "switch_sam {0}",
            GmSwitch.HeroChallenge => "switch_herosam {0}",
            GmSwitch.JimChallenge => "switch_jim {0}",
            GmSwitch.WorldBoss => "switch_boss {0}",
            GmSwitch.GuildLeague => "switch_guild_league {0}",
            _ => throw new ArgumentOutOfRangeException(nameof(feature), feature, "not a server switch"),
        };
        return GmDebug(string.Format(CultureInfo.InvariantCulture, command, isOn ? 1 : 0));
    }

    /// <summary>The script-console line a server output becomes.</summary>
    public static string LuaOutLine(LuaOut.request output) =>
        string.Format(CultureInfo.InvariantCulture, "Type:{0} str:{1}", output.otype, output.out_str);

    /// <summary>The request for a player's stored town.</summary>
    public static VisitRawTown.request VisitRawTown(long playerId) => new() { uid = playerId };

    /// <summary>One step of the login trace; <paramref name="elapsedMs"/> is 0 for a step never marked begun.</summary>
    public static TraceGame.request TraceGame(LoginTraceContext context, int step, bool isSuccess, long reason, long elapsedMs) => new()
    {
        ttype = 1,
        openid = context.OpenId,
        device = context.Device,
        os = context.Os,
        ip = context.ClientAddress,
        network = context.Network,
        country = context.Country,
        step = step,
        result = isSuccess ? 1 : 0,
        reason = reason,
        us_ts = elapsedMs,
    };
}
