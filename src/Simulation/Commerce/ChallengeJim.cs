using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// The treasure challenge: a ladder of treasuries, each level locked below a palace level and entered for a cost
/// taken as the start request goes out.
/// </summary>
public sealed class ChallengeJim : StageChallenge
{
    /// <summary>The reason the star rewards are booked under.</summary>
    public const string Reason = "castle_challenge_jim";

    /// <inheritdoc />
    protected override string RewardReason => Reason;

    /// <inheritdoc />
    protected override int StartTag => Tags.StartJim.Tag;

    /// <summary>The state push (385).</summary>
    public void OnStartJimChallenge(SprotoTypeBase? body)
    {
        if (body is JimNotify.request push)
        {
            TakeState(push.end_time, push.max_level, push.level, push.star);
        }
    }

    /// <summary>The start's reply (207): the level's town loads; its gifts are not this mode's.</summary>
    public void OnSC_CHALLENGE(SprotoTypeBase? body)
    {
        if (body is StartJim.response reply)
        {
            TakeStartReply(reply.town);
        }
    }

    /// <summary>Opens the challenge's panel.</summary>
    public void OnEnterChallengeJim() => GameApp.Gui?.OpenUI(EUiPanel.ActivityCastleIntrude2);

    /// <summary>The row of a level.</summary>
    public static JimTreasureTemplate? Template(int level) => JimTreasureTemplate.GetTemplate(level);

    /// <summary>Whether the player's palace is below the current level's.</summary>
    public bool IsLocked() => Template(mCurrentLevel) is { } row && (GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 0) < row.mPalaceLevel;

    /// <summary>Whether the player's town holds the current level's cost.</summary>
    public bool IsEnoughCost() => GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(Cost()) == true;

    /// <summary>Takes the current level's cost from the player's town.</summary>
    public void ReductCost() => GameApp.GameWorldOrNull?.PlayerTown?.ReductResources(Cost());

    /// <summary>The current level's entry cost; nothing without its row.</summary>
    public NpcReward Cost() => Template(mCurrentLevel)?.GetCost() ?? new NpcReward();

    /// <inheritdoc />
    protected override ChallengeRow? Row(int level) =>
        Template(level) is { } row ? new ChallengeRow(row.GetReward, row.mCastleName, row.mCastleStyle) : null;

    /// <inheritdoc />
    protected override SprotoTypeBase StartRequest() => new StartJim.request();

    /// <summary>The cost is taken at once, without waiting for the reply.</summary>
    protected override void AfterStartSent() => ReductCost();

    /// <summary>The server charges nothing for a start it refused, so the cost taken for it comes back.</summary>
    protected override void OnStartFailed() => GameApp.GameWorldOrNull?.PlayerTown?.AddNpcResource(Cost(), "castle_challenge_jim_refused");

    /// <inheritdoc />
    protected override (SprotoTypeBase Body, int Tag) EndRequest(int star, common.Checksum checksum, int opId) =>
        (new EndJim.request { star = star, checksum = checksum, op_id = opId }, Tags.EndJim.Tag);
}
