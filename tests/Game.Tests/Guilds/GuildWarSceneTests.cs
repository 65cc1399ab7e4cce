/*
 * Boots the game into its main scene and checks by name that the guild-war map finds its anchors,
 * castle looks and camera, then loads the ground and checks where it hangs.
 */
using Tallkeep.Engine.Physics;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>The guild-war map as the main scene and its ground template hold it: what the map's code finds by name.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildWarSceneTests : IDisposable
{
    /// <summary>
    /// The map's static state outlives a test, so it is reset before another class of the
    /// collection runs.
    /// </summary>
    public void Dispose() => UnionActivityControl.ResetStatics();

    [Fact]
    public void The_main_scene_holds_forty_anchors_in_id_order_the_castle_looks_and_the_ground_that_loads_under_the_map()
    {
        using var game = new GameHost();
        game.StartMain();
        game.Host.Step();

        var service = GameApp.GuildSystem!;
        var map = service.UnionActivityControl;
        Assert.Same(map, service.PveLevel!.GetComponent<UnionActivityControl>());
        Assert.NotNull(service.GuildActivityInfo);
        // Compared as a sequence: a missing, extra or swapped anchor fails, and C10 must follow
        // C9, not C1.
        Assert.Equal(Enumerable.Range(1, 40).Select(id => "C" + id), map.CastlesTransform!.GameObject.Children.Select(anchor => anchor.Name));
        Assert.All(new[] { "ArrowTown/A1", "ArrowTown/A2", "ArrowTown/Gow", "Normal/A1", "Normal/A2", "Normal/Gow" }, path => Assert.NotNull(map.LittleCastle!.Find(path)));
        Assert.All(new[] { "A2", "Gow", "A11", "A12", "A13", "A14" }, path => Assert.NotNull(map.BigCastle!.Find(path)));
        Assert.NotNull(map.mCamera);

        // The ground is looked at only after this call, which fills Map.
        map.LoadGuildMap();

        Assert.Equal(UnionActivityControl.GroundName, map.Map!.Name);
        Assert.NotNull(map.Map.GetComponent<BoxCollider>());
        Assert.Same(map.MapTransform!.GameObject, map.Map.Parent);
    }
}
