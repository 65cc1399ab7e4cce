/*
 * Checks how channel and language change the UI: ReplaceUI swaps sprites inside an atlas,
 * FlagChange decides which country flags show, and the settings screen offers languages and flags.
 * ReplaceUI keeps the replaced sprites in its static before_datas, from which a run without a swap
 * puts them back. The screen tests go through OpenSettings, which sets the channel, the saved flag
 * and the player's town before the screen opens, and then click objects by path.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Framework;

/// <summary>The channel and language adaptations: the atlas sprite swaps, the languages and flags a channel offers.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChannelAdaptationTests : IDisposable
{
    private static readonly string Screen = UiScene.PathOf(EUiPanel.Setting);
    /// <summary>
    /// Stays null in the tests that don't open the settings screen, hence the null check in
    /// Dispose.
    /// </summary>
    private UiScene? _ui;

    public void Dispose() => _ui?.Dispose();

    [Theory]
    [InlineData(5, LanguageType.Chinese, true)]
    [InlineData(5, LanguageType.Chinese_Taiwan, true)]
    [InlineData(5, LanguageType.Chinese_Hongkong, true)]
    [InlineData(5, LanguageType.English, false)]
    [InlineData(6, LanguageType.Chinese, false)]
    [InlineData(105, LanguageType.Chinese, false)]
    public void The_hero_experience_icons_swap_only_for_channel_5_in_chinese_and_any_other_run_puts_them_back(int channel, LanguageType language, bool swapped)
    {
        using var game = new GameHost();
        var atlases = game.Core.Ui.Atlases;
        var ngui = atlases.Load("Gui/Atlases/NGUI")!;
        var (exp, icon) = (ngui.Get("HeroExp"), ngui.Get("HeroExpIcon"));
        // A swapping run comes first, so the cases that expect no swap prove that the second run
        // puts the sprites back.
        ReplaceUI.Replace(atlases, 5, LanguageType.Chinese);

        ReplaceUI.Replace(atlases, channel, language);

        Assert.Equal(swapped ? (ngui.Get("HeroExp2"), ngui.Get("HeroExpIcon2")) : (exp, icon), (ngui.Get("HeroExp"), ngui.Get("HeroExpIcon")));
        // Guards the comparison above: if both sprites looked alike, a swap could not be told from
        // none.
        Assert.NotEqual(exp.Color, ngui.Get("HeroExp2").Color);
        ReplaceUI.Replace(atlases, 1, LanguageType.English);
        Assert.Equal((exp, icon), (ngui.Get("HeroExp"), ngui.Get("HeroExpIcon")));
    }

    [Fact]
    public void A_second_run_leaves_the_atlas_as_one_run_does_and_a_swap_with_a_missing_sprite_changes_nothing()
    {
        using var game = new GameHost();
        var atlases = game.Core.Ui.Atlases;
        var ngui = atlases.Load("Gui/Atlases/NGUI")!;
        var exp = ngui.Get("HeroExp");
        ReplaceUI.Replace(atlases, 5, LanguageType.Chinese);
        var once = ngui.Get("HeroExp");

        ReplaceUI.Replace(atlases, 5, LanguageType.Chinese);

        Assert.Equal(once, ngui.Get("HeroExp"));
        Assert.Equal(2, ReplaceUI.before_datas.Count);
        // The second run must keep the true original here. Had it saved the sprite it found under
        // HeroExp, that would be the swapped one, and restoring would no longer undo the swap.
        Assert.Equal(exp, ReplaceUI.before_datas[(ngui, "HeroExp")]);

        // Restore empties before_datas, so the last check shows that Apply saved nothing. The
        // missing sprite is once the first name and once the second, so a gap on either side has
        // to cancel the swap.
        ReplaceUI.Restore();
        ReplaceUI.Apply(atlases, [new("NGUI", -1, -1, "NoSuchSprite", "HeroExp"), new("NGUI", -1, -1, "HeroExp2", "NoSuchSprite")], 1, LanguageType.English);
        Assert.Equal(exp, ngui.Get("HeroExp"));
        Assert.False(ngui.HasSprite("NoSuchSprite"));
        Assert.Empty(ReplaceUI.before_datas);
    }

    /// <summary>
    /// Country 0 shows on each channel tried here. Channels 5 and 1 are opposites for the others:
    /// 276 is hidden on 5 and shown on 1, while 1001 is shown on 5 and hidden on 1. As 1000 still
    /// shows on channel 1, the cut there falls between 1000 and 1001.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(5, 0, true)]
    [InlineData(7, 0, true)]
    [InlineData(106, 0, true)]
    [InlineData(5, 276, false)]
    [InlineData(5, 1001, true)]
    [InlineData(1, 276, true)]
    [InlineData(1, 1000, true)]
    [InlineData(1, 1001, false)]
    public void A_flag_shows_by_the_channel_rule(int channel, int country, bool shown) =>
        Assert.Equal(shown, FlagChange.IsShown(channel, country));

    [Theory]
    [InlineData(EChannelType.Self_Android, 14)]
    [InlineData(EChannelType.Android_Halvern_China, 15)]
    [InlineData(EChannelType.Android_Google_Dovrel, 5)]
    [InlineData(EChannelType.iOS_Dovrel, 5)]
    public void The_settings_screen_offers_the_channels_languages(EChannelType channel, int offered)
    {
        OpenSettings(channel);
        _ui!.Driver.Click(Screen + "/Window/Player/Language/ButtonLanguage");

        // The 15 choices exist on each channel tried, and those not offered are inactive, so the
        // search must include inactive objects to count them.
        var choices = _ui.Driver.Find(Screen + "/LanguageList/Table").GetComponentsInChildren<LanguageChange>(includeInactive: true);
        Assert.Equal(15, choices.Count());
        Assert.Equal(offered, choices.Count(c => c.GameObject.ActiveSelf));
        Assert.True(choices.Single(c => c.Type == LanguageType.English).Toggle!.Value);
    }

    [Fact]
    public void On_channel_5_the_flag_list_shows_no_and_region_flags_only_and_the_saved_flag_gets_a_grey_disabled_confirm()
    {
        // The saved flag is UN while the town's country is US, so the disabled confirm for UN
        // shows that the saved flag is the one compared.
        OpenSettings(EChannelType.Tarka_Android, ECountryCode.UN);
        _ui!.Driver.Click(Screen + "/Window/Player/Flag");

        var rows = new[] { "UN", "DE", "P01" }.Select(r => _ui.Driver.Find(Screen + "/FlagList/SubPanel/Table/" + r).ActiveSelf);
        Assert.Equal([true, false, true], rows);

        _ui.Driver.Click(Screen + "/FlagList/SubPanel/Table/UN");
        var confirm = _ui.Driver.Find(Screen + "/FlagConfirm/ButtonConfirm");
        Assert.True(_ui.Driver.Find(Screen + "/FlagConfirm").ActiveSelf);
        Assert.False(confirm.GetComponent<UiButton>()!.IsEnabled);
        Assert.True(confirm.GetComponent<UiSprite>()!.Atlas!.IsGray);
        Assert.Equal(FlagChange.PartnerConfirmText, _ui.Driver.TextOf(Screen + "/FlagConfirm/Text"));
    }

    [Fact]
    public void A_new_flag_gets_a_live_coloured_confirm_and_a_reopened_list_starts_with_no_flag_on()
    {
        OpenSettings(EChannelType.Self_Android, ECountryCode.US);
        _ui!.Driver.Click(Screen + "/Window/Player/Flag");
        // The saved flag is picked and cancelled first, so that anything its confirm left disabled
        // or grey would show when CN is picked next.
        _ui.Driver.Click(Screen + "/FlagList/SubPanel/Table/US");
        _ui.Driver.Click(Screen + "/FlagConfirm/ButtonCancel");

        _ui.Driver.Click(Screen + "/FlagList/SubPanel/Table/CN");

        var confirm = _ui.Driver.Find(Screen + "/FlagConfirm/ButtonConfirm");
        Assert.Equal((int)ECountryCode.CN, _ui.Controller<SettingController>(EUiPanel.Setting).FlagCountryNumber);
        Assert.True(confirm.GetComponent<UiButton>()!.IsEnabled);
        Assert.False(confirm.GetComponent<UiSprite>()!.Atlas!.IsGray);
        Assert.NotEqual(FlagChange.PartnerConfirmText, _ui.Driver.TextOf(Screen + "/FlagConfirm/Text"));

        _ui.Driver.Click(Screen + "/FlagConfirm/ButtonCancel");
        _ui.Driver.Click(Screen + "/FlagList/ButtonClose");
        _ui.Driver.Click(Screen + "/Window/Player/Flag");
        // Reopening the list has to clear the toggle that the earlier click on CN turned on.
        Assert.False(_ui.Driver.Find(Screen + "/FlagList/SubPanel/Table/CN").GetComponent<UiToggle>()!.Value);
    }

    private void OpenSettings(EChannelType channel, ECountryCode saved = ECountryCode.UN)
    {
        _ui = new UiScene(new ChatSystem(), new SignSystem(), new ReplaySystem());
        CommonSettings.ServerType = (int)channel;
        LocalSaved.Instance.Flag = (int)saved;
        LocalSaved.Instance.TipsRename = 1;
        GameApp.GameWorld!.mPlayerTown = new Game.Town.Town { NickName = "Keep", PlayerId = 1001, mCountryNumber = (int)ECountryCode.US };
        _ui.Gui.OpenUI(EUiPanel.Setting);
        _ui.Host.Step(2);
    }
}
