using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class MainMenuController
{
    /// <summary>The build catalogue's tab of treasures.</summary>
    public const int BuildTypeTreasure = 1;

    /// <summary>The build catalogue's tab of shields.</summary>
    public const int BuildTypeAPShield = 5;

    /// <summary>The battle preparation's training page.</summary>
    public const int BattlePrepareTrain = 1;

    /// <summary>Opens the builders panel.</summary>
    public void OnClickBuilder() => Gui?.OpenUI(EUiPanel.Builder);

    /// <summary>Opens the build catalogue on its treasures.</summary>
    public void OnclickShop() => OpenBuild(BuildTypeTreasure);

    /// <summary>Opens the build catalogue on its treasures.</summary>
    public void OnclickCrystal() => OpenBuild(BuildTypeTreasure);

    /// <summary>Opens the build catalogue on its treasures.</summary>
    public void OnclickMeatAdd() => OpenBuild(BuildTypeTreasure);

    /// <summary>Opens the build catalogue on its treasures.</summary>
    public void OnclickGoldAdd()
    {
        GHLog.Log("OnclickGoldAdd");
        OnclickShop();
    }

    /// <summary>Opens the build catalogue on its shields.</summary>
    public void OnclickShield() => OpenBuild(BuildTypeAPShield);

    /// <summary>Opens the battle preparation.</summary>
    public void OnclickBattlePrepare() => Gui?.OpenUI(EUiPanel.BattlePrepare);

    /// <summary>With a barracks at home: selects the first and opens the battle preparation on its training page.</summary>
    public void OnclickTrainNumber()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is not { Barracks: [var first, ..] } || Gui is not { } gui)
        {
            return;
        }

        gui.SetCholiseFacilityActive(first);
        GameWorld.OpenBattlePrepare(BattlePrepareTrain, 0);
    }

    /// <summary>Opens the guild panel.</summary>
    public void OnclickGuild() => Gui?.OpenUI(EUiPanel.Guild);

    /// <summary>Opens the hero summon portal through the hero service.</summary>
    public void OnclickHeroSummon() => GameApp.HeroSystemOrNull?.QuerySummonAnimationInfo();

    /// <summary>Opens the rankings.</summary>
    public void OnClickRank() => Gui?.OpenUI(EUiPanel.Rank, new XTable { ["Type"] = 1 });

    /// <summary>Opens the medal leagues.</summary>
    public void OnclickMedal() => Gui?.OpenUI(EUiPanel.MedalGrade);

    /// <summary>Opens the mailbox.</summary>
    public void OnClickMail() => Gui?.OpenUI(EUiPanel.Mail);

    /// <summary>Opens the system mail's composer.</summary>
    public void OnClickSystemMail() => Gui?.OpenUI(EUiPanel.SentMail);

    /// <summary>Plays a rewarded video for crystals while one may still be watched.</summary>
    public void OnClickGetFreeCrystalButton()
    {
        if (GameWorld.CouldGetFreeCrystal())
        {
            GameWorld.PlayAd(1);
        }
    }

    /// <summary>Opens the event purchase.</summary>
    public void OnclickEventPay() => Gui?.OpenUI(EUiPanel.EventPay);

    /// <summary>Opens the events.</summary>
    public void OnclickEvent() => Gui?.OpenUI(EUiPanel.Event);

    /// <summary>Opens the first purchase.</summary>
    public void OnclickWelfareSC() => Gui?.OpenUI(EUiPanel.FirstPay);

    /// <summary>Closes the menu and the chat bar and opens the layouts.</summary>
    /// <remarks>Both layout buttons lead here: the scene holds no wiring of its own that would open the layouts.</remarks>
    public void OnclickFormation()
    {
        Gui?.CloseUI(EUiPanel.MainMenu);
        Gui?.CloseUI(EUiPanel.Chat);
        Gui?.OpenUI(EUiPanel.Formation);
    }

    /// <summary>Opens the achievements; the scene holds no wiring of its own that would.</summary>
    public void OnclickAchievement() => Gui?.OpenUI(EUiPanel.Achievement);

    /// <summary>Opens the settings screen from the player's card.</summary>
    public void OnclickSetting() => Gui?.OpenUI(EUiPanel.Setting);

    /// <summary>Binds the account to the Dovrel platform.</summary>
    public void OnClickDovrelGuest() => GameApp.AccountSystemOrNull?.BindChannel("Dovrel");

    /// <summary>Nothing.</summary>
    public void OnClickDovrelFriend()
    {
    }

    private void OpenBuild(int buildType) => Gui?.OpenUI(EUiPanel.Build, new XTable { ["BuildType"] = buildType });

    private void AttachCommands()
    {
        On(ButtonBuild, OnClickBuilder);
        On(ButtonShop, OnclickShop);
        On(ButtonCrystalBackground, OnclickCrystal);
        On(ButtonCrystalAdd, OnclickCrystal);
        On(ButtonMeatAdd, OnclickMeatAdd);
        On(ButtonGoldAdd, OnclickGoldAdd);
        On(ButtonShield, OnclickShield);
        On(ButtonBattlePrepare, OnclickBattlePrepare);
        On(ButtonTrainNumber, OnclickTrainNumber);
        On(ButtonGuild, OnclickGuild);
        On(ButtonHeroSummon, OnclickHeroSummon);
        On(ButtonHero, OnclickHeroSummon);
        On(ButtonRank, OnClickRank);
        On(ButtonMail, OnClickMail);
        On(MedalDan?.GameObject, OnclickMedal);
        On(freeCrystalButton, OnClickGetFreeCrystalButton);
        On(ButtonEventPay, OnclickEventPay);
        On(TextureEvent?.GameObject, OnclickEvent);
        On(ButtonWelfareSC, OnclickWelfareSC);
        On(ButtonFormation, OnclickFormation);
        On(ButtonAchievement, OnclickAchievement);
        On(ButtonSetting, OnclickSetting);
        On(DovrelGuest, OnClickDovrelGuest);
        On(ButtonBattle, OnClickBattle);
        On(ButtonGuildisDoing, OnclickInGuildBattle);
        On(ButtonShoot, OnclickShot);
        On(ButtonGPGSSignIn, OnclickGPGSSignIn);
        On(buttonGameCenterSignIn, OnClickGameCenterSignIn);
        On(buttonSteamSignIn, OnclickSteamSignIn);
        On(ButtonGPGSAchivement, OnclickGPGSAchi);
        On(buttonGameCenterAchivement, OnClickGameCenterAchivement);
        On(ButtonGPGSRank, OnclickGPGSRank);
        On(buttonGameCenterRank, OnClickGameCenterRank);
        AttachDeveloperTools();
    }

    private static void On(GameObject? element, Action handler)
    {
        if (element?.GetComponent<UiButton>() is { } button)
        {
            button.Clicked += handler;
        }
    }
}
