using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Guilds.Support;

/// <summary>
/// The sample town shown over the UI scene with the guild service and a recording send path, the floating tips
/// ready; the guild-war state is forgotten afterwards.
/// </summary>
internal sealed class GuildScene : IDisposable
{
    public GuildScene()
    {
        Town = Scene.ShowSampleTown();
        Scene.Gui.OpenUI(EUiPanel.Alert);
    }

    public TownScene Scene { get; } = new(core => [new GuildSystem(core)]);

    public Tallkeep.Game.Town.Town Town { get; }

    public static GuildSystem Service => GameApp.GuildSystem!;

    /// <summary>The guild requests sent, without the town's own periodic ones.</summary>
    public List<int> GuildTags => [.. Scene.Sent.Select(s => s.Tag).Where(tag => tag is >= 500 and < 700)];

    /// <summary>The key the guild message window shows, when it is open.</summary>
    public string? MessageKey => Scene.Gui.GetUI(EUiPanel.GuildOneButton) is { IsOpen: true } window ? window.mAttribute!.String("Key") : null;

    public void Dispose()
    {
        UnionActivityControl.ResetStatics();
        Scene.Dispose();
    }
}
