/*
 * Types and clicks on the settings screen, then checks the request that reaches the local server,
 * or that none does. Open skips the login's town load and puts a small town with country 840 in
 * place, which is enough for the screen to show. Each test drives the screen through a UiDriver
 * and pumps frames until the recorder holds the request. Where nothing may be sent, the test runs
 * some extra frames before it looks, so that a late request would still be caught.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Engine.Ui;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The settings screen's controls that talk to the server: gift codes and the country flag.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingScreenRoadTests
{
    private const string Screen = "UI Root/UIPanel/Setting";

    /// <summary>
    /// A null in the second column marks a code refused on the client. "OPEN" fails for its O and
    /// "hello" for its l and o, so the check ignores case.
    /// </summary>
    [Theory]
    [InlineData("AbcD2345", "abcd2345")]
    [InlineData("xyz98", "xyz98")]
    [InlineData("hello", null)]
    [InlineData("OPEN", null)]
    [InlineData("", null)]
    public void A_gift_code_with_o_or_l_or_none_is_refused_here_after_two_seconds_and_another_goes_in_lower_case(string typed, string? sent)
    {
        using var road = Open(giftCodes: true);
        var driver = new UiDriver(road.Host);
        driver.Type(Screen + "/Window/Player/Gift/Input", typed);

        driver.Click(Screen + "/Window/Player/Gift/ButtonGift");
        if (sent is null)
        {
            // The refusal is held back for two seconds: nothing shows at 1.9, and at 2.1 the
            // window is open and the waiting blocker is gone.
            road.Host.RunFor(1.9f);
            Assert.False(GameApp.GameGui!.GetUI(EUiPanel.GuildOneButton)!.IsOpen);
            road.Host.RunFor(0.2f);
            Assert.Equal("GiftCodeRet1", GameApp.GameGui!.GetUI(EUiPanel.GuildOneButton)!.mAttribute!.String("Key"));
            Assert.False(GameApp.GameGui!.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
            road.Host.Step(5);
            Assert.Empty(road.Server.Recorder.Of(P.ClaimCdkey.Tag));
            return;
        }

        road.PumpUntil(() => road.Server.Recorder.Of(P.ClaimCdkey.Tag).Count == 1, "the gift code at the server");
        // The recorded body shows what was really sent: "AbcD2345" must arrive as "abcd2345",
        // whatever the input still displays.
        Assert.Equal(sent, road.Server.Recorder.Bodies<ClaimCdkey.request>(P.ClaimCdkey.Tag).Single().cdkey);
    }

    [Fact]
    public void A_new_flag_is_saved_shown_and_sent_once_and_a_second_change_is_refused()
    {
        using var road = Open();
        var driver = new UiDriver(road.Host);

        driver.Click(Screen + "/Window/Player/Flag");
        // The flag list needs a frame to be laid out after it opens, before one of its entries can
        // be clicked.
        road.Host.Step();
        driver.Click(Screen + "/FlagList/SubPanel/Table/CN");
        driver.Click(Screen + "/FlagConfirm/ButtonConfirm");
        road.PumpUntil(() => road.Server.Recorder.Of(P.UpdateCountry.Tag).Count == 1, "the new country at the server");

        var update = road.Server.Recorder.Bodies<UpdateCountry.request>(P.UpdateCountry.Tag).Single();
        // CN is country 156, and the update type 2 goes with it; the same number is kept in the
        // local settings.
        Assert.Equal((156L, 2L), (update.country, update.update_type));
        Assert.Equal(156, LocalSaved.Instance.Flag);
        Assert.Equal("CN", driver.Find(Screen + "/Window/Player/Flag").GetComponent<UiSprite>()!.SpriteName);
        Assert.False(driver.Find(Screen + "/FlagList").ActiveSelf);

        // The flag has now been changed once, so this click brings the refusal and not the list.
        driver.Click(Screen + "/Window/Player/Flag");
        Assert.Equal("FlagChangeUI_Failed", GameApp.GameGui!.GetUI(EUiPanel.GuildOneButton)!.mAttribute!.String("Key"));
    }

    [Fact]
    public void Choosing_the_flag_already_shown_sends_nothing()
    {
        using var road = Open();
        // The saved flag is set to 840, the number of US, so the entry clicked below is the one
        // already shown.
        LocalSaved.Instance.Flag = 840;
        var driver = new UiDriver(road.Host);

        driver.Click(Screen + "/Window/Player/Flag");
        road.Host.Step();
        driver.Click(Screen + "/FlagList/SubPanel/Table/US");
        // Picking the current flag leaves the confirm button disabled, so there is no way to send
        // it; the change time also stays 0, which keeps the player's change unspent.
        Assert.False(driver.Find(Screen + "/FlagConfirm/ButtonConfirm").GetComponent<UiButton>()!.IsEnabled);
        road.Host.Step(10);

        Assert.Empty(road.Server.Recorder.Of(P.UpdateCountry.Tag));
        Assert.Equal(0, GameApp.GameWorld!.mPlayerTown!.mFlagChangeTime);
    }

    private static PlatformRoad Open(bool giftCodes = false)
    {
        var road = new PlatformRoad();
        // Set before the screen opens, so that the gift code controls follow it when they are
        // first shown.
        GameApp.EnableGameCDKey = giftCodes;
        GameApp.GameWorld!.mPlayerTown = new Game.Town.Town { NickName = "Keep", PlayerId = (int)road.AccountId, mCountryNumber = 840 };
        GameApp.GameGui!.OpenUI(EUiPanel.Setting);
        road.Host.Step(2);
        return road;
    }
}
