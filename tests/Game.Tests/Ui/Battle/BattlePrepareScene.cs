using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Battle;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The battle preparation panel over the packaged sample town, headless: the town (changed first by the case, as a
/// stored town) is the player's and the one shown, and <see cref="Open"/> opens the panel as its openers do.
/// </summary>
/// <remarks>
/// The sample town has two barracks (the first training), two thrones (Duke on the first, the second empty), a magic
/// room at level 1 holding 2 of its 5 spell points and a laboratory that researched the first two spells to level 1;
/// its army is 23 Orcs (the first barracks' queue done at loading) and 6 Goblins, housing 1 each, in 70.
/// </remarks>
internal sealed class BattlePrepareScene : IDisposable
{
    public const string PanelPath = "UI Root/UIPanel/BattlePrepare";
    public const string BasePath = PanelPath + "/BattlePrepareBase";

    public BattlePrepareScene(Action<SprotoType.town.Town>? edit = null)
    {
        Scene = new TownScene();
        var record = TownScene.SampleRecord();
        edit?.Invoke(record);
        Town = Scene.LoadPlayerTown(record);
        Scene.World.SetPlayerTown(Town);
        Scene.Host.Step();
        Driver = new UiDriver(Scene.Host);
        Scene.Sent.Clear();
    }

    public TownScene Scene { get; }

    public Town Town { get; }

    public UiDriver Driver { get; }

    public GameGui Gui => Scene.Gui;

    public BattlePrepareController Panel => Gui.FindUI(EUiPanel.BattlePrepare)!.GetComponent<BattlePrepareController>()!;

    public BattlePrepareBase Base => Panel.BattlePrepareBase!;

    public Barracks Barracks(int index) => Town.Barracks[index];

    public HeroThrone Throne(int index) => Town.HeroThrones[index];

    /// <summary>Opens the panel (closed first) with "Type" and "Id", or without parameters, then runs a frame.</summary>
    public BattlePrepareController Open(EBattlePrepareType? type = null, int facilityId = 0)
    {
        Gui.CloseUI(EUiPanel.BattlePrepare);
        if (type is { } page)
        {
            GameWorld.OpenBattlePrepare((int)page, facilityId);
        }
        else
        {
            Gui.OpenUI(EUiPanel.BattlePrepare);
        }

        Scene.Host.Step();
        return Panel;
    }

    /// <summary>The page shown, by its type; "none" while no page is shown, "+" joining more than one.</summary>
    public string ShownPage()
    {
        var shown = new[]
        {
            (EBattlePrepareType.Base, (Engine.Scene.Component?)Panel.BattlePrepareBase),
            (EBattlePrepareType.Train, Panel.TrainController),
            (EBattlePrepareType.HeroThrone, Panel.HeroThroneController),
            (EBattlePrepareType.Magic, Panel.MagicController),
        }.Where(page => page.Item2!.GameObject.ActiveInHierarchy).Select(page => page.Item1.ToString()).ToList();
        return shown.Count == 0 ? "none" : string.Join("+", shown);
    }

    /// <summary>The toggles on, by name without the prefix.</summary>
    public string TogglesOn() => string.Join(",", Toggles().Where(t => t.Toggle!.Value).Select(Short));

    /// <summary>The toggles shown, by name without the prefix, an upgrading one with "^", a training mark "~", an attention mark "!".</summary>
    public string Row() => string.Join(",", Toggles().Where(t => t.GameObject.ActiveSelf).Select(t =>
        Short(t) + (t.ObjUpgrade!.ActiveSelf ? "^" : "") + (t.ObjTraining!.ActiveSelf ? "~" : "") + (t.ObjTips!.ActiveSelf ? "!" : "")));

    // The toggles in their row's order, each named by its place and page ("Toggle-2-Train_1"), known here by the
    // page in lower case ("train_1").
    private static readonly string[] ToggleNames =
        ["Toggle-1-Base", "Toggle-2-Train_1", "Toggle-3-Train_2", "Toggle-4-Train_3", "Toggle-5-HeroThrone_1", "Toggle-6-HeroThrone_2", "Toggle-7-HeroThrone_3", "Toggle-8-Magic"];

    public static string ToggleName(string shortName) => ToggleNames.Single(name => ShortName(name) == shortName);

    public static string TogglePath(string shortName) => PanelPath + "/Window/TableToggle/" + ToggleName(shortName);

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Host.Step();
        }
    }

    public void Dispose() => Scene.Dispose();

    private IEnumerable<BattlePrepareToggle> Toggles() =>
        Gui.FindUI(EUiPanel.BattlePrepare)!.FindInChildrenRecursively("TableToggle")!.Children.Select(c => c.GetComponent<BattlePrepareToggle>()!);

    private static string Short(BattlePrepareToggle toggle) => ShortName(toggle.GameObject.Name);

    private static string ShortName(string name) => name["Toggle-1-".Length..].ToLowerInvariant();

    /// <summary>A worker hut of the stored town upgrades a building, done an hour after the town is made.</summary>
    public static void Upgrading(SprotoType.town.Town record, long bid)
    {
        var hut = record.buildings!.worker_dorms![SampleTownPlan.FreeWorkerHut.Bid];
        (hut.working_bid, hut.sub_type, hut.timestamp) = (bid, 0, TownScene.Now + 3600);
    }

    /// <summary>Takes facilities out of the stored town, with their barracks or magic-room records.</summary>
    public static void Without(SprotoType.town.Town record, params PlacedFacility[] facilities)
    {
        foreach (var facility in facilities)
        {
            record.layout!.Remove(facility.Bid);
            record.buildings!.barracks?.Remove(facility.Bid);
            if (record.buildings.magic_room?.bid == facility.Bid)
            {
                record.buildings.magic_room = null;
            }
        }
    }
}
