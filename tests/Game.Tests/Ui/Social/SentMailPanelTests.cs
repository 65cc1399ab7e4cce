/*
 * Fills the fields of the mail composer, presses its send button and inspects the table the panel
 * gathers in mGathered. The constructor opens the panel over the sample town, and every test reads
 * the same panel through the Panel property. A valid form leaves a filled table and a log line; a
 * bad amount leaves no table and opens a message window.
 */
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Social;

namespace Tallkeep.Game.Tests.Ui.Social;

/// <summary>The mail composer's gathered table: the addressee group, trimmed receivers and amounts, and a bad amount.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SentMailPanelTests : IDisposable
{
    private readonly TownScene _scene = new();

    public SentMailPanelTests()
    {
        _scene.ShowSampleTown();
        _scene.Gui.OpenUI(EUiPanel.SentMail);
    }

    public void Dispose() => _scene.Dispose();

    private SentMailController Panel => (SentMailController)_scene.Gui.GetUI(EUiPanel.SentMail)!;

    /// <summary>
    /// The online toggle wins when both are set, so true and true give 2. With neither set the type
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(false, false, 0)]
    public void The_send_type_is_2_for_the_players_online_else_1_for_everybody(bool all, bool live, int type)
    {
        Panel.ToAll!.Set(all);
        Panel.ToLive!.Set(live);
        Panel.ButtonSend!.Click();

        Assert.Equal(type, Panel.mGathered!.Int("SendType"));
    }

    [Fact]
    public void Receivers_and_amounts_are_trimmed_blanks_are_0_and_blood_stones_stay_out()
    {
        (Panel.Receiver!.Text, Panel.Title!.Text, Panel.Gold!.Text, Panel.Meat!.Text, Panel.Blood1!.Text, Panel.SendName!.Text) =
            ("  Ann, Bo ", " Hi ", " 250 ", "   ", "9", "GM");
        Panel.ButtonSend!.Click();

        var table = Panel.mGathered!;
        // The key list is compared in order, and no key exists for the blood stones although
        // Blood1 was filled with 9.
        Assert.Equal(["SendType", "Receivers", "Title", "Content", "Gold", "Meat", "Crystal", "Heart", "Monsters", "Sender"], table.Keys);
        // Receivers lose their outer spaces but the title keeps them. Gold " 250 " is read as 250,
        // the Meat field of spaces counts as 0, and so does Crystal, which was left untouched.
        Assert.Equal(("Ann, Bo", " Hi ", 250, 0, 0, "GM"), (table.String("Receivers"), table.String("Title"), table.Int("Gold"), table.Int("Meat"), table.Int("Crystal"), table.String("Sender")));
        Assert.Contains(_scene.Host.LogLines.Entries, line => line.Message.StartsWith("SentMail: ", StringComparison.Ordinal));
        // Sending does not close the composer.
        Assert.True(Panel.IsOpen);
    }

    [Fact]
    public void An_amount_that_is_no_whole_number_stops_the_gathering_and_says_so()
    {
        Panel.Crystal!.Text = "12x";
        Panel.ButtonSend!.Click();

        // One bad amount drops the whole table instead of leaving it partly filled, and the reason
        // is shown in a one-button window.
        Assert.Null(Panel.mGathered);
        Assert.Equal(SentMailController.BadAmountKey, _scene.Gui.GetUI(EUiPanel.WindowOneButton)!.mAttribute!.String("Msg"));
    }
}
