using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Battle;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The rank, mail and replay messages byte for byte: their worked encodings, texts and the fields a reader skips.</summary>
public sealed class BattleMessageTests
{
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
        Assert.Equal(Hex.Bytes("E8530100 72" + "AA3B0100 6D"), attack.Enco(null));
    }
}
