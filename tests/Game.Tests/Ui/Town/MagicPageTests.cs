/*
 * Opens the magic page of the battle preparation with an edited sample town and reads back what
 * its cards, spell points and finish button show. Each test passes its edit to Open, which builds
 * the scene and returns the page. Cards and Card turn the five slots into one line of text, so
 * sprite, level, cost, lock and greyness are compared together. The remaining tests look at the
 * points, the price of finishing now and the hero's addition.
 */
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The magic room page of the battle preparation over the sample town: a level-1 magic room holding 2 of its 5 spell
/// points, and a laboratory that researched the first two spells to level 1.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MagicPageTests : IDisposable
{
    /// <summary>
    /// Built in Open, not here, because each test needs its own edit. It stays null if building the
    /// scene fails, which Dispose allows for.
    /// </summary>
    private BattlePrepareScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>
    /// Call it once per test: a second call would replace the scene, and Dispose would release just
    /// the last one.
    /// </summary>
    private MagicController Open(Action<SprotoType.town.Town>? edit = null)
    {
        _scene = new BattlePrepareScene(edit);
        return _scene.Open(EBattlePrepareType.Magic).MagicController!;
    }

    // The five cards, each as "level·cost" when unlocked or "lock n" with a grey face, and its description key.
    private static string Cards(MagicController page) => string.Join(" | ", new[]
    {
        (page.MagicIcon_1!, page.MagicInfo_1!), (page.MagicIcon_2!, page.MagicInfo_2!), (page.MagicIcon_3!, page.MagicInfo_3!),
        (page.MagicIcon_4!, page.MagicInfo_4!), (page.MagicIcon_5!, page.MagicInfo_5!),
    }.Select(slot => Card(slot.Item1) + " " + slot.Item2.key));

    private static string Card(MagicIcon icon)
    {
        // The grey version of an atlas that is already grey is that same atlas, so equality means
        // the face is grey. A coloured atlas gives a different one.
        var grey = icon.Face!.Atlas == GameGui.AtlasToGray(icon.Face.Atlas) ? " grey" : "";
        // Whether level or lock is shown is read from the parent objects, since the labels keep
        // their text when hidden. An unlocked card gives "Magic_Lightning L1·2", a locked one
        // "Magic_Freezing lock 2 grey".
        return icon.Face.SpriteName + " " + (icon.Level!.GameObject.Parent!.ActiveSelf ? $"L{icon.Level.Text}·{icon.PointCost!.Text}" : "") +
            (icon.UnlockLevel!.GameObject.Parent!.ActiveSelf ? "lock " + icon.UnlockLevel.Text : "") + grey;
    }

    // The second level of the freezing spell needs a level-2 magic room.
    [Fact]
    public void Each_card_shows_its_researched_level_and_cost_or_the_room_level_that_unlocks_it()
    {
        // Freezing is researched to level 2, but the room is level 1, so its card shows the room
        // level needed instead of a cost.
        var page = Open(record => record.profile!.magic_levels![2].level = 2);

        Assert.Equal(
            "Magic_Lightning L1·2 magic_info_1 | Magic_Freezing lock 2 grey magic_info_2 | Magic_RemoveTrap lock 3 grey magic_info_3 | " +
            "Magic_Shield lock 4 grey magic_info_4 | Magic_Summon lock 5 grey magic_info_5",
            Cards(page));
    }

    [Fact]
    public void Without_a_laboratory_every_spell_shows_its_first_level()
    {
        var page = Open(record =>
        {
            // The researched level is raised first, so that showing level 1 proves the page
            // ignores it once the laboratory is gone.
            record.profile!.magic_levels![2].level = 2;
            record.layout!.Remove(SampleTownPlan.Laboratory.Bid);
        });

        Assert.StartsWith("Magic_Lightning L1·2 magic_info_1 | Magic_Freezing L1·", Cards(page), StringComparison.Ordinal);
    }

    [Fact]
    public void A_spell_level_without_its_row_leaves_its_slot_locked_and_empty_and_the_others_filled()
    {
        // No spell has a level 99, so looking up the first spell's row finds nothing.
        var page = Open(record => record.profile!.magic_levels![1].level = 99);

        // The slot has no sprite name, level, lock or description: what is left is the separating
        // spaces and " grey". The second card shows that filling went on.
        Assert.StartsWith("  grey  | Magic_Freezing L1·", Cards(page), StringComparison.Ordinal);
    }

    [Fact]
    public void Full_points_show_neither_the_time_nor_the_finish_button()
    {
        // 5 is the maximum of the level-1 room, so nothing is left to recover or to pay for.
        var page = Open(record => record.buildings!.magic_room!.point = 5);

        Assert.Equal(("5/5", false, false), (page.PointNumber!.Text, page.ButtonFinishNow!.GameObject.ActiveSelf, page.TextTotalTime!.GameObject.ActiveSelf));
        Assert.Equal(1f, page.PointSlider!.Value);
    }

    [Fact]
    public void Short_crystals_grey_the_priced_button_whose_tap_still_asks_through_the_crystal_window()
    {
        var page = Open(record => record.profile!.crystal = 0);

        Assert.Equal("2/5", page.PointNumber!.Text);
        Assert.True(page.ButtonFinishNow!.GameObject.ActiveSelf && page.TextTotalTime!.GameObject.ActiveSelf);
        // Taken from the same magic room with no frame in between, so time and price can be
        // compared exactly with the page's texts.
        var left = _scene!.Town.MagicRoom!.GetTimeLeftTotal();
        Assert.Equal((GameWorld.GetTimeString(left, false), GameWorld.TimeCostCrystal(left, false, 0).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (page.TextTotalTime.Text, page.FinishNowPriceValue!.Text));
        Assert.Same(GameGui.NGUIGray, page.FinishNowBackGround!.Atlas);

        // The grey look must not disable the button: the click still has to open the crystal
        // window.
        _scene.Driver.Click(BattlePrepareScene.PanelPath + "/MagicController/ButtonFinishNow");

        var window = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.True(window.IsOpen);
        Assert.Equal(5, window.mAttribute!.Int("Type"));
    }

    [Theory]
    [InlineData(0, "", false)]
    [InlineData(3, "(+3)", true)]
    public void The_heroes_addition_to_the_maximum_reads_beside_the_points(int arcaneFlow, string shown, bool isMarked)
    {
        var page = Open(record =>
        {
            var duke = record.profile!.heroes![SampleTownPlan.HeroType];
            // Replaces the hero's skills in both cases, so a skill in the sample cannot add
            // points. Skill 6 at level 3 gives "(+3)"; skill 1 gives nothing.
            duke.skill = arcaneFlow == 0 ? [new SkillCode(1, 1).Code] : [new SkillCode(6, arcaneFlow).Code];
        });

        var addValue = page.PointNumber!.GameObject.FindInChildrenRecursively("AddValue")!.GetComponent<Tallkeep.Engine.Ui.UiLabel>()!;
        Assert.Equal((shown, isMarked), (addValue.Text, page.ObjHeroAdd!.ActiveSelf));
        // The addition raises the maximum and not the points held: level 3 turns 2/5 into 2/8.
        Assert.Equal($"2/{5 + arcaneFlow}", page.PointNumber.Text);
    }
}
