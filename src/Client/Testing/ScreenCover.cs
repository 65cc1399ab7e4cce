using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Testing;

/// <summary>A test tool's question: whether the loading curtain or the town's entry fade still covers the screen.</summary>
public static class ScreenCover
{
    /// <summary>Whether a player would see the curtain or a fade that has not cleared yet rather than the screen under it.</summary>
    public static bool IsCovered => GameApp.msInstance is not null && GameApp.GameGuiOrNull is { } gui && (gui.IsOpenUi(EUiPanel.Curtain)
        || gui.MistinessController is { GameObject.ActiveInHierarchy: true } fade && fade.GetSprite() is { Alpha: > 0.05f });
}
