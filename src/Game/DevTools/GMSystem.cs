using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.DevTools;

/// <summary>
/// The service of developer commands: it keeps the server's script output and announces each line, and fetches
/// stored towns by id, one after another, into dump files. It acts only in developer mode; otherwise what arrives
/// is logged and ignored, and nothing is fetched.
/// </summary>
public sealed class GMSystem : KernelSystem, IDeveloperReplies
{
    /// <summary>The record of a town dump file: the town's id and the Base64 of its plain encoding.</summary>
    public sealed record TownData(long uid, string data);

    private readonly RawTownDumpChain _chain = new();
    private string? _dumpFolder;

    /// <summary>Listeners for each new script-output line.</summary>
    public static event Action<string>? OnLuaOutEvt;

    /// <summary>Every script-output line received since start-up, oldest first; never trimmed.</summary>
    public List<string> ListStr { get; } = [];

    /// <summary>The id pieces of the current raw-town run.</summary>
    public string[] playerIDS => _chain.PlayerIds;

    /// <summary>The index in <see cref="playerIDS"/> of the id whose reply is awaited.</summary>
    public int playerIDIndex => _chain.Index;

    /// <summary>
    /// The folder the dumps are written to: "town" under the persistent data folder, made when missing. (A fixed
    /// drive folder would not exist on most machines.)
    /// </summary>
    public string DumpFolder
    {
        get => _dumpFolder ?? Path.Combine(XFile.PersistentDataPath, TownDump.FolderName);
        set => _dumpFolder = value;
    }

    /// <summary>Forgets the listeners, as at the start of the process.</summary>
    /// <remarks>For tests.</remarks>
    internal static void ResetStatics() => OnLuaOutEvt = null;

    /// <summary>Where the requests go; the town's send path unless a test listens in.</summary>
    public Action<SprotoTypeBase?, int> SendPath { get; set; } = GameWorld.SendShared;

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>The handler of <c>LuaOut</c>: the line "Type:{otype} str:{out_str}" is kept and announced.</summary>
    public void OnSC_LuaOut(SprotoTypeBase? message)
    {
        if (IsIgnored(message, "LuaOut") || message is not LuaOut.request output)
        {
            return;
        }

        var line = DeveloperRequests.LuaOutLine(output);
        GHLog.Log("GMSystem: " + line);
        ListStr.Add(line);
        OnLuaOutEvt?.Invoke(line);
    }

    /// <summary>Starts a raw-town run over a comma-separated id list; an empty text, or a first piece that is no id, sends nothing.</summary>
    public void VisitRawTown(string? uids)
    {
        if (!CommonSettings.DeveloperMode)
        {
            GHLog.LogWarning("GMSystem: a raw-town run is a developer tool and developer mode is off");
            return;
        }

        if (_chain.Start(uids) is { } first)
        {
            SendVisitRawTown(first);
        }
    }

    /// <summary>Asks the server for one player's stored town.</summary>
    public void SendVisitRawTown(int playerID) =>
        SendPath(DeveloperRequests.VisitRawTown(playerID), SprotoType.Protocol.VisitRawTown.Tag);

    /// <summary>The handler of the <c>VisitRawTown</c> reply: the town is dumped and the run asks for the next id.</summary>
    public void On_SCVisitRawTown(SprotoTypeBase? message)
    {
        if (IsIgnored(message, "VisitRawTown") || message is not SprotoType.VisitRawTown.response reply)
        {
            return;
        }

        SerializeTown(reply);
        var (next, completion) = _chain.Advance();
        if (completion is not null)
        {
            GHLog.Log(completion);
        }

        if (next is { } playerId)
        {
            SendVisitRawTown(playerId);
        }
    }

    /// <summary>
    /// Writes the reply's town to its dump file. A reply without a town, and a file that cannot be written, are
    /// logged; the run goes on either way.
    /// </summary>
    public void SerializeTown(SprotoType.VisitRawTown.response sc)
    {
        if (sc.town is not { } town)
        {
            GHLog.LogWarning("GMSystem: a raw-town reply without a town; nothing dumped");
            return;
        }

        try
        {
            GHLog.Log("GMSystem: town " + town.uid + " dumped to " + TownDump.Write(DumpFolder, town));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GHLog.LogError("GMSystem: the dump of town " + town.uid + " could not be written: " + e.Message);
        }
    }

    private static bool IsIgnored(SprotoTypeBase? message, string name)
    {
        if (CommonSettings.DeveloperMode)
        {
            return false;
        }

        GHLog.LogWarning("GMSystem: " + name + " ignored: developer mode is off; " + (message?.GetType().Name ?? "no body"));
        return true;
    }
}
