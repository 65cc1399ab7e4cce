using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

// The loaders that start a battle.
public sealed partial class CurtainController
{
    /// <summary>The window text of a search that found nobody.</summary>
    public const int SearchFailedWindowType = 1;

    private void LoadBattleOnline()
    {
        var answered = Answer<(bool Found, bool Charged)>(answer =>
        {
            if (!answer.Found)
            {
                SearchFailed(answer.Charged);
                return;
            }

            if (!EnterBattle(EBattleType.Online))
            {
                return;
            }

            CloseUI(EUiPanel.Mail);
            Open(EUiPanel.Combat);
            CloseUI(EUiPanel.MainMenu, EUiPanel.PveMenu);
            World.HidePveMap();
            Finished();
        });
        World.SearchEnemy(Attributes.Int("PlayerId"), (found, charged) => answered((found, charged)));
    }

    // The search found nobody, or the curtain gave up waiting: the window, and on its Yes the search cost back
    // when it was taken, then home under the campaign map.
    private void SearchFailed(bool charged)
    {
        WaitForPlayer();
        var window = new XTable();
        window["Type"] = SearchFailedWindowType;
        Gui?.OpenUI(EUiPanel.WindowOneButton, window, () =>
        {
            if (charged)
            {
                World.RefundSearch();
            }

            World.ShowPveMap();
            World.ReturnToPlayerTown();
            World.ResetMonstersObject();
            PlayHomeMusic();
            Finished();
        });
    }

    // A battle is entered only with a heart taken: the level panel opens the curtain only while one is left, and a
    // heart that went in between sends the player home instead of into a free battle. An attack level whose campaign
    // town is missing goes home before the heart is taken, and a battle that cannot be entered goes home too: the
    // combat screen never opens on no battle, and the server hears of no level started.
    private void LoadBattleNpc()
    {
        var levelId = Attributes.Int("TemplateId");
        var type = World.IsCampaignAttackLevel(levelId) ? EBattleType.NpcAttack : EBattleType.NpcDefense;
        if (type == EBattleType.NpcAttack && !World.HasEnemyTown)
        {
            GHLog.LogWarning("Curtain: no campaign town to attack for level " + levelId);
            LoadHome();
            return;
        }

        if (!World.TakeHeart())
        {
            GHLog.LogWarning("Curtain: no heart left for level " + levelId);
            LoadHome();
            return;
        }

        if (type == EBattleType.NpcDefense)
        {
            World.SetEnemyTownToPlayerTown();
        }

        if (!EnterBattle(type, type == EBattleType.NpcAttack ? levelId : 0))
        {
            return;
        }

        World.SendStartPve(levelId, type);

        // The level panel that opened the curtain is a campaign screen too: left open it would stand over the combat.
        CloseUI(EUiPanel.PveMenu, EUiPanel.MainMenu, EUiPanel.PveBattle);
        World.HidePveMap();
        Open(EUiPanel.Combat);
        Finished();
    }

    // Runs during BeforeShow and sets no wait: the curtain hides itself at its first refresh.
    private void LoadBattleNG()
    {
        World.EnterTutorialBattle(Attributes);

        // Tutorial battle 2 is entered from the level panel, which would stand over the combat and the town after it.
        CloseUI(EUiPanel.PveMenu, EUiPanel.MainMenu, EUiPanel.PveBattle);
        Open(EUiPanel.Combat, Attributes);
        World.HidePveMap();
    }

    private void LoadRevenge()
    {
        if (!EnterBattle(EBattleType.Online))
        {
            return;
        }

        CloseUI(EUiPanel.Mail, EUiPanel.MainMenu);
        var combat = new XTable();
        combat["Type"] = 1;
        Open(EUiPanel.Combat, combat);
        Finished();
    }

    private void LoadDomainBattle()
    {
        World.ClearEnemyTown();
        World.SearchPlayerTown(Attributes.Int("WarId"), Attributes.Int("PlayerId"), Answer<bool>(found =>
        {
            if (!found)
            {
                World.ReturnToPlayerTown();
                PlayHomeMusic();
                Finished();
                return;
            }

            if (!EnterBattle(EBattleType.DomainBattle))
            {
                return;
            }

            CloseUI(EUiPanel.Mail, EUiPanel.ActivityCastleIntrude, EUiPanel.PveMenu);
            Open(EUiPanel.Combat, Attributes);
            World.HidePveMap();
            World.HideGuildWarMap();
            Finished();
        }));
    }

    private void LoadGuildInternalChallenge()
    {
        if (!EnterBattle(EBattleType.GuildInternalChallenge))
        {
            return;
        }

        CloseUI(EUiPanel.Mail);
        Open(EUiPanel.Combat);
        CloseUI(EUiPanel.MainMenu, EUiPanel.PveMenu);
        World.HidePveMap();
        Finished();
    }

    // Nothing opens this route and there is no friend battle to start: it reads its player and goes home.
    private void LoadAttackFriend()
    {
        GHLog.Log("Curtain: LoadAttackFriend for player " + Attributes.Int("PlayerId") + " starts no battle; home");
        LoadHome();
    }

    private void LoadCastleIntrude() => LoadChallenge(14, EBattleType.CastleIntrude, EUiPanel.ActivityCastleIntrude);

    private void LoadChallengeJim() => LoadChallenge(19, EBattleType.ChallengeJim, EUiPanel.ActivityCastleIntrude2);

    private void LoadChallengeSamHero() => LoadChallenge(20, EBattleType.ChallengeHeroSam, EUiPanel.ActivityCastleIntrude3);

    private void LoadChallengeWorldBoss() => LoadChallenge(22, EBattleType.WorldBoss, EUiPanel.ActivityWorldBoss);

    private void LoadChallenge(int route, EBattleType type, EUiPanel activityPanel)
    {
        World.ClearEnemyTown();
        World.Challenge(route, Answer<bool>(started =>
        {
            if (!started)
            {
                World.ReturnToPlayerTown();
                PlayHomeMusic();
                Finished();
                return;
            }

            if (route == 14)
            {
                World.TakeHeart();
            }

            if (!EnterBattle(type))
            {
                return;
            }

            CloseUI(EUiPanel.Mail, activityPanel, EUiPanel.PveMenu);
            Open(EUiPanel.Combat);
            World.HidePveMap();
            Finished();
        }));
    }
}
