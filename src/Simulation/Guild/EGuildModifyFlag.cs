namespace Tallkeep.Game.Guild;

/// <summary>The bits of a guild-settings change, one per field it means.</summary>
[Flags]
public enum EGuildModifyFlag
{
    IviteType = 1,
    Description = 2,
    MedalMin = 4,
    Banner = 8,
    Notice = 16,
    ContactWay = 32,
    Level = 64,
    Exp = 128,
    Flag = 256,
}
