using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.DevTools;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The developer tools in the menu's tester group: the free-text server command, the pay-package test, the computer
// wave tool, the test battles and the system-mail composer. They exist only in developer mode: otherwise their elements are hidden and
// unbound, and a call that still reaches one of them is logged and does nothing, whatever the server's switch for
// the tester group says.
public sealed partial class MainMenuController
{
    /// <summary>The curtain route of the test battles.</summary>
    public const int TestBattleRoute = 9;

    /// <summary>The elements of the developer tools, found under the tester group.</summary>
    private IEnumerable<GameObject?> DeveloperElements =>
    [
        InputGMCommand?.GameObject, InputPayPackage?.GameObject, ButtonGMCommand, BUttonPayPackage, ButtonNpcTools, ButtonTest, ButtonTest2, ButtonSystemMail,
    ];

    /// <summary>Sends the developer command as typed, an empty one included; the server interprets it.</summary>
    public void OnClickGMCommand()
    {
        if (IsDeveloperToolRefused(nameof(OnClickGMCommand)))
        {
            return;
        }

        GameWorld.SendShared(DeveloperRequests.GmDebug(InputGMCommand?.Value ?? string.Empty), SprotoType.Protocol.GmDebug.Tag);
    }

    /// <summary>Offers the pay package of the typed name as the current gift package; an unknown name tips "no more gold".</summary>
    public void OnclickPayPackage()
    {
        if (IsDeveloperToolRefused(nameof(OnclickPayPackage)))
        {
            return;
        }

        var name = InputPayPackage?.Value ?? string.Empty;
        if (PayTemplate.PackageList.ContainsKey(name) && GameApp.ActivitiesSystemOrNull is { } activities)
        {
            activities.SetGiftPackage(name);
            return;
        }

        Gui?.AddTips(ETipsType.NoMoreGold, null);
    }

    /// <summary>Opens the developer tool for computer attack waves.</summary>
    public void OnClickNpc()
    {
        if (!IsDeveloperToolRefused(nameof(OnClickNpc)))
        {
            Gui?.OpenUI(EUiPanel.NpcTool);
        }
    }

    /// <summary>A test battle: the player's army against a copy of the player's own town.</summary>
    public void OnclickTest()
    {
        if (IsDeveloperToolRefused(nameof(OnclickTest)))
        {
            return;
        }

        var curtain = new XTable();
        curtain["Test"] = 1;
        Gui?.OpenCurtain(TestBattleRoute, curtain);
    }

    /// <summary>
    /// The replay of the opening story: the menu, the town overlays and the chat bar make way for the opening scene
    /// with its narration, and come back with the town's music when it has played.
    /// </summary>
    /// <remarks>
    /// The scene is given its way back as its finish action: a scene without one stays where it is after its clip,
    /// and nothing would reopen the menu it closed.
    /// </remarks>
    public void OnclickTest2()
    {
        if (IsDeveloperToolRefused(nameof(OnclickTest2)) || Gui is not { } gui)
        {
            return;
        }

        gui.CloseUI(EUiPanel.MainMenu);
        gui.CloseDynamicPanel();
        var chatShown = gui.IsOpenUi(EUiPanel.Chat);
        if (chatShown)
        {
            gui.CloseUI(EUiPanel.Chat);
        }

        GameApp.StopMusic();
        if (Tutorial.StartScene.LoadScene(true) is not { } scene)
        {
            ComeBack();
            return;
        }

        scene.mActionPlayOver = () =>
        {
            GHLog.Log("Over!!!");
            ComeBack();
        };

        void ComeBack()
        {
            gui.OpenUI(EUiPanel.MainMenu);
            gui.OpenDynamicPanel();
            if (chatShown)
            {
                gui.OpenUI(EUiPanel.Chat);
            }

            GameApp.PlayMusic("Music_Home", true);
        }
    }

    private static bool IsDeveloperToolRefused(string tool)
    {
        if (CommonSettings.DeveloperMode)
        {
            return false;
        }

        GHLog.LogWarning("MainMenu: " + tool + " is a developer tool and developer mode is off");
        return true;
    }

    private void AttachDeveloperTools()
    {
        On(ButtonSearchTarget, OnclickSearchTarget);
        if (!CommonSettings.DeveloperMode)
        {
            foreach (var element in DeveloperElements)
            {
                element?.SetActive(false);
            }

            return;
        }

        On(ButtonGMCommand, OnClickGMCommand);
        On(BUttonPayPackage, OnclickPayPackage);
        On(ButtonNpcTools, OnClickNpc);
        On(ButtonTest, OnclickTest);
        On(ButtonTest2, OnclickTest2);
        On(ButtonSystemMail, OnClickSystemMail);
    }
}
