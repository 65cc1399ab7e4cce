/*
 * Checks which of two looks a share button shows for the channel in CommonSettings.ServerType, and
 * that the Dovrel look takes over the other look's caption. The first two tests use the button of
 * a real report row in the mailbox, and the last builds a loose button by hand. The look is chosen
 * when the button becomes active, so the channel has to be set before that; the caption is copied
 * as frames run.
 */
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Mail;
using Tallkeep.Game.Ui.Social;

namespace Tallkeep.Game.Tests.Ui.Social;

/// <summary>A share button shows the look of the build's edition each time it shows, and its Dovrel look copies the caption.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShareButtonTests : IDisposable
{
    private readonly MailScene _mail = new();

    public void Dispose() => _mail.Dispose();

    [Theory]
    [InlineData(EChannelType.Self_Android, false)]
    [InlineData(EChannelType.Android_Halvern_China, false)]
    [InlineData(EChannelType.Android_Google_Dovrel, true)]
    [InlineData(EChannelType.iOS_Dovrel, true)]
    [InlineData(EChannelType.Android_Onestroe_Dovrel, true)]
    public void The_report_row_s_share_button_shows_the_edition_s_look_and_the_Dovrel_look_follows_the_caption(EChannelType channel, bool dovrel)
    {
        // Set before the mailbox is shown, because the row's button picks its look at that moment.
        CommonSettings.ServerType = (int)channel;
        var log = _mail.Add(MailScene.Report(1));
        _mail.Show();
        var share = _mail.RowOf(log).ButtonShare!.GetComponent<ShareButton>()!;

        Assert.True(share.GameObject.ActiveInHierarchy);
        Assert.Equal((dovrel, !dovrel), (share.DovrelShare!.ActiveSelf, share.OtherShare!.ActiveSelf));
        // The caption changes after the button is already showing, so one step must be enough for
        // the Dovrel label to follow, even while its look is hidden.
        share.OtherShareLabel!.Text = "Post it";
        _mail.Scene.Host.Step();
        Assert.Equal("Post it", share.DovrelShareLabel!.Text);
    }

    [Fact]
    public void The_look_is_chosen_again_whenever_the_button_shows()
    {
        var log = _mail.Add(MailScene.Report(1));
        _mail.Show();
        var share = _mail.RowOf(log).ButtonShare!.GetComponent<ShareButton>()!;
        Assert.True(share.OtherShare!.ActiveSelf);

        CommonSettings.ServerType = (int)EChannelType.iOS_Dovrel;
        // Hiding and showing the object makes the button choose again; the row itself is neither
        // refilled nor replaced.
        share.GameObject.SetActive(false);
        share.GameObject.SetActive(true);

        Assert.Equal((true, false), (share.DovrelShare!.ActiveSelf, share.OtherShare.ActiveSelf));
    }

    [Fact]
    public void A_button_without_the_Dovrel_caption_still_shows_its_look_and_copies_nothing()
    {
        CommonSettings.ServerType = (int)EChannelType.Android_Google_Dovrel;
        var core = _mail.Scene.Core;
        _mail.Show();
        var button = XUtility.FindOrCreateGameObject(core, _mail.Mailbox.GameObject, "LooseShare");
        // Kept inactive until the children and the component are in place, so that the first
        // activation meets the finished button.
        button.SetActive(false);
        var dovrel = XUtility.FindOrCreateGameObject(core, button, "DovrelShare");
        var other = XUtility.FindOrCreateGameObject(core, button, "OtherShare");
        var caption = XUtility.FindOrCreateGameObject(core, other, "OtherShareLabel").AddComponent<UiLabel>();
        caption.Text = "Share";
        // No DovrelShareLabel child was made, so the component's reference to it stays null, and
        // the step below has to cope with that.
        var share = button.AddComponent<ShareButton>();

        button.SetActive(true);
        _mail.Scene.Host.Step();

        Assert.Equal((true, false), (dovrel.ActiveSelf, other.ActiveSelf));
        Assert.Null(share.DovrelShareLabel);
        Assert.Equal("Share", caption.Text);
        // A null label used during the step would surface as an error in the host's log, so the
        // log is checked as well as the looks.
        Assert.DoesNotContain(_mail.Scene.Host.LogLines.Entries, static e => e.Level >= LogLevel.Error);
    }
}
