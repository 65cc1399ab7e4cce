/*
 * Covers the guild settings form in both its modes: founding a guild and changing the one the
 * player is in. OpenForm opens the guild panel, switches it to the form and steps a frame; tests
 * then set inputs, call the button handlers and read the GuildCreate or GuildModify bodies that
 * were sent. Guild data has to be prepared before the form opens, because opening copies it into
 * the inputs. Refusals show up either as an alert tip, read through LastTip, or as a message key.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The guild settings form over the UI scene: its text checks, founding (the crystals looked at, nothing charged),
/// a change that sends only what differs and always the country, the leaders' rights, the slider, the country
/// choice and its limit, and the country rows offered by the build's channel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildSettingFormTests : IDisposable
{
    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;

    public GuildSettingFormTests() => _scene = _guilds.Scene;

    public void Dispose() => _guilds.Dispose();

    private GuildSettingInfo Form => _scene.Gui.GetUI<GuildController>(EUiPanel.Guild)!.GuildSettingInfo!;

    /// <summary>
    /// Steps once after the panel and once after the form, so both have had a frame before a test
    /// touches the inputs. True opens it for founding, false for editing the current guild.
    /// </summary>
    private GuildSettingInfo OpenForm(bool isCreate)
    {
        _scene.Gui.OpenUI(EUiPanel.Guild);
        _scene.Host.Step();
        Form.OpenGuildSetting(isCreate);
        _scene.Host.Step();
        return Form;
    }

    /// <summary>
    /// Null when no tip was shown, which is how the passing cases prove that there was no
    /// complaint.
    /// </summary>
    private string? LastTip => _scene.Gui.Alert!.Tips.LastOrDefault()?.LocalizeRed?.key;

    private List<GuildModify.request> Modifies => [.. _scene.SentBodies<GuildModify.request>(Tags.GuildModify.Tag)];

    /// <summary>
    /// Length counts after trimming: the first name has 16 characters as typed and 13 once trimmed,
    /// and passes, while 15 is refused. A name of blanks trims to nothing and is refused too. A
    /// comma is barred in the name but allowed in the description. On refusal the input is still
    /// trimmed, yet the guild keeps its default name.
    /// </summary>
    [Theory]
    [InlineData("  Fourteen chrs ", "", true)]
    [InlineData("Fifteen letters", "", false)]
    [InlineData("     ", "", false)]
    [InlineData("Red,Hall", "", false)]
    [InlineData("Red Hall", "one, two", true)]
    public void The_texts_are_trimmed_back_into_the_inputs_and_a_bad_one_gives_the_tip_and_fills_nothing(string name, string description, bool passes)
    {
        var form = OpenForm(isCreate: true);
        (form.LabelName!.Value, form.LabelDescription!.Value) = (name, description);
        var guild = new Game.Guild.Guild();

        Assert.Equal(passes, form.PutInfoToGuild(guild));

        Assert.Equal(name.Trim(), form.LabelName.Value);
        Assert.Equal(passes ? name.Trim() : new GuildBase().Name, guild.GuildBase.Name);
        Assert.Equal(passes ? null : "Alert" + (int)ETipsType.ProhibitWords, LastTip);
    }

    /// <summary>
    /// One crystal short opens the crystal window and sends nothing; exactly the price is enough.
    /// The balance must still equal the price afterwards, because the client only checks it here
    /// and does not deduct. Success also hides the form and empties the name.
    /// </summary>
    [Fact]
    public void Founding_looks_at_the_crystals_first_and_sends_the_checked_form_with_the_default_banner_without_charging()
    {
        var price = CommonSettings.GuildConfigs.CreatePalaceCrystal;
        var form = OpenForm(isCreate: true);
        form.LabelName!.Value = "Red Hall";
        _guilds.Town.CrystalNumber = price - 1;

        form.OnclickCreate();
        Assert.True(_scene.Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
        Assert.DoesNotContain(Tags.GuildCreate.Tag, _guilds.GuildTags);

        _guilds.Town.CrystalNumber = price;
        form.OnclickCreate();
        var sent = _scene.SentBodies<GuildCreate.request>(Tags.GuildCreate.Tag).Single();
        Assert.Equal(("Red Hall", "1,3,10,5", 1L, 0L), (sent.name, sent.banner, sent.ivite_type, sent.country));
        Assert.Equal(price, _guilds.Town.CrystalNumber);
        Assert.False(form.GameObject.ActiveSelf);
        Assert.Equal(string.Empty, form.LabelName.Value);
    }

    /// <summary>
    /// The flag tells which fields a request carries. 256 accompanies the country and is sent even
    /// when nothing changed; the notice and the banner together add 8 + 16, which gives 280. A
    /// field that did not change stays null, as the first notice shows.
    /// </summary>
    [Fact]
    public void An_unchanged_save_sends_only_the_country_and_a_changed_notice_and_banner_are_added()
    {
        var guild = _guilds.JoinGuild(EGuildPostionType.King);
        guild.GuildBase.CountryFlag = (int)ECountryCode.US;
        guild.GuildBase.SetFlag("2,3,11,5");
        var form = OpenForm(isCreate: false);
        Assert.Equal(("Lanterns", "Raid at nine."), (form.LabelName!.Value, form.LabelNotice!.Value));

        form.OnclickOk();
        // Saving ends the first edit, so the form is opened again for the second one.
        form.OpenGuildSetting(false);
        form.LabelNotice.Value = " Raid at ten. ";
        // Choosing the entry at index 12 changes just the third number of the banner, turning
        // "2,3,11,5" into "2,3,12,5".
        form.OnFlagIconChoise(form.mFlagIconList[12].GetComponent<Game.App.Interface.UIToggleEvent>()!);
        form.OnclickOk();

        Assert.Equal([(256L, 840L, (string?)null), (256L + 8 + 16, 840L, "Raid at ten.")], Modifies.Select(m => (m.flag, m.country, m.notice)));
        Assert.Equal("2,3,12,5", Modifies[1].banner);
    }

    /// <summary>
    /// The guild starts with US, yet after a cancelled choice the save carries 0 and not 840.
    /// Picking a row only stages the country and shows the two-button window; Cancel or Confirm
    /// settles what the next save sends.
    /// </summary>
    [Fact]
    public void Cancelling_the_country_choice_sends_country_0_and_confirming_a_second_pick_sends_that_one()
    {
        _guilds.JoinGuild(EGuildPostionType.Lord).GuildBase.CountryFlag = (int)ECountryCode.US;
        var form = OpenForm(isCreate: false);
        form.OnclickCountryFlagButton();
        _scene.Host.Step();
        var rows = form.CoutryListObj!.GetComponentsInChildren<GuildFlagChange>().ToDictionary(row => row.GameObject.Name);

        rows["GB"].GetComponent<Engine.Ui.UiToggle>()!.Value = true;
        Assert.True(form.WindowTwoButton!.ActiveSelf);
        // A second pick while the window is up replaces the first and keeps the window open, so
        // the staged number is now that of CN.
        rows["CN"].GetComponent<Engine.Ui.UiToggle>()!.Value = true;
        Assert.Equal(((int)ECountryCode.CN, true), (form.FlagCountryNumber, form.WindowTwoButton.ActiveSelf));
        form.OnClickCancelButton();
        form.OnclickOk();
        form.OpenGuildSetting(false);
        form.FlagCountryNumber = (int)ECountryCode.CN;
        form.OnClickComfireButton();
        form.OnclickOk();

        Assert.Equal([0L, (long)ECountryCode.CN], Modifies.Select(m => m.country));
        Assert.False(form.CoutryListObj.ActiveSelf || form.WindowTwoButton.ActiveSelf);
    }

    [Fact]
    public void A_guild_at_its_country_change_limit_gets_the_message_instead_of_the_list()
    {
        // One earlier change already reaches the limit, so the list must not open.
        _guilds.JoinGuild(EGuildPostionType.King).GuildBase.GuildCountryFlagChangeTimes = 1;
        var form = OpenForm(isCreate: false);

        form.OnclickCountryFlagButton();

        Assert.Equal("FlagChangeUI_Failed", _guilds.MessageKey);
        Assert.False(form.CoutryListObj!.ActiveSelf);
    }

    /// <summary>
    /// The save button stays visible for every position; what differs is the collider, without
    /// which a widget receives no taps. The name is checked in the same way and is closed even to a
    /// King, since this form edits an existing guild.
    /// </summary>
    [Theory]
    [InlineData(EGuildPostionType.King, true)]
    [InlineData(EGuildPostionType.Lord, true)]
    [InlineData(EGuildPostionType.Squire, false)]
    [InlineData(EGuildPostionType.Commoner, false)]
    public void Only_a_King_or_Lord_can_tap_save_the_inputs_and_the_country_and_the_name_is_never_editable(EGuildPostionType position, bool canEdit)
    {
        _guilds.JoinGuild(position);
        var form = OpenForm(isCreate: false);

        Assert.True(form.ButtonOK!.GameObject.ActiveSelf);
        Assert.Equal(canEdit, form.ButtonOK.GetComponent<Engine.Ui.UiWidget>()!.Collider);
        Assert.Equal(canEdit, form.LabelNotice!.GetComponent<Engine.Ui.UiWidget>()!.Collider);
        Assert.Equal(canEdit, form.CountryFlagButton!.GetComponent<Engine.Ui.UiWidget>()!.Collider);
        Assert.False(form.LabelName!.GetComponent<Engine.Ui.UiWidget>()!.Collider);
        Assert.False(form.ButtonCreate!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cast drops the fraction instead of rounding: with a maximum of 1000, 0.3337 would give
    /// 333.7 and show 333. The full position must give exactly the maximum.
    /// </summary>
    [Fact]
    public void The_slider_gives_the_truncated_share_of_the_medal_maximum()
    {
        var form = OpenForm(isCreate: true);
        var max = CommonSettings.GuildConfigs.JoinMedalMax;

        form.SliderInviteMedal!.Value = 1f;
        Assert.Equal(max.ToString(System.Globalization.CultureInfo.InvariantCulture), form.LabelInviteMedal!.Text);
        form.SliderInviteMedal.Value = 0.3337f;
        Assert.Equal(((int)(0.3337f * max)).ToString(System.Globalization.CultureInfo.InvariantCulture), form.LabelInviteMedal.Text);
    }

    /// <summary>
    /// US stands for the country rows and P01 for the regional ones; each channel offers one group
    /// and not the other, with UN in both.
    /// </summary>
    [Theory]
    [InlineData((int)EChannelType.Tarka_Android, false, true)]
    [InlineData((int)EChannelType.Olmen_Android, false, true)]
    [InlineData((int)EChannelType.Self_Android, true, false)]
    [InlineData((int)EChannelType.PC, true, false)]
    public void A_channel_offers_either_the_countries_or_the_regional_flags_and_always_UN(int channel, bool country, bool regional)
    {
        Assert.Equal((country, regional, true), (GuildFlagChange.IsOffered(channel, (int)ECountryCode.US), GuildFlagChange.IsOffered(channel, (int)ECountryCode.P01), GuildFlagChange.IsOffered(channel, (int)ECountryCode.UN)));
    }
    [Theory]
    [InlineData((int)EChannelType.PC, 156, true, new[] { "UN", "US", "GB", "CN" })]
    [InlineData((int)EChannelType.Tarka_Android, 410, false, new[] { "UN", "P01", "P02" })]
    public void The_country_list_shows_the_hint_to_country_156_and_packs_the_offered_rows_once_drawn(int channel, int country, bool hint, string[] offered)
    {
        // The channel and the player's country are set before the form opens, because the rows and
        // the hint depend on them.
        CommonSettings.ServerType = channel;
        _guilds.Town.mCountryNumber = country;
        var form = OpenForm(isCreate: true);

        form.OnclickCountryFlagButton();
        // Rows that are not offered hide themselves only once they are drawn, so the active rows
        // can be counted only after this frame.
        _scene.Host.Step();

        Assert.Equal(hint, form.HideCountry!.ActiveSelf);
        var rows = form.CoutryListObj!.Find("SubPanel/Table")!.Children.Where(row => row.ActiveSelf).ToList();
        Assert.Equal(offered, rows.Select(row => row.Name));
        // The rows that hid themselves leave no gap: the offered ones sit side by side from the first cell on.
        var xs = rows.Select(row => row.Transform.LocalPosition.X).ToList();
        Assert.All(rows, row => Assert.Equal(rows[0].Transform.LocalPosition.Y, row.Transform.LocalPosition.Y));
        // Pairs each row with the one before it and compares the distance with the first one.
        // Positions 0, 80, 160 pass, while 0, 80, 240 would reveal the hole of a hidden row.
        Assert.All(xs.Skip(1).Zip(xs), pair => Assert.Equal(xs[1] - xs[0], pair.First - pair.Second, 0.01f));
    }
}
