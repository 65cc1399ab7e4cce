using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The achievement texts against the packed sample data and the sample town (palace 3, dragon 6): Better
/// and Better (2) needs palace 2, 4 and 5 for rows 21 to 23 (10, 20, 50 crystals), Attack Master (5) 10 raids won for
/// row 51 (which the server counts itself: a text claiming more than it counted earns nothing),
/// Greedy Caves (14) a dragon at 7 for row 141. Every claim names 9999 crystals in its gifts.
/// </summary>
public sealed class ProgressHandlersTests : IDisposable
{
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private void StoreState(string state) => _session.Store(town => town.personal!.achivement = state);

    private ResourceNotify.request? Claim(long id, string text, common.Checksum? checksum = null) =>
        _session.Send(P.ClaimAchieve.Tag, new ClaimAchieve.request
        {
            achivement = text, ach_id = id, gifts = [new common.GiftReward { type = 2, amount = 9999 }], checksum = checksum,
        });

    // A claimed level is raised only by a claim and a progress never goes down; an achievement the text leaves out
    // stays; a kind the server counts (defences won 3, raids won 5, gold won 8, every castle taken 12) rises only by
    // its count.
    [Theory]
    [InlineData("", "2,3,0;6,250,0", "2,3,0;6,250,0")]
    [InlineData("2,3,1;5,10,0;7,1,0", "2,3,2;5,4,0;8,7,1", "2,3,1;5,10,0;8,0,0;7,1,0")]
    [InlineData("3,1,0;12,1,0", "3,99,0;12,99,0", "3,1,0;12,1,0")]
    [InlineData("2,3,1", "2,3,0", "2,3,1")]
    public void An_achievement_state_keeps_the_stored_claims_and_the_larger_progress(string stored, string sent, string kept)
    {
        StoreState(stored);

        _session.Send(P.RefeshAchieve.Tag, new RefeshAchieve.request { achivement = sent });

        Assert.Equal(kept, Stored.personal!.achivement);
    }

    // The state stored before the claim, the claim's text and row; the crystals paid and the state kept.
    [Theory]
    [InlineData("2,3,0", "2,3,1", 21, 10, "2,3,1")]
    [InlineData("2,3,1", "2,3,2", 21, 0, "2,3,1")]
    [InlineData("2,3,1", "2,9,2", 22, 0, "2,3,1")]
    [InlineData("2,3,0", "2,3,3", 23, 0, "2,3,0")]
    [InlineData("5,9,0", "5,12,1", 51, 0, "5,9,0")]
    [InlineData("5,10,0", "5,10,1", 51, 10, "5,10,1")]
    [InlineData("5,9,0", "5,9,1", 51, 0, "5,9,0")]
    [InlineData("", "14,8,1", 141, 0, "")]
    [InlineData("2,3,0", "2,3,1", 999, 0, "2,3,0")]
    public void A_claim_pays_its_rows_crystals_once_for_the_next_level_when_its_condition_is_met(string stored, string text, long id, int paid, string kept)
    {
        StoreState(stored);

        Claim(id, text);

        Assert.Equal((SampleTownPlan.Crystal + paid, kept), (Stored.profile!.crystal, Stored.personal!.achivement));
    }

    [Fact]
    public void A_claim_whose_checksum_disagrees_with_the_stored_balances_gets_them_pushed()
    {
        StoreState("2,3,0");

        var push = Claim(21, "2,3,1", new common.Checksum { crystal = 9999 });

        Assert.Equal(SampleTownPlan.Crystal + 10, push?.resource?[(long)Currency.Crystal].amount);
    }
}
