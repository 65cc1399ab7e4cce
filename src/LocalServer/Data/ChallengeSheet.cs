using Tallkeep.GameData.Campaign;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The castle ladders from the game data: the castle intrusion's levels (<c>ExpeditionaryRewardTemplate</c>), the
/// treasure challenge's (<c>JimTreasureTemplate</c>) and the hero adventure's (<c>HeroAdventureTemplate</c>), each level with the server's own columns of
/// <c>ChallengeStageTemplate</c> (the palace level of its stage town and the castle intrusion's third-star stone
/// reward), and each ladder's window of <c>ChallengeWindowTemplate</c>.
/// </summary>
public sealed record ChallengeSheet(ChallengeLadder Castle, ChallengeLadder Treasure, ChallengeLadder Adventure)
{
    /// <summary>The battle type, and mode number of the sheets, of the castle intrusion.</summary>
    public const int CastleMode = 7;

    /// <summary>The battle type, and mode number of the sheets, of the treasure challenge.</summary>
    public const int TreasureMode = 9;

    /// <summary>The battle type, and mode number of the sheets, of the hero adventure.</summary>
    public const int AdventureMode = 10;

    /// <summary>The ladder of a mode.</summary>
    public ChallengeLadder Of(int mode) => mode switch
    {
        CastleMode => Castle,
        TreasureMode => Treasure,
        _ => Adventure,
    };

    /// <exception cref="InvalidDataException">A sheet lacks a level's row, or its levels do not run 1, 2, … without a gap.</exception>
    internal static ChallengeSheet Read(XSheet castle, XSheet treasure, XSheet adventure, XSheet stages, XSheet windows)
    {
        var stageRows = stages.Rows.ToDictionary(row => (stages.Column("Mode").Int(row), stages.Column("Level").Int(row)));
        var windowRows = windows.Rows.ToDictionary(row => windows.Column("TemplateID").Int(row));

        ChallengeLadder Ladder(int mode, XSheet sheet, Func<XSheetRow, int> palace, Func<XSheetRow, string> cost)
        {
            var ids = sheet.Column("TemplateID");
            var rewards = new[] { sheet.Column("Reward1"), sheet.Column("Reward2"), sheet.Column("Reward3") };
            var levels = sheet.Rows.OrderBy(ids.Int).Select((row, index) =>
            {
                var level = ids.Int(row);
                if (level != index + 1)
                {
                    throw new InvalidDataException($"the ladder of mode {mode} has level {level} where level {index + 1} belongs");
                }

                var stage = stageRows.GetValueOrDefault((mode, level))
                    ?? throw new InvalidDataException($"ChallengeStageTemplate has no row of mode {mode}, level {level}");
                var read = new ChallengeLevel(level, [.. rewards.Select(column => column.Text(row))], palace(row), cost(row),
                    stages.Column("StagePalace").Int(stage), stages.Column("StoneReward").Text(stage));
                foreach (var text in read.Rewards.Append(read.Cost).Append(read.StoneReward).Where(text => text.Length > 0))
                {
                    try
                    {
                        RewardText.Parse(text);
                    }
                    catch (FormatException fault)
                    {
                        throw new InvalidDataException($"level {level} of mode {mode}: '{text}' is no reward text ({fault.Message})");
                    }
                }

                return read;
            }).ToList();
            var window = windowRows.GetValueOrDefault(mode) ?? throw new InvalidDataException($"ChallengeWindowTemplate has no row of mode {mode}");
            var (open, closed) = (windows.Column("OpenDays").Int(window), windows.Column("ClosedDays").Int(window));
            if (levels.Count == 0 || open < 1 || closed < 0)
            {
                throw new InvalidDataException($"the ladder of mode {mode} has no level, or its window is out of range");
            }

            return new ChallengeLadder(mode, levels, open, closed);
        }

        return new ChallengeSheet(
            Ladder(CastleMode, castle, _ => 0, _ => ""),
            Ladder(TreasureMode, treasure, row => treasure.Column("PalaceLevel").Int(row), row => treasure.Column("TreasureCost").Text(row)),
            Ladder(AdventureMode, adventure, _ => 0, row => adventure.Column("TreasureCost").Text(row)));
    }
}

/// <summary>
/// A mode's ladder and its window: the mode is open for <paramref name="OpenDays"/> days from the server's first
/// start, closed for <paramref name="ClosedDays"/>, and so on.
/// </summary>
public sealed record ChallengeLadder(int Mode, IReadOnlyList<ChallengeLevel> Levels, int OpenDays, int ClosedDays)
{
    /// <summary>The seconds of a day.</summary>
    public const long Day = 86_400;

    /// <summary>The last level: the ladder's length.</summary>
    public int MaxLevel => Levels.Count;

    /// <summary>A level; none outside the ladder.</summary>
    public ChallengeLevel? Level(long level) => level >= 1 && level <= Levels.Count ? Levels[(int)level - 1] : null;

    /// <summary>
    /// The end of the window that runs at <paramref name="now"/>, or of the last one when the mode is closed (then it
    /// lies in the past), and when the next change of open or closed comes.
    /// </summary>
    public (long End, long NextChange) Window(long firstStart, long now)
    {
        var cycle = (OpenDays + ClosedDays) * Day;
        var since = Math.Max(now - firstStart, 0);
        var start = firstStart + (since / cycle * cycle);
        var end = start + (OpenDays * Day);
        return now < end ? (end, end) : (end, start + cycle);
    }
}

/// <summary>
/// One level: the reward text of each star (index 0 the first), the palace level it needs and its entry cost (the
/// treasure challenge; its cost alone for the hero adventure; 0 and empty otherwise), the palace level of its stage town and the third star's stone reward.
/// </summary>
public sealed record ChallengeLevel(int Level, IReadOnlyList<string> Rewards, int PalaceLevel, string Cost, int StagePalace, string StoneReward);
