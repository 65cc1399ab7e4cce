using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's chapter choice over the player's town and the saved progress, and the chapters it starts.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideControllerTests : IDisposable
{
    private const string MK2 = "2151", Duke = "2051";

    private readonly GuideScene _guide = new();

    public void Dispose() => _guide.Dispose();

    private NGController Guide => _guide.Guide;

    private static LocalSaved Saved => GuideScene.Saved;

    [Flags]
    public enum Has
    {
        None = 0,
        Barracks = 1,
        FreeThrone = 2,
        TakenThrone = 4,
        Autoballista = 8,
        Upgrading = 16,
        Guild = 32,
    }

    // palace level, what the town has, its heroes, the saved (LNG, NG), the chosen (LNG, NG)
    public static TheoryData<int, Has, string, int, int, int, int> Choices => new()
    {
        { 1, Has.None, "", 0, 0, 0, 0 },
        { 1, Has.Autoballista, "", 0, 0, 1, 6 },
        { 1, Has.None, "", 0, 2, 1, 1 },
        { 1, Has.None, "", 1, 4, 1, 3 },
        { 1, Has.Upgrading, "", 2, 0, 0, 0 },
        { 2, Has.None, "", 1, 5, 2, 1 },
        { 2, Has.Barracks, "", 1, 5, 2, 4 },
        { 2, Has.Barracks, Duke, 2, 4, 3, 0 },
        { 2, Has.Barracks | Has.FreeThrone, MK2, 2, 4, 2, 5 },
        { 2, Has.Barracks | Has.TakenThrone, MK2, 2, 4, 3, 0 },
        { 2, Has.Upgrading, "", 2, 3, 2, 0 },
        { 4, Has.None, "", 3, 3, 4, 0 },
        { 4, Has.None, "", 3, 0, 3, 0 },
        { 4, Has.None, "", 0, 0, 10, 0 },
        { 5, Has.None, "", 5, 0, 5, 0 },
        { 3, Has.Guild, "", 3, 1, 10, 0 },
        { 1, Has.Guild, "", 0, 0, 10, 0 },
        { 1, Has.None, "", 11, 2, 11, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_choice_follows_the_palace_the_town_and_the_saved_progress(int palace, Has has, string heroes, int lng, int ng, int chosenLng, int chosenNg)
    {
        _guide.Own(Town(palace, has, heroes));
        (Saved.LNG, Saved.NG) = (lng, ng);

        Guide.CheckLoadNode();

        Assert.Equal((chosenLng, chosenNg), (Saved.LNG, Saved.NG));
        Assert.True(_guide.Logged($"CheckLoadNode:{chosenLng}_{chosenNg}"));
    }

    [Fact]
    public void A_new_account_begins_chapter_1_at_node_0_and_a_built_autoballista_at_node_6()
    {
        _guide.Own(Town(1, Has.None, ""));
        Guide.CheckLoadNode();
        Assert.Equal(1, Guide.mCurrentLoadNode?.LoadId);
        Assert.True(NGController.mIsNGing);
        Assert.True(_guide.Logged("Begin 1_0"));
        Guide.StopAll();

        using var again = new GuideScene();
        again.Own(Town(1, Has.Autoballista, ""));
        again.Guide.CheckLoadNode();
        Assert.True(again.Logged("Begin 1_6"));
    }

    [Fact]
    public void A_chosen_palace_chapter_with_no_node_saved_waits_for_its_palace_and_a_guild_member_has_no_chapter_below_10()
    {
        _guide.Own(Town(2, Has.Barracks | Has.TakenThrone, MK2));
        Guide.CheckLoadNode();
        Assert.Equal((3, 0), (Saved.LNG, Saved.NG));
        Assert.Null(Guide.mCurrentLoadNode);
        Assert.Equal([3, 4], Guide.mLoadNodes.Keys);

        _guide.Own(Town(3, Has.Guild, ""));
        Guide.CheckLoadNode();
        Assert.Empty(Guide.mLoadNodes);
        Assert.False(NGController.mIsNGing);
    }

    [Fact]
    public void A_chapter_saves_each_node_reports_it_and_moves_the_progress_past_itself_at_its_end()
    {
        _guide.Own(Town(4, Has.None, ""));
        (Saved.LNG, Saved.NG) = (3, 0);
        Guide.CheckLoadNode();
        _guide.Scene.Gui.ActiveUIPanel = EUiPanel.MainMenu;

        Guide.CheckLoadNode(NGController.PalaceLevelLoad, EBuildingType.Palace, 4);
        _guide.Frames(2);
        Assert.Equal(3, Guide.mCurrentLoadNode?.LoadId);
        _guide.Seconds(0.5f);
        Assert.True(_guide.Logged("Save :3_1"));

        _guide.Seconds(2);
        Assert.False(NGController.mIsNGing);
        Assert.Equal((4, 0), (Saved.LNG, Saved.NG));
        Assert.True(_guide.Logged("RunOver :4_0"));
        Assert.Equal((3, 1), (GAController.Instance.mLNGBig, GAController.Instance.mNGBig));
        Assert.DoesNotContain(3, Guide.mLoadNodes.Keys);
    }

    [Fact]
    public void A_magic_room_tap_during_a_palace_chapter_is_lost()
    {
        _guide.Own(Town(4, Has.None, ""));
        _guide.Scene.Gui.ActiveUIPanel = EUiPanel.MainMenu;
        Guide.CheckLoadNode(NGController.PalaceLevelLoad, EBuildingType.Palace, 4);
        Assert.True(NGController.mIsNGing);

        Guide.PlayClickBuildingGuide(EBuildingType.MagicRoom);
        Assert.Equal(1, Saved.MagicRoomClick);
        Assert.Null(Guide.mCurrentClickLoadNode);

        _guide.Seconds(3);
        Assert.False(NGController.mIsNGing);
        Guide.PlayClickBuildingGuide(EBuildingType.MagicRoom);
        Assert.Null(Guide.mCurrentClickLoadNode);
    }

    [Fact]
    public void Chapter_2_tops_the_meat_up_to_1000_once()
    {
        var town = _guide.Own(Town(2, Has.None, "", meat: 400));
        _guide.Scene.Gui.ActiveUIPanel = EUiPanel.MainMenu;
        Assert.Equal(400, town.MeatStockTotal);

        Guide.CheckLoadNode();
        Assert.Equal(2, Guide.mCurrentLoadNode?.LoadId);
        Assert.Equal(1000, town.MeatStockTotal);

        Guide.CheckLoadNode();
        Assert.Equal(1000, town.MeatStockTotal);
    }

    // A town of the sample's rows: stairs on every floor, the palace, and what it is asked to have.
    private static Tallkeep.Game.Town.Town Town(int palace, Has has, string heroes, int meat = 0)
    {
        var id = 0;
        string Facility(int row, int column, int template, string stock = "", int hero = 0) =>
            $"0~{++id}~{template}~{row}~{column}~0~{stock}~~1~{hero}~~~0~0~0~0~";
        var facilities = new List<string>();
        var floors = Tallkeep.Game.Config.CastleTemplate.GetTemplateByLevel(palace).FloorsQuantity;
        for (var floor = 0; floor < floors; floor++)
        {
            facilities.Add(Facility(floor, 0, 12101));
        }

        facilities.Add(Facility(0, 1, 100 + palace, $"3/0*4/{meat}"));
        if (has.HasFlag(Has.Barracks))
        {
            facilities.Add(Facility(0, 3, 701));
        }

        if (has.HasFlag(Has.FreeThrone) || has.HasFlag(Has.TakenThrone))
        {
            facilities.Add(Facility(0, 4, 1201, hero: has.HasFlag(Has.TakenThrone) ? int.Parse(heroes, System.Globalization.CultureInfo.InvariantCulture) : 0));
        }

        if (has.HasFlag(Has.Autoballista))
        {
            facilities.Add(Facility(1, 1, 1501));
        }

        var heroText = heroes.Length == 0 ? "" : heroes + "/0//100/0/0/0/0/0/0//0";
        var text = $"{{ProtoName='CS_TOWN',Level=1,NickName='Guided',CastleLevel={palace},PlayerId={GuideScene.AccountId},Heroes='{heroText}',"
            + $"GuildId={(has.HasFlag(Has.Guild) ? 5 : 0)},Facilities='{string.Join('+', facilities)}'}}";
        var town = new Tallkeep.Game.Town.Town(Tallkeep.Game.Town.Town.GetSCTownByXTable(XDataExchange.Lua.GetTable(text)!));
        town.CountGoldAndMeatMax();
        if (has.HasFlag(Has.Upgrading))
        {
            town.Palace!.mBuildingState = EBuildingState.Upgrade;
        }

        return town;
    }
}
