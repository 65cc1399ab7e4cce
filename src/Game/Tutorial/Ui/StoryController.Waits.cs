using Tallkeep.Game.App;
using Tallkeep.Game.Tutorial.Story;

namespace Tallkeep.Game.Tutorial.Ui;

// The conditions of a wait step.
public sealed partial class StoryController
{
    private const int ArmyThreshold = 7;

    private bool IsWaitOver(WaitType wait)
    {
        var world = GameApp.GameWorldOrNull;
        switch (wait)
        {
            case WaitType.LoadingOk:
                var progress = GameApp.ResLoader?.Progress ?? 1f;
                if (progress == 1f)
                {
                    return true;
                }

                GHLog.Log("StoryController: loading " + progress);
                return false;
            case WaitType.CreateAccount:
                return GameApp.AccountSystemOrNull?.IsRegistered() == true && world?.mPlayerTown is { mIsInitOver: true };
            case WaitType.NpcAttackEnd:
                return Consume(ref mIsBattleAttackEnd);
            case WaitType.NpcDefenseEnd:
                return Consume(ref mIsBattleDefenseEnd);
            case WaitType.CreateMonster:
                return world?.mCurrentTown?.MonsterPopula > ArmyThreshold;
            case WaitType.ProducingMonster:
                return world?.mCurrentTown is { } town
                    && town.MonsterPopula + town.Barracks.Sum(barracks => barracks.MonstersProducting.Values.Sum()) > ArmyThreshold;
            case WaitType.SendMonster:
                return world?.mPlayerTown?.ExpeditionsArmy is [{ Count: < 8 }, ..];
            case WaitType.ChangeBornPosition:
                var changed = mIsChangeBornPosition;
                mIsChangeBornPosition = false;
                return changed;
            case WaitType.SendHero:
                return mIsSendHero;
            default:
                return true;
        }
    }

    private static bool Consume(ref bool flag)
    {
        var set = flag;
        flag = false;
        return set;
    }
}
