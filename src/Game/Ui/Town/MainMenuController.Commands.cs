using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// TODO(main menu commands): the buttons with flows of their own (the campaign and guild-war maps, the search by
// player id, the platform bindings and their shortcuts, the screenshot, the hero summon's query, the developer
// command, the pay-package test and the test battles) and the menu's back key.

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

    /// <summary>Opens the rankings.</summary>
    public void OnClickRank() => Gui?.OpenUI(EUiPanel.Rank, new XTable { ["Type"] = 1 });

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

    /// <summary>Closes the menu and the chat bar (the layouts panel opens from the button's own wiring).</summary>
    public void OnclickFormation()
    {
        Gui?.CloseUI(EUiPanel.MainMenu);
        Gui?.CloseUI(EUiPanel.Chat);
    }

    /// <summary>No effect of its own (the achievements open from the button's own wiring).</summary>
    public void OnclickAchievement()
    {
    }

    /// <summary>Binds the account to the Dovrel platform.</summary>
    public void OnClickDovrelGuest() => GameApp.AccountSystemOrNull?.BindChannel("Dovrel");

    /// <summary>Nothing.</summary>
    public void OnClickDovrelFriend()
    {
    }

    /// <summary>Opens the developer tool for computer attack waves.</summary>
    public void OnClickNpc() => Gui?.OpenUI(EUiPanel.NpcTool);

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
        On(ButtonRank, OnClickRank);
        On(ButtonMail, OnClickSystemMail);
        On(freeCrystalButton, OnClickGetFreeCrystalButton);
        On(ButtonEventPay, OnclickEventPay);
        On(TextureEvent?.GameObject, OnclickEvent);
        On(ButtonWelfareSC, OnclickWelfareSC);
        On(ButtonFormation, OnclickFormation);
        On(ButtonAchievement, OnclickAchievement);
        On(DovrelGuest, OnClickDovrelGuest);
        On(GameObject.FindInChildrenRecursively("ButtonNpcTools"), OnClickNpc);
    }

    private static void On(GameObject? element, Action handler)
    {
        if (element?.GetComponent<UiButton>() is { } button)
        {
            button.Clicked += handler;
        }
    }
}
