using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The main menu's pop-up that proposes one guild to join; the menu fills it and answers its buttons.</summary>
public sealed class GuildJoinInvitation : Component
{
    /// <summary>The guild proposed.</summary>
    public int guildId;

    /// <summary>The guild's picture.</summary>
    public UiSprite? profileSprite;

    /// <summary>The proposal's text.</summary>
    public UiLabel? descLabel;

    /// <summary>Joins the guild.</summary>
    public UiButton? confirmButton;

    /// <summary>Refuses the proposal.</summary>
    public UiButton? cancelButton;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        profileSprite = settings.Component<UiSprite>("profileSprite");
        descLabel = settings.Component<UiLabel>("descLabel");
        confirmButton = settings.Component<UiButton>("confirmButton");
        cancelButton = settings.Component<UiButton>("cancelButton");
    }
}
