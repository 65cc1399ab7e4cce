/*
 * Exercises the summon limits end to end: the counts kept in LocalSaved, the file they are saved
 * to, and the labels and buttons of the summon panel. Each case first picks an edition through two
 * statics, then opens the screen through HeroSummonScene and clicks its buttons. A summon that
 * gets through is seen in the requests sent, a refused one in the last tip.
 */
using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The daily caps of the Chinese editions on the summon screen (30 single and 3 ten-fold Higher or Master summons a
/// UTC day), with the daily-count file in a folder of the case's own. The sample town can pay every summon here.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroSummonDailyCapTests : IDisposable
{
    /// <summary>
    /// Fields initialise in textual order, so the folders are bound before the scene is built;
    /// Dispose unwinds them in reverse.
    /// </summary>
    private readonly BoundFolders _folders = new();
    private readonly HeroSummonScene _scene = new(
        [HeroSummonScene.Cost(ESummonType.Normal, crystal: 1), HeroSummonScene.Cost(ESummonType.Higher, crystal: 1), HeroSummonScene.Cost(ESummonType.Master, crystal: 1)]);

    public void Dispose()
    {
        _scene.Dispose();
        _folders.Dispose();
    }

    /// <summary>
    /// Derived from the fixed TownScene.Now and not from the game clock, so it keeps naming the
    /// first day after the case moves GameSystemTime on.
    /// </summary>
    private static string Today => DateTimeOffset.FromUnixTimeSeconds(TownScene.Now).UtcDateTime.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);

    private bool IsFileWritten => XFile.IsExistsPersisitentFile(LocalSaved.Instance.mFullTimesLimit);

    private void Edition(int channel, LanguageType language) => (CommonSettings.ServerType, GameApp.msLanguage) = (channel, language);

    [Fact]
    public void The_31st_single_higher_and_the_4th_ten_fold_master_summon_of_a_day_are_refused_and_the_next_day_starts_at_nought()
    {
        Edition(104, LanguageType.Chinese);
        var saved = LocalSaved.Instance;
        (saved.ResetTimeString, saved.SummerGrowNum1, saved.SummerHeroNum10) = (Today, 29, 2);
        // The counts are saved under today's date and then zeroed in memory, so the 29/30 below
        // can come only from the file being read when the screen opens.
        saved.SaveLoadTimeLimitFile();
        (saved.SummerGrowNum1, saved.SummerHeroNum10) = (0, 0);

        var panel = _scene.Choose(ESummonType.Higher);
        Assert.Equal(("29/30", true, false), (panel.SummerGrowNum1!.Text, panel.SummerGrowNum1.GameObject.ActiveInHierarchy, panel.SummerHeroNum1!.GameObject.ActiveSelf));
        panel.ButtonSummonNormal!.Click();
        Assert.Equal("30/30", panel.SummerGrowNum1.Text);
        // The count already stands at 30, so this click gives the tip and the number of requests
        // stays at one.
        panel.ButtonSummonNormal.Click();
        Assert.Equal("ChinaSummonMax", _scene.LastTip);
        Assert.Single(_scene.Summons);

        panel.ButtonBack!.Click();
        Assert.False(panel.SummerGrowNum1.GameObject.ActiveInHierarchy);
        HeroSummonScene.Icon(panel, ESummonType.Master).ButtonIcon!.Click();
        Assert.Equal("2/3", panel.SummerHeroNum10!.Text);
        // The first click takes the count from 2 to 3 and is sent; the second is refused, which
        // leaves two requests: one Higher and one Master.
        panel.ButtonSummonSuper!.Click();
        panel.ButtonSummonSuper.Click();
        Assert.Equal(2, _scene.Summons.Length);
        Assert.Equal("ChinaSummonMax", _scene.LastTip);

        // Normal summons are never capped.
        panel.ButtonBack.Click();
        HeroSummonScene.Icon(panel, ESummonType.Normal).ButtonIcon!.Click();
        panel.ButtonSummonNormal.Click();
        Assert.Equal(3, _scene.Summons.Length);

        // Dropping the singleton forces a new instance, so the counts compared next were read back
        // from disk.
        LocalSaved.ResetStatics();
        saved = LocalSaved.Instance;
        saved.LoadTimeLimitFile();
        Assert.Equal((30, 3, Today), (saved.SummerGrowNum1, saved.SummerHeroNum10, saved.ResetTimeString));

        _scene.Gui.CloseUI(EUiPanel.HeroSummon);
        // 86400 seconds later is the next UTC date; the screen is closed first so that opening it
        // again meets the new day.
        GameApp.GameSystemTime = TownScene.Now + 86400;
        panel = _scene.Choose(ESummonType.Master);
        Assert.Equal(("0/30", "0/3"), (panel.SummerHeroNum1!.Text, panel.SummerHeroNum10!.Text));
        Assert.Equal(("0/30", "0/3"), (panel.SummerGrowNum1!.Text, panel.SummerGrowNum10!.Text));
        Assert.NotEqual(Today, saved.ResetTimeString);
        Assert.True(_scene.Heroes.Scene.Host.LogLines.Contains("抽奖次数信息被重置了"));
    }

    [Theory]
    [InlineData(105, LanguageType.English, true)]
    [InlineData(104, LanguageType.English, false)]
    [InlineData(3, LanguageType.Chinese, false)]
    public void Only_the_chinese_editions_count_summons_and_write_the_file(int channel, LanguageType language, bool isCounted)
    {
        // Channel 105 counts even in English, while 104 in English and channel 3 in Chinese do
        // not: neither the language nor 104 alone is enough.
        Edition(channel, language);
        var panel = _scene.Choose(ESummonType.Higher);

        panel.ButtonSummonNormal!.Click();

        Assert.Equal(isCounted, IsFileWritten);
        Assert.Equal(isCounted ? 1 : 0, LocalSaved.Instance.SummerGrowNum1);
        Assert.Equal(isCounted, panel.SummerGrowNum1!.GameObject.ActiveInHierarchy);
        Assert.Single(_scene.Summons);
    }
}
