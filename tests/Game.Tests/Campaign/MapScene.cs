using System.Numerics;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Tests.Town.Support;

namespace Tallkeep.Game.Tests.Campaign;

using Town = Tallkeep.Game.Town.Town;

/// <summary>Campaign maps over a headless scene whose player's town is the sample town, also the current one.</summary>
internal sealed class MapScene
{
    private readonly TownScene _scene;

    public MapScene(TownScene scene)
    {
        _scene = scene;
        Town = scene.LoadPlayerTown(TownScene.SampleRecord());
        scene.World.mCurrentTown = Town;
    }

    /// <summary>The player's town.</summary>
    public Town Town { get; }

    // A map over the player's town with the progress given, after its first frame: a marker per level one unit apart
    // along x, five road segments hidden, node templates with the looks' children and a half-unit collider, a marker effect and heads.
    public PveLevelManager Built(string progress, int markers = 12)
    {
        Town.mNpcManager!.InitNpcProcess(progress);
        var core = _scene.Core;
        var root = core.CreateObject("PveLevel");
        var templates = core.CreateObject("Templates", root);
        templates.SetActive(false);
        var positions = core.CreateObject("PosList", root);
        for (var id = 1; id <= markers; id++)
        {
            core.CreateObject(id.ToString(System.Globalization.CultureInfo.InvariantCulture), positions).Transform.Position = new Vector3(id - 1, 0, 0);
        }

        GameObject Template(string name, params string[] children)
        {
            var template = core.CreateObject(name, templates);
            template.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0) });
            foreach (var child in children)
            {
                core.CreateObject(child, template);
            }

            return template;
        }

        var map = new PveLevelManager
        {
            PosList = positions,
            LevelTransform = core.CreateObject("LevelTransform", root),
            RoadList = [.. Enumerable.Range(1, 5).Select(n => Hidden(core.CreateObject("Road" + n, root)))],
            Attack = Template("Attack", "Star1", "Star2", "Star3", "attack", "End"),
            Defence = Template("Defence", "Star1", "Star2", "Star3", "defense", "End"),
            Introduce = Template("Introduce", "Crystal"),
            Collect = Template("Collect", "End", "Open", "complete"),
            Story = Template("Story"),
            Lock = Template("Lock", "Lock", "Unlock"),
            PlayerPosEffect = core.CreateObject("PlayerPosEffect", root),
            BossLevelPicture = core.CreateObject("Boss", root),
            BigPlayerHeadPrefab = Head("BigHead", root),
            SmallPlayerHeadPrefab = Head("SmallHead", root),
            FriendBigHeadPrefab = Head("FriendBigHead", templates),
            FriendSmallHeadPrefab = Head("FriendSmallHead", templates),
            Friends = core.CreateObject("Friends", root).Transform,
            MapTransform = core.CreateObject("MapTransform", root),
        };
        root.AddComponent(map);
        _scene.Host.Step();
        Assert.True(map.LoadPveInfo);
        return map;
    }

    /// <summary>The stars a battle node shows: the one of its children "Star1" to "Star3" shown, 0 for none.</summary>
    public static int Stars(GameObject node) =>
        Enumerable.Range(1, 3).SingleOrDefault(n => node.FindChild("Star" + n)!.ActiveSelf);

    /// <summary>A battle node's lock look: "End" (locked), "open" (its attack or defence look) or "none".</summary>
    public static string OpenOrEnd(GameObject node) =>
        node.FindChild("End")!.ActiveSelf ? "End" : node.Children.Any(c => c.Name is "attack" or "defense" && c.ActiveSelf) ? "open" : "none";

    // A head with its face, which draws a look.
    private GameObject Head(string name, GameObject parent)
    {
        var head = _scene.Core.CreateObject(name, parent);
        _scene.Core.CreateObject("Friendface", head).AddComponent(new Tallkeep.Engine.Drawing.PlaceholderLook());
        return head;
    }

    private static GameObject Hidden(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

}
