namespace Tallkeep.GameData.Replays;

/// <summary>
/// The largest replay a battle can make, as client and server both hold it: the player refuses a replay beyond any of
/// these bounds before it builds the records, and the server keeps no upload longer than the player would play.
/// </summary>
/// <remarks>
/// A battle records for at most 330 s (30 s to deploy, 300 s of fight). Fewer than 300 units fight at once: the
/// largest army the barracks house with its heroes, spells and summons, and a full castle's defence. No unit strikes
/// more often than every 0.4 s (with their reloads troops take 1.2 s, towers 0.5 s), each blow recorded as its attack
/// and its hit: 5 records a second each, 495,000 in all. Real fights record far fewer: a raid of 280 troops records
/// about 120 a second. The busy records are short (an attack 10 characters with its end, a hit 8 to 10, a walk 9, its
/// stop 16), so 11 characters on average is generous; only the opening record carries a long text, the town.
/// </remarks>
public static class ReplayLimits
{
    /// <summary>
    /// The most units a replay makes on one side. A side deploys at most the army its barracks and sentry rooms house
    /// (a few hundred units with its heroes) and summons a few dozen more with its spells and heroes' skills; 1,000 is
    /// several times that. Each unit made is a live unit with its objects, so this bounds what playing a replay costs.
    /// </summary>
    public const int MaxUnitsMadeBySide = 1_000;

    /// <summary>
    /// The most spells a replay casts: the attacker's magic rooms hold a few dozen and a defence's rules cast a few
    /// more, one on each building of a kind at most; 300 is several times that.
    /// </summary>
    public const int MaxSpellsCast = 300;

    /// <summary>The most records a replay holds, its opening and End records included.</summary>
    public const int MaxRecords = 500_000;

    /// <summary>The longest opening record, the battle's town as a table text, in characters.</summary>
    public const int MaxOpeningRecordLength = 64 * 1024;

    /// <summary>The longest of every other record, in characters; the buff and target lists are the long ones, at a few hundred.</summary>
    public const int MaxRecordLength = 1024;

    /// <summary>The average length of a record the bound on the whole text allows, in bytes.</summary>
    public const int AverageRecordBytes = 11;

    /// <summary>
    /// The most a replay's LZF stream may decompress to: the opening record (whose names may take up to three bytes a
    /// character) and the other records at their average.
    /// </summary>
    public const int MaxDecompressedBytes = (3 * MaxOpeningRecordLength) + (MaxRecords * AverageRecordBytes);

    /// <summary>
    /// The longest framed replay, in characters: the version, the Base64 text of a stream that did not compress at
    /// all (LZF then adds one byte in 32), "*", its length and "*". The server keeps no longer upload.
    /// </summary>
    public const int MaxFramedLength = 3 + (4 * ((MaxDecompressedBytes + (MaxDecompressedBytes / 32) + 1 + 2) / 3)) + 1 + 8 + 1;

    /// <summary>
    /// The longest replay upload, in characters: the framed replay inside the table of the battle's summary (names,
    /// army, loot and heroes, a few hundred characters each at most).
    /// </summary>
    public const int MaxUploadLength = MaxFramedLength + (16 * 1024);
}
