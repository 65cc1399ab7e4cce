using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

// Giving up and going home, searching the next target of a raid, and the speed button.
public sealed partial class CombatController
{
    /// <summary>The question window's type that asks whether to leave the battle.</summary>
    public const int QuitBattleWindowType = 6;

    /// <summary>The go-home button: the normal speed, and the question whether to leave.</summary>
    public void OnlickGoHome()
    {
        GameApp.NormalSpeed();
        var window = new XTable();
        window["Type"] = QuitBattleWindowType;
        Gui?.OpenUI(EUiPanel.WindowTwoButton, window, SureGoHome);
    }

    /// <summary>
    /// The player confirmed leaving: deploying stops, the battle is left, and by battle type what it owes the
    /// server is sent and the curtain takes the player back where the battle came from. A battle already started
    /// passes through its finish to the result instead.
    /// </summary>
    public void SureGoHome()
    {
        if (Battle is not { } battle)
        {
            return;
        }

        battle.Assist.mIsCanCheckInput = false;
        BattleExpand.Instance.ClearBattleObjects();

        var settlement = battle.mContext.MyTown?.BattleSettlement;
        var type = settlement?.BattleType ?? EBattleType.None;
        var started = battle.mContext.IsStarted;
        switch (type)
        {
            case EBattleType.Online or EBattleType.NGAttack:
                battle.ExitBattle();
                if (!started)
                {
                    SendLeaveCastle();
                    GoHome(1);
                }

                break;
            case EBattleType.GuildInternalChallenge:
                battle.ExitBattle();
                // A started fight is settled once, by the result screen, with its final stars (so is a friend battle
                // below); only one left before anything was deployed reports its end here.
                if (!started)
                {
                    settlement!.SaveBattleingInfo();
                    GameApp.GuildSystemOrNull?.SendGuildInternalChallengeEnd(settlement.StarGrade > 0);
                    GoHome(1);
                }

                break;
            case EBattleType.NpcAttack or EBattleType.NpcDefense or EBattleType.NGDefense or EBattleType.CastleIntrude
                or EBattleType.DomainBattle or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam or EBattleType.WorldBoss:
                if (type == EBattleType.WorldBoss)
                {
                    GameApp.ActivitiesSystemOrNull?.ChallengeWorldBoss.EndWar();
                }

                if (started)
                {
                    settlement!.IsQuit = true;
                    battle.ExitBattle();
                    break;
                }

                battle.ExitBattle();
                GoHome(type switch
                {
                    EBattleType.DomainBattle => 3,
                    EBattleType.NGDefense => 1,
                    _ => 2,
                });
                if (type == EBattleType.WorldBoss)
                {
                    settlement!.BattleType = EBattleType.None;
                }

                break;
            case EBattleType.AttackFriend:
                battle.ExitBattle();
                if (!started)
                {
                    settlement!.SaveBattleingInfo();
                    GoHome(1);
                }

                break;
        }
    }

    /// <summary>The next-target button of a raid: at once when the gold is there, else through the crystal dialog for what is missing.</summary>
    public void OnclickNext()
    {
        if (mCombatState == ECombatState.Fighting || PlayerTown is not { } town)
        {
            return;
        }

        SearchPayment.PayOrOfferShortfall(town, SureFind);
    }

    /// <summary>Leaves the opponent still waiting to be attacked and searches another; nothing once the fight has started.</summary>
    public void SureFind()
    {
        if (Battle is { } battle && battle.CurrentStage is not null)
        {
            if (battle.mContext.IsStarted)
            {
                return;
            }

            GHLog.Log("ExitBattle !");
            battle.ExitBattle();
        }

        SendLeaveCastle();
        var curtain = new XTable();
        curtain["BattleType"] = CurtainController.RouteBattleOnline;
        Gui?.OpenUI(EUiPanel.Curtain, curtain);
    }

    /// <summary>The speed button: doubles the game speed, or sets it back to normal when it was doubled.</summary>
    public void OnSpeed()
    {
        if (SpeedUpEffect is { ActiveSelf: true } effect)
        {
            effect.SetActive(false);
            GameApp.NormalSpeed();
            return;
        }

        SpeedUpEffect?.SetActive(true);
        GameApp.DoubleSpeed();
    }

    /// <summary>The battle begins its fight outside the guide: the speed button shows.</summary>
    public void ShowSpeed() => Show(Speed, true);

    private static void SendLeaveCastle()
    {
        if (GameApp.GameWorldOrNull is { mCurrentTown: { } town } world)
        {
            world.SendLeaveCastle(town.PlayerId);
        }
    }

    private static void GoHome(int backType)
    {
        var curtain = new XTable();
        curtain["BattleType"] = 3;
        curtain["BackType"] = backType;
        Gui?.OpenUI(EUiPanel.Curtain, curtain);
    }
}
