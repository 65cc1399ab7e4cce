/*
 * Checks the skill list panel, where a toggle per hero filters the skill icons and a tapped icon
 * fills the tier cells with its values. Each test opens the panel with a hero type, or 0 for all
 * heroes, and reads the result from the two cell dictionaries. The helpers Grey and On reduce
 * those cells to keys, so a test compares plain lists. The cells outlive a close, which the last
 * test relies on to compare two shows.
 */
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The skill list over the sample data: Duke's level-1 row may have Iron Skin, Battle Cry and Swift Feet (types 1, 2,
/// 3), the Captain's types 1, 4 and 5; Iron Skin's rows stop at level 3 (values 5, 10, 15), type 8 has one row (1).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SkillListTests : IDisposable
{
    private readonly HeroPanelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looks the controller up on each use, and is valid only once the panel has been opened.
    /// </summary>
    private SkillListController List => _scene.Gui.GetUI<SkillListController>(EUiPanel.SkillList)!;

    private SkillListController Open(int id)
    {
        // Closing first makes each call a new show, also when the panel is still open from an
        // earlier call.
        _scene.Gui.CloseUI(EUiPanel.SkillList);
        _scene.Gui.OpenUI(EUiPanel.SkillList, new XTable { ["Id"] = id });
        return List;
    }

    /// <summary>
    /// A cell counts as grey by the atlas its icon draws from. The keys keep the dictionary's
    /// order, and the assertions compare in that order.
    /// </summary>
    private EPassiveSkillType[] Grey => [.. List.mSkillIcons.Where(c => c.Value.SpriteIcon!.Atlas == GameGui.SkillIconGray).Select(c => c.Key)];

    private int[] On => [.. List.mHeroIcons.Where(c => c.Value.Toggle!.Value).Select(c => c.Key)];

    [Fact]
    public void All_heroes_show_every_skill_type_in_colour_with_a_cell_per_hero_type_named_to_sort_by_stage()
    {
        var list = Open(0);

        Assert.Equal([0], On);
        Assert.Empty(Grey);
        Assert.Equal(PassiveSkillTemplate.LevelDics.Keys, list.mSkillIcons.Keys);
        // Only hero types with a level 1 row get a cell; key 0 is the extra one for all heroes.
        var heroTypes = Enum.GetValues<EHeroType>().Where(t => MonsterTemplate.HeroDic.GetValueOrDefault(t)?.ContainsKey(1) == true).Select(t => (int)t);
        Assert.Equal([0, .. heroTypes], list.mHeroIcons.Keys.Order());
        var duke = list.mHeroIcons[(int)EHeroType.Duke];
        // Subtracting the stage from 10 gives higher stages the smaller suffix, so they sort first
        // by name: stage 1 ends in 9 and stage 2 in 8.
        Assert.Equal("HeroIconModel(Clone)" + (10 - MonsterTemplate.HeroDic[EHeroType.Duke][1].ExtendTemplate!.mHeroStage), duke.GameObject.Name);
        Assert.Equal(MonsterTemplate.HeroDic[EHeroType.Duke][1].ExtendTemplate!.mFace, duke.GetComponent<Engine.Ui.UiSprite>()!.SpriteName);
    }

    [Fact]
    public void A_hero_greys_exactly_the_skill_types_its_row_lacks_and_a_grey_cell_still_shows_the_tiers()
    {
        Open((int)EHeroType.Duke);

        Assert.Equal([(int)EHeroType.Duke], On);
        // Duke's row may have types 1, 2 and 3, so each other type must be grey.
        Assert.Equal(List.mSkillIcons.Keys.Except([(EPassiveSkillType)1, (EPassiveSkillType)2, (EPassiveSkillType)3]), Grey);

        List.mSkillIcons[(EPassiveSkillType)8].GetComponent<Engine.Ui.UiButton>()!.Click();
        // Type 8 has a single row, so the text shows the one value 1 and no range.
        Assert.Equal(["1", "0"], List.ChoiseIcon_1!.LocalizeInfo!.mParam!);

        List.mSkillIcons[(EPassiveSkillType)1].GetComponent<Engine.Ui.UiButton>()!.Click();
        var tier = List.ChoiseIcon_1;
        var low = PassiveSkillTemplate.LevelDics[(EPassiveSkillType)1][1];
        // The three levels 5, 10 and 15 fall into one tier, shown as lowest to highest with the
        // icon and names of level 1; the other three tier cells stay hidden.
        Assert.Equal(["5-15", "0"], tier.LocalizeInfo.mParam!);
        Assert.Equal((low.mIcon, low.Info, HeroSkillIcon.NameKey(low.mName)), (tier.SpriteIcon!.SpriteName, tier.LocalizeInfo.key, tier.LocalizeName!.key));
        Assert.Equal((true, false, false, false), (tier.GameObject.ActiveSelf, List.ChoiseIcon_2!.GameObject.ActiveSelf, List.ChoiseIcon_3!.GameObject.ActiveSelf, List.ChoiseIcon_4!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Another_hero_on_a_later_show_moves_the_toggle_and_the_filter_and_the_same_hero_again_changes_nothing()
    {
        Open((int)EHeroType.Duke);
        // Copied now so that the end of the test can show that later shows reuse the same cells
        // and build no new ones.
        var cells = List.mSkillIcons.Values.ToArray();

        Open((int)EHeroType.Captain);
        Assert.Equal([(int)EHeroType.Captain], On);
        Assert.Equal(List.mSkillIcons.Keys.Except([(EPassiveSkillType)1, (EPassiveSkillType)4, (EPassiveSkillType)5]), Grey);

        // The same hero's toggle is already on, so nothing is told and a grey state set meanwhile stays.
        GameGui.AtlasBack(List.mSkillIcons[(EPassiveSkillType)9].SpriteIcon!);
        Open((int)EHeroType.Captain);
        Assert.Equal([(int)EHeroType.Captain], On);
        // Type 9 is not among the Captain's 1, 4 and 5, so running the filter again would have
        // greyed it.
        Assert.DoesNotContain((EPassiveSkillType)9, Grey);
        Assert.Equal(cells, List.mSkillIcons.Values);
    }
}
