using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Social;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// The castle intrusion: a ladder of castles, each battle for one heart (the router takes it as the battle starts);
/// the start's reply may bring the extra reward of the level's third star.
/// </summary>
public sealed class CastleIntrude : StageChallenge
{
    /// <summary>The reason the star rewards are booked under.</summary>
    public const string Reason = "castle_challenge";

    /// <summary>The extra reward of the third star, from the last start reply that carried one.</summary>
    public NpcReward mStoneReward = new();

    /// <inheritdoc />
    protected override string RewardReason => Reason;

    /// <inheritdoc />
    protected override int StartTag => Tags.StartChallenge.Tag;

    /// <summary>The state push (383).</summary>
    public void OnSC_STARTCHALLENGE(SprotoTypeBase? body)
    {
        if (body is ChallengeNotify.request push)
        {
            TakeState(push.end_time, push.max_level, push.level, push.star);
        }
    }

    /// <summary>The start's reply (205): a list of gifts replaces the stone reward, then the level's town loads.</summary>
    public void OnSC_CHALLENGE(SprotoTypeBase? body)
    {
        if (body is not StartChallenge.response reply)
        {
            return;
        }

        if (reply.gifts is { } gifts)
        {
            mStoneReward = new NpcReward(gifts, false);
        }

        TakeStartReply(reply.town);
    }

    /// <summary>Counts the played stage for the tasks, then settles the stars.</summary>
    public override void UpdateLevel(int star)
    {
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.PlaySPVE, star, 1);
        base.UpdateLevel(star);
    }

    /// <summary>Opens the challenge's panel.</summary>
    public void OnEnterCastleIntrude() => GameApp.Gui?.OpenUI(EUiPanel.ActivityCastleIntrude);

    /// <summary>The row of a level.</summary>
    public static ExpeditionaryRewardTemplate? Template(int level) => ExpeditionaryRewardTemplate.GetTemplate(level);

    /// <inheritdoc />
    protected override ChallengeRow? Row(int level) =>
        Template(level) is { } row ? new ChallengeRow(row.GetReward, row.mCastleName, row.mCastleStyle) : null;

    /// <inheritdoc />
    protected override void AddThirdStarExtra(NpcReward reward) => reward.AddReward(mStoneReward);

    /// <summary>Hands the older family's empty challenge request to its send, which discards it; 205 is what travels.</summary>
    protected override void BeforeStartSent() => GameApp.SendServerXtable(new CS_CHALLENGE(), (int)ECaslteProtoID.PT_CS_CHALLENGE);

    /// <inheritdoc />
    protected override SprotoTypeBase StartRequest() => new StartChallenge.request();

    /// <inheritdoc />
    protected override (SprotoTypeBase Body, int Tag) EndRequest(int star, common.Checksum checksum, int opId) =>
        (new EndChallenge.request { star = star, checksum = checksum, op_id = opId }, Tags.EndChallenge.Tag);
}
