using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData;
using Tallkeep.GameData.Replays;

namespace Tallkeep.Game.Tests.Battle.Replays;

/// <summary>Folding, framing and reading replay texts, and the texts a reader must refuse.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayTextTests
{
    // An opening record, then one record of each kind that folds and two that do not, and the End record.
    private const string Records = "10__1{Name='x'}^f0__11D5_^21s_0_001Cc_1_20137^30__1_0000000002^40__1_01_^50__1_2E^"
        + "6oc_5_jU_ZUm1yM^7jm_10oc^8jm_1_66^90__1_0^h0__1_MISS^a2q_";

    public ReplayTextTests() => GameStatics.ResetAll();

    [Fact]
    public void Packing_folds_the_boundaries_before_records_2_to_9_and_reading_gives_the_records_back()
    {
        var folded = ReplayText.Fold(Records);

        Assert.StartsWith("10__1", folded, StringComparison.Ordinal);
        Assert.DoesNotContain(folded, "^2^3^4^5^6^7^8^9".Split('^', StringSplitOptions.RemoveEmptyEntries).Select(o => "^" + o));
        Assert.Contains("^f0__", folded, StringComparison.Ordinal);
        Assert.Contains("^h0__", folded, StringComparison.Ordinal);
        Assert.Contains("^a2q_", folded, StringComparison.Ordinal);
        Assert.Equal(Records.Split('^'), ReplayText.Unpack(ReplayText.Frame(ReplayText.Compress(Records))));
    }

    [Fact]
    public void A_same_time_mark_takes_the_time_of_the_record_before_it()
    {
        // "(<" is the folded form of "^7<": a damage record at the time of the death before it.
        var records = ReplayText.Records(ReplayText.Fold("10__1^8jm_1_66") + "?1_20^a2q_");

        Assert.Equal(["10__1", "8jm_1_66", "7jm_1_20", "a2q_"], records);
        Assert.Equal(1200, new ReplayRecord(records[2]).Time);
    }

    [Fact]
    public void The_first_record_loses_every_symbol_that_could_fold_split_or_date_it()
    {
        var name = "a@b#c$d%e&f(g)h!i`j|k.l>m:n?o]p\\q^r<s";

        Assert.Equal("abcdefghijklmnopq^r<s", ReplayText.DeleteSpecialSymbols(name));
        Assert.Equal("abcdefghijklmnopqrs", ReplayText.CleanFirstRecord(name));
    }

    [Fact]
    public void Only_the_leading_version_is_taken_off_the_frame()
    {
        // Names of Latin and Cyrillic letters give streams whose Base64 holds "930" now and then (seed 63 does).
        const string letters = "/wabcdefghЀЁЂЃЄЅІЇЈЉЊЋЌЍЎЏАБВГДЕЖЗИЙКЛМН";
        static string Text(int seed)
        {
            var random = new Random(seed);
            return "10__1{NickName='" + new string([.. Enumerable.Range(0, 30).Select(_ => letters[random.Next(letters.Length)])]) + "'}^a2q_";
        }

        var seed = Enumerable.Range(0, 5000).First(s => ReplayText.Compress(Text(s)).Contains("930", StringComparison.Ordinal));

        Assert.Equal(Text(seed).Split('^'), ReplayText.Unpack(ReplayText.Frame(ReplayText.Compress(Text(seed)))));
    }

    [Theory]
    [InlineData("931", "the record version")]
    [InlineData("930", "length")]
    public void A_replay_with_a_wrong_version_or_length_is_refused(string version, string reason)
    {
        var base64 = ReplayText.Compress(Records);
        var length = base64.Length + (version == "930" ? 1 : 0);

        var e = Assert.Throws<ReplayFormatException>(() => ReplayText.Unpack($"{version}{base64}*{length}*"));

        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("/////w==")]
    [InlineData("")]
    public void A_replay_whose_text_does_not_decode_or_decompress_is_refused(string base64) =>
        Assert.Throws<ReplayFormatException>(() => ReplayText.Unpack(ReplayText.Frame(base64)));

    [Fact]
    public void A_stream_that_would_grow_past_what_a_battle_makes_is_refused()
    {
        // One literal byte, then back-references that each copy 262 bytes: past the bound in a few tens of kilobytes.
        var tokens = ReplayLimits.MaxDecompressedBytes / 262 + 1;
        var stream = new byte[2 + tokens * 3];
        stream[1] = (byte)'x';
        for (var i = 0; i < tokens; i++)
        {
            stream[2 + i * 3] = 0xE0;
            stream[3 + i * 3] = 0xFD;
        }

        var e = Assert.Throws<ReplayFormatException>(() => ReplayText.Unpack(ReplayText.Frame(Convert.ToBase64String(stream))));

        Assert.Contains("more than", e.Message, StringComparison.Ordinal);
    }

    // Each unit made spawns a live unit and each spell its effects: a replay of a few megabytes that deploys tens of
    // thousands would take gigabytes to play. The count is taken on the records before any plays.
    [Theory]
    [InlineData(ReplayLimits.MaxUnitsMadeBySide, ReplayLimits.MaxUnitsMadeBySide, ReplayLimits.MaxSpellsCast, "")]
    [InlineData(80_000, 0, 0, "makes 80000 attacking and 0 defending units, more than the 1000")]
    [InlineData(0, ReplayLimits.MaxUnitsMadeBySide + 1, 0, "makes 0 attacking and 1001 defending units")]
    [InlineData(0, 0, ReplayLimits.MaxSpellsCast + 1, "casts 301 spells, more than the 300")]
    public void A_replay_that_makes_more_units_or_spells_than_a_battle_is_refused_before_it_plays(int attackers, int defenders, int spells, string refusal)
    {
        // A unit's side is its record's field at position 14: "2" attacking, "1" defending.
        var records = new List<string> { "10__1" };
        records.AddRange(Enumerable.Repeat("20__0_00aa0101" + "2" + "0000", attackers));
        records.AddRange(Enumerable.Repeat("20__0_00aa0101" + "1" + "0000", defenders));
        records.AddRange(Enumerable.Repeat("30__01000a000a2", spells));
        records.Add("a2q_");
        var framed = ReplayText.Frame(ReplayText.Compress(string.Join(ReplayText.RecordEnd, records)));

        if (refusal.Length == 0)
        {
            Assert.Equal(records.Count, ReplayText.Unpack(framed).Count);
        }
        else
        {
            Assert.Contains(refusal, Assert.Throws<ReplayFormatException>(() => ReplayText.Unpack(framed)).Message, StringComparison.Ordinal);
        }
    }

    // An army of two orcs (row 102) and one lightning (row 101) a side of points pays for once; deploys of row 102,
    // of a summon row (999) and attacking casts of rows 101 and 202 after it. "-" marks a record left out.
    [Theory]
    [InlineData("1-102-2;3-101-1", "-", 2, 0, 1, 0, "")]
    [InlineData("1-102-2;3-101-1", "-", 3, 0, 0, 0, "deploys 3 units of row 102, more than the 2 its army brought")]
    [InlineData("1-102-2;3-101-1", "-", 0, 0, 2, 0, "casts spell row 101 2 times, more than the 1 its spell points paid for")]
    [InlineData("1-102-2;3-101-1", "-", 0, 0, 0, 1, "casts spell row 202, which its army did not bring")]
    [InlineData("1-102-2;3-101-1", "-", 2, 40, 1, 0, "")]
    [InlineData("1-102-2;3-101-1", "1-102-1;3-101-2", 3, 0, 2, 0, "")]
    [InlineData("1-102-2;3-101-1", "1-102-1", 4, 0, 0, 0, "deploys 4 units of row 102, more than the 3")]
    [InlineData("1-102-2;3-101-1", "1-102-1^s0__1-102-1", 0, 0, 0, 0, "3 army records, more than a battle's opening and its one item write")]
    [InlineData("1-1o2-2", "-", 0, 0, 0, 0, "army entry '1-1o2-2' does not read")]
    [InlineData("-", "-", 30, 0, 20, 5, "")]
    public void A_replay_that_deploys_or_casts_more_than_its_army_brought_is_refused_before_it_plays(
        string army, string item, int orcs, int summons, int lightnings, int others, string refusal)
    {
        var attacking = "012" + "0000";
        var records = new List<string> { "10__1" };
        if (army != "-")
        {
            records.Add("s0__" + army);
        }

        records.AddRange(Enumerable.Repeat("20__0_00aa" + Coding.Padded(102, 2) + attacking, orcs));
        records.AddRange(Enumerable.Repeat("20__0_00aa" + Coding.Padded(999, 2) + attacking, summons));
        // The defence casts its own lightnings: they are not the army's.
        records.AddRange(Enumerable.Repeat("30__" + Coding.Padded(101, 2) + "000a000a2", 3));
        if (item != "-")
        {
            records.Add("s1__" + item);
        }

        records.AddRange(Enumerable.Repeat("30__" + Coding.Padded(101, 2) + "000a000a1", lightnings));
        records.AddRange(Enumerable.Repeat("30__" + Coding.Padded(202, 2) + "000a000a1", others));
        records.Add("a2q_");
        var framed = ReplayText.Frame(ReplayText.Compress(string.Join(ReplayText.RecordEnd, records)));

        if (refusal.Length == 0)
        {
            Assert.Equal(string.Join(ReplayText.RecordEnd, records), string.Join(ReplayText.RecordEnd, ReplayText.Unpack(framed)));
        }
        else
        {
            Assert.Contains(refusal, Assert.Throws<ReplayFormatException>(() => ReplayText.Unpack(framed)).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_text_longer_than_any_battles_replay_is_refused_before_it_is_decoded()
    {
        var framed = ReplayText.Frame(new string('A', ReplayLimits.MaxFramedLength));

        var e = Assert.Throws<ReplayFormatException>(() => ReplayText.Unpack(framed));

        Assert.Contains("longer than any battle's", e.Message, StringComparison.Ordinal);
    }

    // A record's length counts what its boundary unfolds to: the opcode that "(" stands for, or nothing after "^".
    // Each case is a head, then as many hits ("(" and a damage record), then the End record.
    public static TheoryData<string, string, int, string> PastABattle => new()
    {
        { "as many records as a battle can make", "10__1", ReplayLimits.MaxRecords - 2, "" },
        { "one record more", "10__1", ReplayLimits.MaxRecords - 1, "more than 500000 records" },
        { "the longest opening record", "10__1" + new string('x', ReplayLimits.MaxOpeningRecordLength - 5), 1, "" },
        { "an opening record one longer", "10__1" + new string('x', ReplayLimits.MaxOpeningRecordLength - 4), 1, "record 1 is longer than 65536" },
        { "the longest other record", "10__1(" + new string('1', ReplayLimits.MaxRecordLength - 1), 0, "" },
        { "an other record one longer", "10__1^" + new string('h', ReplayLimits.MaxRecordLength + 1), 0, "record 2 is longer than 1024" },
    };

    [Theory]
    [MemberData(nameof(PastABattle))]
    public void A_replay_past_what_a_battle_makes_is_refused_before_its_records_are_built(string what, string head, int hits, string refusal)
    {
        var text = head + string.Concat(Enumerable.Repeat("(0__1_1", hits)) + "^a2q_";

        if (refusal.Length == 0)
        {
            var records = ReplayText.Records(text);
            Assert.True(records[^1] == "a2q_" && records.Count(r => r == "70__1_1") == hits, what);
        }
        else
        {
            Assert.Contains(refusal, Assert.Throws<ReplayFormatException>(() => ReplayText.Records(text)).Message, StringComparison.Ordinal);
        }
    }

    // Same-time marks after records too short to hold a time (the fuzzer's "x<" after an empty record) take what
    // time there is, padded, and every record reads a time.
    [Theory]
    [InlineData("10__1^^x<", new[] { "10__1", "", "x___" })]
    [InlineData("^x<", new[] { "", "x___" })]
    [InlineData("10__1^a^x<1", new[] { "10__1", "a", "x___1" })]
    [InlineData("10__1^ab^x<", new[] { "10__1", "ab", "xb__" })]
    [InlineData("x<^^`", new[] { "x<", "", "", "2___" })]
    public void A_same_time_mark_after_a_record_without_a_time_takes_a_padded_one(string text, string[] expected)
    {
        var records = ReplayText.Records(text);

        Assert.Equal(expected, records);
        Assert.All(records, record => Assert.True(new ReplayRecord(record).Time >= 0));
    }

    // The server keeps an upload as long as this, and the client downloads it whole.
    [Fact]
    public void The_longest_upload_the_server_keeps_fits_a_download() =>
        Assert.InRange(ReplayLimits.MaxUploadLength, ReplayLimits.MaxFramedLength, HttpExchange.DefaultMaxBodyBytes);

    [Fact]
    public void Incompressible_bytes_round_trip_through_the_stream()
    {
        var bytes = new byte[64 * 1024];
        new Random(3).NextBytes(bytes);

        Assert.Equal(bytes, Lzf.Decompress(Lzf.Compress(bytes)));
    }

    [Fact]
    public void Only_a_non_empty_text_passes_the_version_check_and_names_keep_their_letters()
    {
        Assert.Equal((true, false), (BattleRecorder.CheckIsSameRecordVersion("x"), BattleRecorder.CheckIsSameRecordVersion("")));
        Assert.Equal("930", new BattleRecorder().RecordVersion);
        Assert.Equal(["10__1{NickName='城堡 é'}", "a2q_"], ReplayText.Unpack(ReplayText.Frame(ReplayText.Compress("10__1{NickName='城堡 é'}^a2q_"))));
    }

    // The opening of a defence in the player's own town: a gold mine and an Autoballista, with a hero.
    private const string OwnTown = "10__3{ProtoName='CS_TOWN',Level=1,HeartNumber=4,HeartStartTime=1798707215,PlayerId=6,AchievementInfo='',"
        + "Heroes='2051/0//100/0/0/0/0/0/0',TaskInfo='1;1,0',Facilities='~258~201~0~3~0~3/0*4/0~~1~0~~~0~0~1798707212~0~+~271~1501~1~3~0~3/0*4/0~~1~0~~~0~0~0~0~'}";

    // What the client's own clock and bookkeeping move between the start and the fight is left out of the comparison;
    // what the battle fights (a facility's row, place, level, the heroes) is not.
    [Theory]
    [InlineData("HeartStartTime=1798707215", "HeartStartTime=1798707219", true)]
    [InlineData("HeartNumber=4", "HeartNumber=5", true)]
    [InlineData("AchievementInfo=''", "AchievementInfo='2,1,0;1,1,0;6,0,0'", true)]
    [InlineData("TaskInfo='1;1,0'", "TaskInfo='1;1,1'", true)]
    [InlineData("3/0*4/0~~1~0~~~0~0~1798707212", "3/0*4/0~~2~0~~~0~0~1798707230", true)]
    [InlineData("~271~1501~1~3~", "~271~1502~1~3~", false)]
    [InlineData("~271~1501~1~3~", "~271~1501~1~4~", false)]
    [InlineData("2051/0//100/", "2051/0//60/", false)]
    [InlineData("~0~'}", "~0~+~272~1501~0~6~0~3/0*4/0~~1~0~~~0~0~0~0~'}", false)]
    public void A_defences_own_town_compares_without_what_its_owners_clock_moves(string from, string to, bool isSame)
    {
        var client = OwnTown.Replace(from, to, StringComparison.Ordinal);
        Assert.NotEqual(OwnTown, client);

        Assert.Equal(isSame, ReplayText.WithoutOwnBookkeeping(OwnTown) == ReplayText.WithoutOwnBookkeeping(client));
    }
}
