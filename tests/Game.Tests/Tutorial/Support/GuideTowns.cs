using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Tutorial.Support;

/// <summary>Fixture towns for the guide's choice: a palace level, what the town has and its heroes.</summary>
public static class GuideTowns
{
    /// <summary>The hero rows of the MK2 and of the Duke, as a town's heroes text names them.</summary>
    public const string MK2 = "2151", Duke = "2051";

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

    // A town of the sample's rows: stairs on every floor, the palace, and what it is asked to have.
    public static Tallkeep.Game.Town.Town Town(int palace, Has has, string heroes, int meat = 0)
    {
        var id = 0;
        string Facility(int row, int column, int template, string stock = "", int hero = 0) =>
            $"0~{++id}~{template}~{row}~{column}~0~{stock}~~1~{hero}~~~0~0~0~0~";
        var facilities = new List<string>();
        var floors = Tallkeep.Game.Config.CastleTemplate.GetTemplateByLevel(palace).mFloorsQuantity;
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
