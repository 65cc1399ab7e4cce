/*
 * Answers whether a story's wait step is over, from completion flags or, for other kinds, from the
 * town check.
 */
using Tallkeep.Game.Tutorial.Story;

namespace Tallkeep.Game.Tutorial.Ui;

// The conditions of a wait step.
public sealed partial class StoryController
{
    /// <inheritdoc />
    protected override bool IsWaitOver(int wait)
    {
        switch ((WaitType)wait)
        {
            case WaitType.NpcAttackEnd:
                return Consume(ref mIsBattleAttackEnd);
            case WaitType.NpcDefenseEnd:
                return Consume(ref mIsBattleDefenseEnd);
            case WaitType.ChangeBornPosition:
                var changed = mIsChangeBornPosition;
                mIsChangeBornPosition = false;
                return changed;
            case WaitType.SendHero:
                // Read without clearing; Begin resets it when handing out this wait, so an earlier
                // deployment doesn't count.
                return mIsSendHero;
            default:
                // Null from the town check counts as over, so such a wait can't hold up the story.
                return IsTownWaitOver(wait) ?? true;
        }
    }
}
