/*
 * Carries the guild rules as plain numbers in a table record. Fields gives table code the named
 * getters and setters that move values in and out, and the game code reads the public fields
 * directly. Nothing here applies the rules or checks one value against another.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The guild rules: creation cost, joining limit, sizes, activity time and war minimum.</summary>
public sealed class GuildConfig : IXTableRecord<GuildConfig>
{
    /// <summary>
    /// One list serves all records of the type, since its lambdas take the record as a parameter.
    /// </summary>
    private static readonly XTableRecordFields<GuildConfig> FieldTable = new XTableRecordFields<GuildConfig>()
        .Add<int>(nameof(CreatePalaceCrystal), static r => r.CreatePalaceCrystal, static (r, v) => r.CreatePalaceCrystal = v)
        .Add<int>(nameof(CreatePalaceLevel), static r => r.CreatePalaceLevel, static (r, v) => r.CreatePalaceLevel = v)
        .Add<int>(nameof(JoinMedalMax), static r => r.JoinMedalMax, static (r, v) => r.JoinMedalMax = v)
        .Add<int>(nameof(MembersNumber), static r => r.MembersNumber, static (r, v) => r.MembersNumber = v)
        .Add<int>(nameof(GuildActivityTime), static r => r.GuildActivityTime, static (r, v) => r.GuildActivityTime = v)
        .Add<int>(nameof(GuildApplyCount), static r => r.GuildApplyCount, static (r, v) => r.GuildApplyCount = v)
        .Add<int>(nameof(GuildWarMinPlayerNumber), static r => r.GuildWarMinPlayerNumber, static (r, v) => r.GuildWarMinPlayerNumber = v)
        .Add<int>(nameof(GuiidWeeksIntegralNumber), static r => r.GuiidWeeksIntegralNumber, static (r, v) => r.GuiidWeeksIntegralNumber = v);

    public int CreatePalaceCrystal;
    public int CreatePalaceLevel;
    public int JoinMedalMax;
    public int MembersNumber;
    public int GuildActivityTime;
    public int GuildApplyCount;
    public int GuildWarMinPlayerNumber;
    /// <summary>
    /// The spelling is part of the entry name through nameof, so changing it here also changes the
    /// name that table data must use.
    /// </summary>
    public int GuiidWeeksIntegralNumber;

    /// <inheritdoc />
    public static XTableRecordFields<GuildConfig> Fields => FieldTable;
}
