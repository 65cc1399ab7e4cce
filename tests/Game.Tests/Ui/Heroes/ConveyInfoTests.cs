/*
 * Checks how the summon portal blends its colours, swaps its background objects and plays its door
 * clips as a hero stage is chosen, opened, closed or left. Each case starts with the blend to
 * purple already under way, since the portal is created in the constructor. Frames moves time on
 * in fixed steps, and the cases compare material colours, the blending flag mTweenLisen and the
 * active objects between those steps.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Heroes;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The summon portal made from its template, headless: its six materials start grey, and the Purple theme's fog is
/// (118, 70, 0), Blue's sky (0, 18, 10). The engine takes at most a third of a second a frame, so blends are driven
/// with quarter-second frames: a two-second blend lands on its colours exactly at the eighth.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ConveyInfoTests : IDisposable
{
    private static readonly Color Grey = Color.FromBytes(128, 128, 128);
    private static readonly Color PurpleFog = Color.FromBytes(118, 70, 0);
    private static readonly Color PurpleSky = Color.FromBytes(37, 0, 45);
    private static readonly Color BlueSky = Color.FromBytes(0, 18, 10);
    private static readonly Color BlueMars = Color.FromBytes(110, 230, 255);

    private readonly GameHost _game = new();
    private readonly ConveyInfo _portal;

    public ConveyInfoTests()
    {
        _game.StartWith();
        // The game has to be started first, as the prefab is instantiated through GameApp.
        _portal = GameApp.InstantiatePrefab(ConveyInfo.Prefab)!.AddComponent<ConveyInfo>();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Names come out in the order of this array, not in the order of activation, so the expected
    /// lists must follow it.
    /// </summary>
    private string[] Shown => [.. new[] { _portal.ObjBack1, _portal.ObjBack2, _portal.ObjBack3, _portal.ObjBack4, _portal.ObjMeteor, _portal.ObjWildfire, _portal.ObjThunder, _portal.ObjFireWorks }
        .Where(o => o!.ActiveSelf).Select(o => o!.Name)];

    private void Frames(float seconds, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            _game.Host.StepSeconds(seconds);
        }
    }

    private bool Plays(string clip) => _portal.AnimationProtal!.IsPlaying(clip);

    /// <summary>
    /// Compares the channels to four decimals, because colours in mid-blend carry rounding; end
    /// colours are compared exactly elsewhere.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        foreach (var (e, a) in new[] { (expected.R, actual.R), (expected.G, actual.G), (expected.B, actual.B), (expected.A, actual.A) })
        {
            Assert.Equal(e, a, 4);
        }
    }

    [Fact]
    public void The_portal_starts_blending_its_grey_into_purple_and_shows_purples_background_and_meteors()
    {
        Assert.Equal(["Back1", "Meteor"], Shown);
        Assert.Equal((Grey, true), (_portal.mBeforeSky, _portal.mTweenLisen));
        Assert.All(new[] { _portal.MaterialCFog1, _portal.MaterialCgow, _portal.MaterialStone1, _portal.MaterialStone2, _portal.MaterialCBuilding }, m => Assert.NotNull(m));

        Frames(0.25f, 8);

        Assert.Equal((PurpleFog, PurpleSky, false), (_portal.MaterialCFog1!.Color, _portal.MaterialSky!.Color, _portal.mTweenLisen));
        Assert.Equal(Color.FromBytes(255, 255, 0), _portal.ParticleMars!.Color);
    }

    [Fact]
    public void Choosing_higher_while_the_portal_still_blends_goes_on_from_the_colours_reached_to_blue_for_two_whole_seconds()
    {
        // Two quarter-second frames are 0.5 of 2 seconds, a share of 0.25. In byte terms red has
        // gone from 128 towards 37 and stands at 105.25.
        Frames(0.25f, 2);
        var reached = _portal.MaterialSky!.Color;
        Near(Lerp(Grey, PurpleSky, 0.25f), reached);

        _portal.ChoiseBlue();
        // The new blend starts from the colour reached, not from grey or purple, so the sky does
        // not jump.
        Assert.Equal((reached, BlueSky), (_portal.mBeforeSky, _portal.mTargetSky));
        Assert.Equal(["Back3", "Thunder"], Shown);
        Assert.True(Plays("Door3"));

        // Six frames are 1.5 seconds, a share of 0.75. Had the first blend's half second still
        // counted, the blend would be over here and the flag false.
        Frames(0.25f, 6);
        Near(Lerp(reached, BlueSky, 0.75f), _portal.MaterialSky.Color);
        Assert.True(_portal.mTweenLisen);

        Frames(0.25f, 2);
        Assert.Equal((BlueSky, BlueMars, false), (_portal.MaterialSky.Color, _portal.ParticleMars!.Color, _portal.mTweenLisen));
    }

    [Fact]
    public void Back_from_green_blends_to_purple_while_back_from_purple_only_plays_its_door()
    {
        _portal.ChoiseGreen();
        _portal.OpenGreen();
        Assert.True(Plays("Door2open"));
        // The green blend is played out first, so that the flag seen after BackGreen can only come
        // from a new blend.
        Frames(0.25f, 8);

        _portal.BackGreen();
        Assert.Equal((true, PurpleSky), (_portal.mTweenLisen, _portal.mTargetSky));
        Assert.Equal(["Back1", "Meteor"], Shown);
        Assert.True(Plays("Door2finish"));

        Frames(0.25f, 8);
        _portal.ChoisePurple();
        // The blend must be finished before the portal is closed and left; the false flag below
        // then shows that BackPurple started none.
        Frames(0.25f, 8);
        _portal.ClosePurple();
        Assert.True(Plays("Door1close"));
        _portal.BackPurple();

        Assert.Equal((false, PurpleSky), (_portal.mTweenLisen, _portal.MaterialSky!.Color));
        Assert.True(Plays("Door1finish"));
    }

    private static Color Lerp(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);
}
