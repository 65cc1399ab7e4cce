using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Tests.Support;

/// <summary>The packaged client config with a few functions replaced, held as the client config of a loaded game.</summary>
internal static class HeldClientConfig
{
    /// <summary>Holds the packaged script with <paramref name="replacements"/> (Lua assigning <c>C.Name</c>) added before its end.</summary>
    public static void Hold(string replacements)
    {
        var script = GameApp.ResLoader!.GetLuaFile(ResLoader.ClientConfigFile);
        var end = script.LastIndexOf("return C", StringComparison.Ordinal);
        XLuaHolder.HoldString<EClientConfig_FuncName>(script[..end] + replacements + "\nreturn C\n");
        GameApp.mCurrentLuaFileName = ELuaFileName.ClientConfig;
    }
}
