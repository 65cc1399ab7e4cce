/*
 * Opens the hero-gained panel through the scene's Gui and checks what it shows and how it closes.
 * xUnit creates a new instance, and so a new scene, for each case and disposes it afterwards. The
 * shared collection keeps cases that change game statics from running side by side.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>The reveal of a hero just gained, over the sample town, on its Duke.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroRevealTests : IDisposable
{
    private readonly HeroPanelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up anew on each read and still found after closing, which lets a test read IsOpen and
    /// PhotoModel on a closed panel.
    /// </summary>
    private GetHeroController Reveal => _scene.Gui.GetUI<GetHeroController>(EUiPanel.GetHero)!;

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 0)]
    public void Ok_and_the_back_key_close_the_reveal_and_run_the_openers_step_when_it_gave_one(bool withStep, bool byBack, int steps)
    {
        var calls = 0;
        // A null callback is a valid way to open: the panel must still close, with the counter
        // left at 0.
        _scene.Gui.OpenUI(EUiPanel.GetHero, _scene.Duke, withStep ? () => calls++ : null);
        Assert.NotNull(Reveal.PhotoModel);

        if (byBack)
        {
            Assert.True(Reveal.ReturnBack());
        }
        else
        {
            Reveal.ButtonOk!.Click();
        }

        Assert.Equal((false, steps), (Reveal.IsOpen, calls));
        Assert.Null(Reveal.PhotoModel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reveal_shows_the_heros_name_comes_in_with_its_clip_and_offers_the_share_only_while_sharing_is_on(bool isShareOn)
    {
        // Set before the open, because the button's state is read straight after it.
        CommonSettings.IsOpenShare = isShareOn;
        _scene.Gui.OpenUI(EUiPanel.GetHero, _scene.Duke, null);

        Assert.Equal(isShareOn, Reveal.ButtonShare!.GameObject.ActiveSelf);
        Assert.Equal(_scene.Duke.mMonsterTemplate.ExtendTemplate!.mNameKey, Reveal.LocalizeHeroName!.key);
        Assert.True(Reveal.AnimationGetHero!.GetComponent<ClipPlayer>()!.IsPlaying(GetHeroController.GetHeroInClip));
    }
}
