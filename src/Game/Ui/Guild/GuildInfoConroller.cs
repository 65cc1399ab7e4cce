using Tallkeep.Engine.Scene;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The holder of the guild-war map's castle labels: the loading screen hands its "Info" (far labels' template),
/// "Infos" (near labels' template) and its own object (their parent) to the map; it does nothing itself.
/// </summary>
public sealed class GuildInfoConroller : GuiController
{
    public GameObject? Info, Infos;

    /// <inheritdoc />
    protected override void Awake() => (Info, Infos) = (GameObject.FindInChildrenRecursively(nameof(Info)), GameObject.FindInChildrenRecursively(nameof(Infos)));
}
