using System.Reflection;
using System.Text;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// Seeded random values, long texts among them, survive encoding, framing and decoding for every id of the rename,
/// chat, lord-war, guild-activity, guild, guild-notice, account, daily, developer, server-state, pay-check, friend
/// and challenge messages, and the remaining messages between servers and of the client.
/// </summary>
public sealed class GuildMessagePropertyTests
{
    private static readonly string[] Letters = ["a", "Z", " ", "é", "城", "😀", "\""];

    public static TheoryData<short> Ids =>
    [
        .. MSerialize.CreatableIds
            .Where(id => GuildMessageTables.Tables.Concat(AccountMessageTables.Tables).Concat(RemainingMessageTables.Tables).Any(row => (Type)row[0] == MSerialize.Create(id, [])!.GetType()))
            .Select(id => (short)id),
    ];

    [Theory]
    [MemberData(nameof(Ids))]
    public void Random_values_and_texts_up_to_the_longest_an_entry_holds_travel_framed_and_encode_again_the_same(short id)
    {
        var random = new Random(id);
        for (var round = 0; round < 12; round++)
        {
            var message = MSerialize.Create((ECaslteProtoID)id, [])!;
            Fill(message, random);

            var bytes = message.Enco(null);
            var frame = CastleProtocolParser.CreatePckStream(message, id);
            var framed = CastleProtocolParser.ParsePckStreamToMessageStream(frame).Body!;

            Assert.Equal(bytes.Length, message.EncoSize());
            Assert.IsType(message.GetType(), framed);
            Assert.Equal(message.ToString(), framed.ToString());
            Assert.Equal(bytes, framed.Enco(null));
            Assert.All(message.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public), f => Assert.Equal(f.GetValue(message), f.GetValue(framed)));
        }
    }

    // Numbers: 0 a quarter of the time, otherwise any, negatives included. Texts: empty a quarter of the time, one
    // in eight as long as an entry holds (32,767 bytes or just under, when a letter of several bytes ends it).
    private static void Fill(MSerialize message, Random random)
    {
        foreach (var field in message.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var empty = random.Next(4) == 0;
            field.SetValue(message, field.FieldType == typeof(int)
                ? empty ? 0 : random.Next(int.MinValue, int.MaxValue)
                : empty ? string.Empty : Text(random, random.Next(8) == 0 ? MSerialize.MaxPayload : random.Next(1, 40)));
        }
    }

    private static string Text(Random random, int mostBytes)
    {
        var text = new StringBuilder();
        var bytes = 0;
        while (true)
        {
            var letter = Letters[random.Next(Letters.Length)];
            var size = Encoding.UTF8.GetByteCount(letter);
            if (bytes + size > mostBytes)
            {
                return text.Length == 0 ? "a" : text.ToString();
            }

            text.Append(letter);
            bytes += size;
        }
    }
}
