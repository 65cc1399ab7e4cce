using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tests.Ui.Battle;
using Tallkeep.Game.Tests.Ui.Heroes;
using Tallkeep.Game.Tutorial.Scripts;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>
/// The screens the guide's later chapters walk hold the objects at the paths its steps name while they show; a
/// failure lists each path not found.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideScenePathsTests : IDisposable
{
    private readonly BattlePrepareScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private string[] Unresolved(char group, int first, int last, params string[] leftOut) =>
        [.. ScenePathGroup.Unresolved(_scene.Scene.Core, group, leftOut).Where(line => Number(line) >= first && Number(line) <= last)];

    private static int Number(string line) => int.Parse(line[1..line.IndexOf(' ', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_training_page_holds_its_window_its_cards_their_info_buttons_and_the_finish_now_button()
    {
        _scene.Open(EBattlePrepareType.Train, _scene.Barracks(0).FacilityId);

        // The page has no help button, and its queue rows carry their troop type's number so that each can be told
        // from the others: the guide's steps on those two only change nothing.
        Assert.Equal([], Unresolved('P', 1, 29, "P1", "P28"));
    }

    [Fact]
    public void The_hero_throne_page_on_its_attack_tab_holds_its_tabs_hire_button_and_a_row_per_attack_hero()
    {
        _scene.Open(EBattlePrepareType.HeroThrone, _scene.Throne(0).FacilityId);
        _scene.Driver.Click(ScenePaths.P71);
        _scene.Scene.Host.Step();

        // The page lists the attack heroes the sample holds (2103, 2104, 2107); the guide's other rows name heroes
        // the sample does not hold. The page has no help button, its skill list is a button that opens the list, and
        // a row has no hero type mark of its own nor a collider below its station button: the guide's steps on those
        // only change nothing.
        var rows = ScenePaths.P58 + "/ScrollView/GridHero/";
        var listed = _scene.Scene.Core.Find(rows[..^1])!.Children.Select(row => row.Name).ToHashSet();
        Assert.Equal(["Hero", "Hero(Clone)2103", "Hero(Clone)2104", "Hero(Clone)2107"], listed.Order());
        Assert.Equal(
            [],
            Unresolved('P', 29, 77, "P30", "P32", "P57")
                .Where(line => !line.EndsWith("/HeroType", StringComparison.Ordinal))
                .Where(line => !line.Contains(rows, StringComparison.Ordinal) || listed.Contains(line[(line.IndexOf(rows, StringComparison.Ordinal) + rows.Length)..].Split('/')[0]))
                .ToArray());
    }

    [Fact]
    public void The_research_window_holds_its_entries_by_kind_and_the_card_of_the_entry_tapped_its_research_button()
    {
        _scene.Gui.OpenUI(EUiPanel.Research);
        _scene.Scene.Host.Step();
        _scene.Driver.Click(ScenePaths.R17);
        _scene.Scene.Host.Step();

        // The window has no help button, and its card stands beside the list, so it has no back or close button of
        // its own: the guide's steps on those only change nothing.
        Assert.Equal([], Unresolved('R', 1, 20, "R15", "R18", "R19"));
    }

    [Fact]
    public void The_summon_window_holds_its_close_button_its_portals_and_the_summon_view_s_buttons()
    {
        using var summons = new HeroSummonScene();
        summons.Open();

        // The window has no help button, and the crystals' add button is the top bar's, shared by both views: the
        // guide's steps on those only change nothing.
        Assert.Equal([], ScenePathGroup.Unresolved(summons.Heroes.Scene.Core, 'H', "H6", "H7"));
    }

    [Fact]
    public void The_guild_window_without_a_guild_holds_its_close_help_create_and_join_buttons()
    {
        _scene.Gui.OpenUI(EUiPanel.Guild);
        _scene.Scene.Host.Step();

        Assert.Equal([], ScenePathGroup.Unresolved(_scene.Scene.Core, 'G'));
    }
}
