/*
 * Clicks the main menu's feature buttons by object path, as a player would, and checks that the
 * menu and the chat bar are there again once the opened screen has closed. The constructor adds
 * the input control to the scene before it builds the driver, and both work on the same headless
 * host. The theory walks each button twice, once for each way of closing; the fact sets the limit,
 * a menu that was already hidden before the screen opened.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>Every feature button of the main menu leads to a screen and back to the menu: by the screen's own close or by the back key.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuScreensReturnTests : IDisposable
{
    private const string Menu = "UI Root/UIPanel/MainMenu/";
    private readonly MainMenuScene _menu = new();
    private readonly UiDriver _driver;

    public MainMenuScreensReturnTests()
    {
        _menu.Scene.Core.CreateObject("Input").AddComponent(new GameInputControl());
        _driver = new UiDriver(_menu.Scene.Host);
    }

    public void Dispose() => _menu.Dispose();

    // The buttons the sample town shows; the layouts close the menu and the chat bar, the others open over them.
    [Theory]
    [InlineData("ButtonFormation", EUiPanel.Formation)]
    [InlineData("PlayerInfo/Container_TL/Builder", EUiPanel.Builder)]
    [InlineData("BottomLeft/NofMonster/ButtonTrainNumber", EUiPanel.BattlePrepare)]
    [InlineData("PlayerInfo/Container_TL/Shield/Button", EUiPanel.Build)]
    [InlineData("TopRight/Container_TR/Gold/Button", EUiPanel.Build)]
    [InlineData("EventTable/ButtonEventPay", EUiPanel.EventPay)]
    [InlineData("BottomRight/Container_BR/ButtonCombatReady", EUiPanel.BattlePrepare)]
    [InlineData("BottomLeft/Container_BL/ButtonBuild", EUiPanel.Build)]
    [InlineData("BottomLeft/Container_BL/ButtonMail", EUiPanel.Mail)]
    [InlineData("PlayerInfo/Container_TL/Medal/MedalDan", EUiPanel.MedalGrade)]
    [InlineData("ButtonAchievement", EUiPanel.Achievement)]
    [InlineData("BottomRight/Container_BR/ButtonGuild", EUiPanel.Guild)]
    [InlineData("PlayerInfo/Container_TL/Exp/ButtonSetting", EUiPanel.Setting)]
    public void A_screen_opened_from_the_menu_gives_the_menu_and_the_chat_bar_back_when_it_closes(string button, EUiPanel screen)
    {
        // Both rounds share one scene, so the second also shows that the first left the menu able
        // to open the same screen again.
        foreach (var byBackKey in new[] { false, true })
        {
            _menu.Show();
            // Show asks only for the menu, so the chat bar is opened here to have something that
            // can be given back.
            _menu.Gui.OpenUI(EUiPanel.Chat);
            _driver.Click(Menu + button);
            Assert.True(_menu.IsOpen(screen), $"{button} opens {screen}");

            if (byBackKey)
            {
                _driver.Back();
            }
            else
            {
                // The panel's enum name is also its object name, so Mail gives UI
                // Root/UIPanel/Mail/Window/ButtonClose. Only the layouts differ, with a ButtonBack
                // directly under the panel.
                _driver.Click($"UI Root/UIPanel/{screen}/" + (screen == EUiPanel.Formation ? "ButtonBack" : "Window/ButtonClose"));
            }

            Assert.False(_menu.IsOpen(screen));
            Assert.True(_menu.IsOpen(EUiPanel.MainMenu) && _menu.IsOpen(EUiPanel.Chat), $"the menu and the chat bar are back after {screen} closed");
            // Being hidden is not enough: a closed screen must not remain the active panel either.
            Assert.NotEqual(screen, _menu.Gui.ActiveUIPanel);
        }
    }

    [Fact]
    public void A_stand_in_gives_back_only_what_its_opener_hid_in_the_same_frame_and_is_still_hidden()
    {
        _menu.Show();
        _menu.Gui.CloseUI(EUiPanel.Rank);
        _menu.Gui.CloseUI(EUiPanel.MainMenu);
        // Ends the frame in which the menu was hidden. Without this step the composer would open
        // in that same frame and count as the one that hid the menu, so closing it would bring the
        // menu back.
        _menu.Scene.Host.StepSeconds(1 / 60f);

        _menu.Gui.OpenUI(EUiPanel.SentMail);
        _driver.Click("UI Root/UIPanel/SentMail/Window/ButtonClose");

        Assert.False(_menu.IsOpen(EUiPanel.MainMenu), "the menu was hidden a frame before the composer opened");
    }
}
