/*
 * Loads and shows sample towns in a TownScene with activities, then reads what the load changed
 * outside the town itself: spell sheet rows, the BattleExpand champion mark and the alert panel's
 * tips. These are shared by the whole game, so the class belongs to the game statics collection
 * and disposes its scene after each test. The theme or cup id must be set before the load, because
 * the load or the showing of the town reads it.
 */
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// What a loaded town hands to the looks kept outside it: the festival's lightning icon and worker huts, the one
/// champion mark over whichever town is shown, and the activity points' icon in a reward tip.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownLoadLooksTests : IDisposable
{
    private readonly TownScene _scene = new(withActivities: true);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(EThemeType.None, false, WorkerHut.DefaultModel)]
    [InlineData(EThemeType.Christmas, false, WorkerHut.ChristmasModel)]
    [InlineData(EThemeType.SpringFestival, true, WorkerHut.SpringFestivalModel)]
    public void The_running_festival_gives_the_lightning_storm_its_icon_and_the_worker_huts_their_model(EThemeType theme, bool festivalIcon, string hutModel)
    {
        // Read before the theme is set and the town loaded, because the load may replace the icons
        // in the very rows that LightningFaces reads. Spring Festival must change each row's icon,
        // while Christmas changes the huts and leaves the icons as they were.
        var sheetFaces = LightningFaces();
        _scene.Activities!.ActivityBuff.mThemeType = theme;

        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);

        Assert.Equal(festivalIcon ? sheetFaces.Select(_ => Town.FestivalLightningIcon) : sheetFaces, LightningFaces());
        Assert.All(LightningFaces(), face => Assert.True(GameGui.SkillIcon!.HasSprite(face), $"the spell icons hold {face}"));
        var huts = town.Buildings.OfType<WorkerHut>().ToList();
        // Assert.All passes on an empty list, so this makes sure there are huts to check.
        Assert.NotEmpty(huts);
        var modelName = Path.GetFileName(hutModel);
        Assert.All(huts, hut => Assert.StartsWith(modelName, hut.GameObject!.Name, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(7, 0)]
    public void The_champion_mark_follows_the_title_of_the_town_loaded_and_the_home_town_sets_the_players_back(long playerCup, long visitedCup)
    {
        BattleExpand.Instance.TimeLeft = 600f;
        var record = TownScene.SampleRecord();
        record.profile!.league_cup_id = playerCup;
        var home = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(home);
        // A cup id of 0 means no title. The row (0, 7) expects the mark hidden at home, shown on
        // the visit and hidden again; (7, 0) expects the opposite at each step.
        Assert.Equal(playerCup != 0, BattleExpand.Instance.IsChampionShown);

        var visitedRecord = TownScene.SampleRecord();
        visitedRecord.profile!.league_cup_id = visitedCup;
        var visited = new Town();
        visited.LoadTownInfo(visitedRecord);
        _scene.World.SetCurrentTown(visited);
        Assert.Equal(visitedCup != 0, BattleExpand.Instance.IsChampionShown);

        // The home town is not loaded again here, so showing it must set the mark from the
        // player's own cup and not keep what the visited town left.
        _scene.World.SetCurrentTown(home);
        Assert.Equal(playerCup != 0, BattleExpand.Instance.IsChampionShown);
        Assert.Equal(playerCup != 0, BattleExpand.Instance.Champion!.ActiveSelf);
    }

    [Fact]
    public void A_reward_tip_of_activity_points_shows_their_items_small_icon()
    {
        var town = _scene.ShowSampleTown();
        // The tip is read from the alert panel below, so the panel has to be open before the gain
        // that shows it.
        _scene.Gui.OpenUI(EUiPanel.Alert);

        town.AddResources(ECurrencyType.Activity_Point, 5, true, "test");

        var tip = _scene.Gui.Alert!.Tips[^1];
        Assert.Equal(ItemSystem.GetResourceTemplate(ECurrencyType.Activity_Point)!.mSmallIcon, tip.SpriteIcon26!.SpriteName);
        Assert.Equal("5", tip.LabelIcon26!.Text);
    }

    /// <summary>
    /// Reads the rows anew at each call, so two calls around a load show what the load changed.
    /// </summary>
    private static List<string> LightningFaces() => [.. MagicTemplate.MagicDic[EMagicType.LightningStorm].Values.Select(row => row.mFace)];
}
