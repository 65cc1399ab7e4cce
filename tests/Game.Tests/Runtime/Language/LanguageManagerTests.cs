/*
 * Checks how the client picks its language, first through the separate mappings from system
 * language, channel, language code and country code, then through whole starts of the game. In a
 * start, a channel with its own language ignores the device, a usable saved choice wins over the
 * device language, and otherwise the device language is taken and saved. The start tests create a
 * GameHost, prepare the device file or channel, call StartMain and read GameApp.msLanguage. These
 * values are static, so preparation has to come before StartMain.
 */
using Tallkeep.Engine.Device;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime.Language;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which these need because
/// they share GameApp, CommonSettings and LocalSaved statics.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LanguageManagerTests
{
    /// <summary>
    /// Several languages without a client translation lead to a chosen neighbour, such as Ukrainian
    /// to Russian or Afrikaans to Dutch, and others such as Arabic fall back to English. Plain
    /// Chinese counts as simplified; only the traditional value leads to the Hong Kong variant.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Afrikaans, LanguageType.Dutch)]
    [InlineData(SystemLanguage.Faroese, LanguageType.Spanish)]
    [InlineData(SystemLanguage.Estonian, LanguageType.Russian)]
    [InlineData(SystemLanguage.Ukrainian, LanguageType.Russian)]
    [InlineData(SystemLanguage.Chinese, LanguageType.Chinese)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageType.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageType.Chinese_Hongkong)]
    [InlineData(SystemLanguage.Vietnamese, LanguageType.French)]
    [InlineData(SystemLanguage.German, LanguageType.German)]
    [InlineData(SystemLanguage.SerboCroatian, LanguageType.Italian)]
    [InlineData(SystemLanguage.Japanese, LanguageType.Japanese)]
    [InlineData(SystemLanguage.Korean, LanguageType.Korean)]
    [InlineData(SystemLanguage.Portuguese, LanguageType.Portuguese)]
    [InlineData(SystemLanguage.Thai, LanguageType.Thai)]
    [InlineData(SystemLanguage.Turkish, LanguageType.Turkey)]
    [InlineData(SystemLanguage.Arabic, LanguageType.English)]
    [InlineData(SystemLanguage.Swedish, LanguageType.English)]
    [InlineData(SystemLanguage.Unknown, LanguageType.English)]
    public void A_system_language_maps_to_its_client_language(SystemLanguage system, LanguageType language)
    {
        Assert.Equal(language, LanguageManager.ForSystemLanguage(system));
    }

    /// <summary>
    /// A null result means that the channel has no language of its own and leaves the choice to the
    /// saved or device language.
    /// </summary>
    [Theory]
    [InlineData(5, LanguageType.Chinese)]
    [InlineData(7, LanguageType.Chinese)]
    [InlineData(105, LanguageType.Chinese)]
    [InlineData(106, LanguageType.Korean)]
    [InlineData(108, LanguageType.Korean)]
    [InlineData(3, null)]
    [InlineData(103, null)]
    public void Some_channels_always_start_in_their_own_language(int serverType, LanguageType? language)
    {
        Assert.Equal(language, LanguageManager.ChannelLanguage(serverType));
    }

    /// <summary>
    /// Case is ignored, as "PT-br" shows, and an unknown prefix gives English. For Chinese the
    /// start of the code decides: zh-CN and zh-Hans give Chinese, zh-HK gives the Hong Kong
    /// variant, and other zh codes give the Taiwan one. That is why zh-Hant-HK, which does not
    /// start with zh-HK, counts as Taiwan.
    /// </summary>
    [Theory]
    [InlineData("en-US", LanguageType.English)]
    [InlineData("PT-br", LanguageType.Portuguese)]
    [InlineData("ko", LanguageType.Korean)]
    [InlineData("sv-SE", LanguageType.English)]
    [InlineData("zh-CN", LanguageType.Chinese)]
    [InlineData("zh-Hans-CN", LanguageType.Chinese)]
    [InlineData("zh-TW", LanguageType.Chinese_Taiwan)]
    [InlineData("zh-Hant-HK", LanguageType.Chinese_Taiwan)]
    [InlineData("zh-HK", LanguageType.Chinese_Hongkong)]
    [InlineData("zh-SG", LanguageType.Chinese_Taiwan)]
    public void A_language_code_maps_by_its_prefix(string code, LanguageType language)
    {
        Assert.Equal(language, LanguageManager.ForLanguageCode(code));
    }

    /// <summary>
    /// Case is ignored here too. Numeric codes such as "840" and unknown ones such as "XX" end in
    /// English, so the result is a usable language for these as well.
    /// </summary>
    [Theory]
    [InlineData("br", LanguageType.Portuguese)]
    [InlineData("MC", LanguageType.French)]
    [InlineData("TC", LanguageType.Turkey)]
    [InlineData("AA", LanguageType.Chinese_Taiwan)]
    [InlineData("MO", LanguageType.Chinese_Hongkong)]
    [InlineData("KZ", LanguageType.Russian)]
    [InlineData("GB", LanguageType.English)]
    [InlineData("840", LanguageType.English)]
    [InlineData("XX", LanguageType.English)]
    public void A_country_code_maps_to_its_language(string code, LanguageType language)
    {
        Assert.Equal(language, LanguageManager.ForCountryCode(code));
    }

    [Fact]
    public void The_saved_choice_wins_over_the_device_language()
    {
        using var game = new GameHost(new DeviceInfo { Language = SystemLanguage.Japanese });
        // The device says Japanese and the file Russian, so the result shows which of the two was
        // used.
        SaveDeviceLanguage((int)LanguageType.Russian);

        game.StartMain();

        Assert.Equal(LanguageType.Russian, GameApp.msLanguage);
        // This log line differs from the one for a default language, so it also proves which path
        // the start took.
        Assert.True(game.Host.LogLines.Contains("加载语言Russian"));
    }

    /// <summary>
    /// Neither 0 nor 99 is accepted as a saved language, so a damaged or unset number leads to the
    /// device language like a missing choice.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void Without_a_saved_language_the_device_language_is_chosen_and_saved(int saved)
    {
        using var game = new GameHost(new DeviceInfo { Language = SystemLanguage.ChineseTraditional });
        SaveDeviceLanguage(saved);

        game.StartMain();

        Assert.Equal(LanguageType.Chinese_Hongkong, GameApp.msLanguage);
        // The loader on the root object lists the chosen language's table, not the default one.
        Assert.Contains(GameApp.ResLoader!.Entries, static e => e.FileName == "Localization_15.txt");
        // Dropping the instance forces the next one to read the device file. Without this the
        // check would pass on the value still in memory, even if nothing had been saved.
        LocalSaved.ResetStatics();
        LocalSaved.Instance.LoadServerList();
        Assert.Equal((int)LanguageType.Chinese_Hongkong, LocalSaved.Instance.Language);
        Assert.True(game.Host.LogLines.Contains("加载默认语言Chinese_Hongkong"));
    }

    [Fact]
    public void A_channel_with_its_own_language_ignores_the_device()
    {
        using var game = new GameHost(new DeviceInfo { Language = SystemLanguage.German });
        // Has to be set before StartMain, which derives the server type from it; that server type
        // then fixes the language.
        CommonSettings.ConfigId = 30;

        game.StartMain();

        Assert.Equal((int)EChannelType.Android_Halvern_China, CommonSettings.ServerType);
        // The device is German, so Chinese can only come from the channel.
        Assert.Equal(LanguageType.Chinese, GameApp.msLanguage);
    }

    /// <summary>Writes the device file with a saved language, as an earlier run would have left it.</summary>
    private static void SaveDeviceLanguage(int language)
    {
        LocalSaved.Instance.Language = language;
        LocalSaved.Instance.SaveServerList();
        // The saved number must reach the game through the file, so the instance that wrote it is
        // dropped; the next use of Instance starts fresh.
        LocalSaved.ResetStatics();
    }
}
