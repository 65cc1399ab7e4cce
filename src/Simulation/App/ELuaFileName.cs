namespace Tallkeep.Game.App;

/// <summary>Which script the one Lua state holds; loading one replaces the other.</summary>
public enum ELuaFileName
{
    None = 0,
    DataVersion = 1,
    ClientConfig = 2,
}
