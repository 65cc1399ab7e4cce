/*
 * Checks which objects the guide hides at each palace level and when the hiding takes effect. The
 * constructor fills mPalaceRules, a list of paths per level; the tests make objects at some of
 * those paths with Shown, call UpdatePalaceRule and run time before looking at ActiveSelf. A
 * higher level first shows what the level before had hidden, at once, and hides its own list about
 * half a second later, so an assertion made too early sees everything shown.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's palace rules: what each palace level keeps out of sight, and when.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PalaceRulesTests : IDisposable
{
    // Free crystals: hidden at level 1 only. The guild button: up to level 3. The hire button: up to level 4.
    private const string LevelOne = M1, UpToThree = M31, UpToFour = P31, Elsewhere = M11;

    private readonly GuideScene _guide = new();

    // The rules act on plain objects at their paths: the UI scene's own container steps aside, so no panel's
    // controller shows or hides the objects the tests make.
    public PalaceRulesTests()
    {
        _guide.Scene.Core.Find("UI Root/UIPanel")!.Name = "SceneUIPanel";
        Guide.InitPalaceRules();
    }

    public void Dispose() => _guide.Dispose();

    private NGController Guide => _guide.Guide;

    /// <summary>
    /// Returns the object at the path with its whole chain of parents active, so a later ActiveSelf
    /// of false comes from the rules and not from how the object was made.
    /// </summary>
    private GameObject Shown(string path)
    {
        var made = _guide.Make(path);

        // The battle preparation panel shows its first page when it is shown, so the hire button's page is shown after it.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var at = made; at is not null; at = at.Parent)
            {
                at.SetActive(true);
            }

            _guide.Frames();
        }

        return made;
    }

    [Fact]
    public void A_higher_level_shows_the_lower_levels_objects_again_and_hides_its_own()
    {
        var (levelOne, upToThree, elsewhere) = (Shown(LevelOne), Shown(UpToThree), Shown(Elsewhere));

        Guide.UpdatePalaceRule(1);
        Assert.True(levelOne.ActiveSelf, "the rules wait half a second");
        _guide.Seconds(0.6f);
        Assert.False(levelOne.ActiveSelf);
        Assert.False(upToThree.ActiveSelf);

        // Going from 1 to 2 shows both objects in the same call; half a second on, only the guild
        // button is hidden again, as level 2 lists it but not the free crystals.
        Guide.UpdatePalaceRule(2);
        Assert.True(levelOne.ActiveSelf);
        Assert.True(upToThree.ActiveSelf);
        _guide.Seconds(0.6f);

        Assert.True(levelOne.ActiveSelf);
        Assert.False(upToThree.ActiveSelf);
        Assert.True(elsewhere.ActiveSelf);
        Assert.Equal(2, Guide.mCurrentPalaceLevel);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_level_not_above_the_one_in_force_changes_nothing(int level)
    {
        var (levelOne, upToThree) = (Shown(LevelOne), Shown(UpToThree));
        Guide.UpdatePalaceRule(2);
        _guide.Seconds(0.6f);

        // Were level 1 applied here, the free crystals would disappear; they stay shown because
        // only a level above the one in force counts.
        Guide.UpdatePalaceRule(level);
        _guide.Seconds(0.6f);

        Assert.Equal(2, Guide.mCurrentPalaceLevel);
        Assert.True(levelOne.ActiveSelf);
        Assert.False(upToThree.ActiveSelf);
    }

    [Fact]
    public void Level_five_on_a_fresh_scene_hides_nothing()
    {
        // A path can stand in several levels' lists, so Distinct keeps each object from being made
        // more than once.
        var paths = Guide.mPalaceRules.Values.SelectMany(rules => rules).Distinct().ToList();
        var shown = paths.Select(Shown).ToList();

        Guide.UpdatePalaceRule(5);
        _guide.Seconds(1f);

        Assert.All(shown, made => Assert.True(made.ActiveSelf, made.Name));
    }

    [Fact]
    public void Level_five_after_level_four_shows_the_hire_button_again()
    {
        var hire = Shown(UpToFour);
        Guide.UpdatePalaceRule(4);
        _guide.Seconds(0.6f);
        Assert.False(hire.ActiveSelf);

        Guide.UpdatePalaceRule(5);
        _guide.Seconds(0.6f);

        Assert.True(hire.ActiveSelf);
    }

    [Fact]
    public void A_rule_object_shown_later_is_hidden_within_half_a_second()
    {
        var hire = _guide.Make(UpToFour);
        // Cutting the path at its last slash gives the parent, so "A/B/C" becomes "A/B": the
        // parents are shown while the button itself starts hidden.
        Shown(UpToFour[..UpToFour.LastIndexOf('/')]);
        hire.SetActive(false);
        Guide.UpdatePalaceRule(4);
        _guide.Seconds(2f);

        // Two seconds have passed since the level was set, so hiding the button now takes a check
        // that repeats, not one made only when the level changes.
        hire.SetActive(true);
        _guide.Seconds(0.5f);

        Assert.False(hire.ActiveSelf);
    }

    [Fact]
    public void A_palace_level_up_puts_the_new_levels_rules_in_force()
    {
        var town = _guide.Scene.LoadPlayerTown(TownScene.SampleRecord());
        _guide.Scene.World.SetPlayerTown(town);
        var level = town.PalaceLevel;
        // The town's present level is put in force first, so the rise by one below can only come
        // from the finished upgrade.
        Guide.UpdatePalaceRule(level);
        town.Palace!.mBuildingState = EBuildingState.Upgrade;

        town.Palace.FinishUpGrade(true);

        // No time is run in between: the level in force changes within FinishUpGrade itself, and
        // only the hiding waits.
        Assert.Equal((level + 1, level + 1), (town.PalaceLevel, Guide.mCurrentPalaceLevel));
    }

    [Fact]
    public void A_second_start_of_the_guide_puts_each_levels_list_again_in_place_of_adding_to_it()
    {
        // The constructor has filled the lists once already. Were this second call to add to them,
        // the counts for levels 1 to 4 would double to 34, 8, 6 and 2.
        Guide.InitPalaceRules();

        Assert.Equal([17, 4, 3, 1], Guide.mPalaceRules.OrderBy(rule => rule.Key).Select(rule => rule.Value.Length));
    }
}
