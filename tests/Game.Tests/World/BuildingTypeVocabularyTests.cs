using Tallkeep.Game.World;
using ServerBuildingType = Tallkeep.LocalServer.Towns.BuildingType;

namespace Tallkeep.Game.Tests.World;

public sealed class BuildingTypeVocabularyTests
{
    // The local server builds its towns from a building-type list of its own; a type it names must be the client's
    // type of the same name and number, or a stored town would load with other buildings than it was built with.
    [Fact]
    public void Every_building_type_the_local_server_names_is_the_clients_type_of_that_name_and_number() =>
        Assert.All(Enum.GetValues<ServerBuildingType>(), type =>
        {
            Assert.True(Enum.TryParse<EBuildingType>(type.ToString(), out var client), $"the client has no building type {type}");
            Assert.Equal((int)type, (int)client);
        });
}
