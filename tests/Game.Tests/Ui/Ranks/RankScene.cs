using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Ranks;

namespace Tallkeep.Game.Tests.Ui.Ranks;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The UI scene with the sample town shown as the player's, the rank, friend, guild and replay services; requests are recorded.</summary>
internal sealed class RankScene : IDisposable
{
    public RankScene()
    {
        GameStatics.ResetAll();
        Scene = new TownScene(core => [Ranks, Friends, new GuildSystem(core), Replays]);
        Town = Scene.ShowSampleTown();
    }

    public TownScene Scene { get; }

    public RankSystem Ranks { get; } = new();

    public FriendSystem Friends { get; } = new();

    public ReplaySystem Replays { get; } = new();

    public Town Town { get; }

    public GameGui Gui => Scene.Gui;

    public RankController Panel => (RankController)Gui.GetUI(EUiPanel.Rank)!;

    /// <summary>A player record of a board.</summary>
    public static stat.RankPlayer Player(long uid, string name, long medal = 500, long country = 0) =>
        new() { rank = 0, uid = uid, name = name, level = 7, medal = medal, country = country };

    /// <summary>A board reply of a type with its rows and the player's own record.</summary>
    public static Rank.response Board(long rtype, stat.RankPlayer own, params stat.RankPlayer[] rows) =>
        new() { rtype = rtype, ranks = [.. rows], own_rank = own };

    /// <summary>The player's own record at a rank.</summary>
    public stat.RankPlayer Own(long rank) =>
        new() { rank = rank, uid = Town.PlayerId, name = Town.NickName, level = Town.PlayerLevel, medal = Town.Medal };

    /// <summary>Shows the panel (again) with the attributes given and runs its first frame.</summary>
    public RankController Show(XTable? attributes = null)
    {
        Gui.CloseUI(EUiPanel.Rank);
        Gui.OpenUI(EUiPanel.Rank, attributes ?? new XTable { ["Type"] = 1 });
        Scene.Host.Step();
        return Panel;
    }

    /// <summary>Lets the panel's routines look again.</summary>
    public void Poll() => Scene.Host.StepSeconds(RankController.PollSeconds + 0.02f);

    /// <summary>A row cloned from one of the panel's hidden templates, the panel shown.</summary>
    public T Row<T>(string template)
        where T : Component
    {
        if (!Panel.IsOpen)
        {
            Show();
        }

        // The row stands on the shown panel itself, since the page of its template may be hidden.
        var panel = Gui.FindUI(EUiPanel.Rank)!;
        var row = TemplateRow.Clone(panel.FindInChildrenRecursively(template)!);
        row.SetParent(panel);
        return row.GetComponent<T>()!;
    }

    /// <summary>The curtain's attributes when it was opened, or none.</summary>
    public XTable? Curtain() => Gui.GetUI(EUiPanel.Curtain) is { IsOpen: true } curtain ? curtain.mAttribute : null;

    public int SentCount(int tag) => Scene.Sent.Count(sent => sent.Tag == tag);

    public void Dispose() => Scene.Dispose();
}
