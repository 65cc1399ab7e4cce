/*
 * Checks the rank, mail and replay messages against hand-written bytes, and the replay service
 * that fills one of them. The message tests encode an object, compare the bytes, and read them
 * back by id or through a neighbouring class that skips the keys it lacks. The service test
 * records what would be sent through a static hook on GameApp, which is why the class belongs to
 * the collection for game statics and why the hook is cleared afterwards.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Legacy.Messages.Battle;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The rank, mail and replay messages byte for byte: their worked encodings, texts and the fields a reader skips.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleMessageTests
{
    /// <summary>
    /// Keys are little-endian: A5 57 is 22437 for RankType, followed by length 4 and the value 2.
    /// In the SC_RANK row the unset RankType and RankInfo appear in the text but not in the bytes.
    /// </summary>
    public static TheoryData<MSerialize, ECaslteProtoID, string, string> Worked => new()
    {
        { new CS_RANK { RankType = 2 }, ECaslteProtoID.PT_CS_RANK, "A5570400 02000000", "{RankType=2,}" },
        { new SC_RANK { MyRank = "Ab" }, ECaslteProtoID.PT_SC_RANK, "A1750200 4162", "{RankType=0,RankInfo=\"\",MyRank=\"Ab\",}" },
        { new CS_Replay { RId = "abc" }, ECaslteProtoID.PT_CS_REPLAY, "E8530300 616263", "{RId=\"abc\",}" },
    };

    [Theory]
    [MemberData(nameof(Worked))]
    public void A_message_writes_only_its_set_fields_prints_every_field_and_is_created_back_from_its_id(MSerialize message, ECaslteProtoID id, string hex, string text)
    {
        var bytes = message.Enco(null);

        Assert.Equal(Hex.Bytes(hex), bytes);
        // EncoSize has to agree with the bytes really written, skipped fields included.
        Assert.Equal(bytes.Length, message.EncoSize());
        Assert.Equal(text, message.ToString());
        var back = MSerialize.Create(id, bytes)!;
        Assert.IsType(message.GetType(), back);
        Assert.Equal(text, back.ToString());
    }

    [Fact]
    public void The_numbered_mail_fields_have_keys_of_their_own()
    {
        var mail = new CS_MAIL { Blood12 = 1 };

        // 58 20 is key 8280, Blood12; the delivered mail's Blood1 below has key 31330, written 62
        // 7A.
        Assert.Equal(Hex.Bytes("58200400 01000000"), mail.Enco(null));
        Assert.Contains("Blood12=1,", mail.ToString(), StringComparison.Ordinal);
        // The delivered mail's first blood stone is another field: the sent mail's key means nothing to it.
        Assert.Equal(0, new SC_Mail(mail.Enco(null)).Blood1);
        Assert.Equal(Hex.Bytes("627A0400 01000000"), new SC_Mail { Blood1 = 1 }.Enco(null));
    }

    [Fact]
    public void The_revenge_marker_stands_between_the_replay_id_and_the_monsters_and_the_attack_report_skips_it()
    {
        var defence = new SC_DefenseMail { RId = "r", Revenge = 1, Monsters = "m" };

        var bytes = defence.Enco(null);

        Assert.Equal(Hex.Bytes("E8530100 72" + "1B7C0400 01000000" + "AA3B0100 6D"), bytes);
        Assert.Contains("RId=\"r\",Revenge=1,Monsters=\"m\",", defence.ToString(), StringComparison.Ordinal);
        var attack = new SC_AttackMail(bytes);
        Assert.Equal(("r", "m"), (attack.RId, attack.Monsters));
        // Revenge had no field to land in, so its eight bytes are missing when the attack report
        // is encoded again.
        Assert.Equal(Hex.Bytes("E8530100 72" + "AA3B0100 6D"), attack.Enco(null));
    }

    [Fact]
    public void The_replay_service_copies_the_summary_by_its_table_and_leaves_the_replay_text_the_type_and_the_markers_out()
    {
        // The numbers differ from one another, so a value copied into the wrong field shows up in
        // the expected text. ReplayInfo and mType are set on purpose although neither may reach
        // the message.
        var replay = new Replay
        {
            ReplayId = "r1", BattleTime = 2, AttackId = 3, AttackName = "a", AttackMedal = 4, DefId = 5, DefLevel = 6, DefName = "d", DefMedal = 7,
            CanGetGold = 8, CanGetMeat = 9, GetGold = 10, GetMeat = 11, GetBlood1 = 12, GetBlood2 = 13, GetBlood3 = 14, GetBlood4 = 15,
            AttackGetMedal = 16, DefenseGetMedal = -17, IsAttackWin = true, DestroyPercent = 18, Star = 19, AttackUnits = "u",
            ReplayInfo = "not sent", LootMeat = "m", LootGod = "g", RevengeTimePoint = 20, SurplusArmy = "s", mType = EBattleType.Online, HeroSkills = "h",
        };
        var sent = new List<(MSerialize, int)>();
        GameApp.SendServerXtableWitness = (message, id) => sent.Add((message, id));
        try
        {
            new ReplaySystem().SendBattleResult(replay);
        }
        finally
        {
            // The hook is static, so leaving it set after a failure would let later tests keep
            // adding to this list.
            GameApp.SendServerXtableWitness = null;
        }

        var (save, saveId) = Assert.Single(sent);
        Assert.Equal(13303, saveId);
        // IsAttackWin true becomes IAW=1; RInfo stays empty, and DestroyAll and Read stay 0.
        Assert.Equal(
            "{RId=\"r1\",BattleTime=2,AId=3,AttackName=\"a\",AttackMedal=4,DId=5,DefenceName=\"d\",DefenceMedal=7,DefenceLevel=6," +
            "CGGold=8,CGMeat=9,GGold=10,GMeat=11,GBlood1=12,GBlood2=13,GBlood3=14,GBlood4=15,AGMedal=16,DGMedal=-17,IAW=1," +
            "DefencePro=18,AttackStar=19,AUs=\"u\",RInfo=\"\",LootMeat=\"m\",LootGod=\"g\",RevengeTimePoint=20,DestroyAll=0," +
            "SurplusArmy=\"s\",HeroSkills=\"h\",Read=0,}",
            save.ToString());
    }
}
