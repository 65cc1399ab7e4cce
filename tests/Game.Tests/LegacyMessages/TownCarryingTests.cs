using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Town;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Tests.LegacyMessages;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The local server's sample town, loaded headless, carried whole in a town save and in a search reply.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownCarryingTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_sample_town_rides_a_save_and_a_search_reply_through_frame_and_transform_and_reads_back_byte_for_byte()
    {
        var town = new Town();
        town.LoadTownInfo(TownScene.SampleRecord());
        var snapshot = town.GetTown(true);
        Assert.NotEmpty(snapshot.Facilities);
        _scene.World.AddRecordActionSearchEnemy(4);
        _scene.World.AddRecordActionTrainingMonster(101);
        var save = new CS_TownSave { TownChange = snapshot, DeleteFacilities = [263], MonsterChanged = 1, RecordResLog = _scene.World.GetRecordAction() };
        var reply = new SC_SearchEnemy { Town = new SCTOWN(snapshot.Enco(null)), Result = 1 };
        Assert.Equal(2, save.RecordResLog.Count);

        var savedBack = Assert.IsType<CS_TownSave>(Carry(save, ECaslteProtoID.PT_CS_TOWNSAVE));
        var replyBack = Assert.IsType<SC_SearchEnemy>(Carry(reply, ECaslteProtoID.PT_SC_SEARCHENEMY));

        Assert.Equal(snapshot.Enco(null), savedBack.TownChange.Enco(null));
        Assert.Equal(snapshot.ToString(), replyBack.Town.ToString());
        Assert.Equal([[3, 4, 1], [1, 101, 1]], savedBack.RecordResLog.Select(r => r.Param));

        // A snapshot carries no upgrade's end, so the town built from one lets a running upgrade end at time 0; the
        // upgrading facilities' start times are the one thing the rebuilt snapshot changes.
        var again = new Town(replyBack.Town).GetTown(true);
        var expected = new SCTOWN(snapshot.Enco(null));
        Assert.Contains(expected.Facilities, f => f.State == 3);
        foreach (var (mine, rebuilt) in expected.Facilities.Zip(again.Facilities).Where(p => p.First.State == 3))
        {
            mine.UpgradeStartTime = rebuilt.UpgradeStartTime;
        }

        Assert.Equal(expected.Enco(null), again.Enco(null));
    }

    // Frames the message, sends it through the transform and back, and reads the frame, checking bytes and text.
    private static MSerialize Carry(MSerialize message, ECaslteProtoID id)
    {
        var frame = CastleProtocolParser.CreatePckStream(message, (int)id);
        var transform = new XEncrypt();
        var sent = transform.Encrypt((byte[])frame.Clone(), 4);
        Assert.NotEqual(frame, sent);

        var back = CastleProtocolParser.ParsePckStreamToMessageStream(transform.Decrypt(sent, 4)).Body!;

        Assert.Equal(message.Enco(null), back.Enco(null));
        Assert.Equal(message.ToString(), back.ToString());
        Assert.Equal(frame, CastleProtocolParser.CreatePckStream(back, (int)id));
        return back;
    }
}
