using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Chat;

/// <summary>
/// A guild's war declaration in the world list: the declaration, the guild's banner, level, flag and name, its age,
/// and a button that hands the row on to show the guild's members.
/// </summary>
public sealed class ChatBattleNoticeItem : ListRow
{
    public UiLabel? sendTimeLabel, infoLabel;
    public UiSprite? guildFlagSpriteFront, guildFlagSpriteBack;
    public UiLabel? levelLabel;
    public UiSprite? countryFlagSprite;
    public UiLabel? guildNameLabel;
    public UiButton? battleButton;

    /// <summary>The guild; -1 after a reset.</summary>
    public int guildId = -1;

    /// <summary>Runs with the row when its button is pressed.</summary>
    public Action<ChatBattleNoticeItem>? VisitHandler;

    /// <summary>The button: the row to its handler, when one is set.</summary>
    public void OnClickVisitButton() => VisitHandler?.Invoke(this);

    /// <summary>Forgets the handler and the guild before the row waits in the pool.</summary>
    public void Reset()
    {
        VisitHandler = null;
        guildId = -1;
    }

    /// <summary>The row with its parts found, ready to be filled before it ever woke.</summary>
    public ChatBattleNoticeItem Found()
    {
        EnsureParts();
        return this;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        VisitHandler = null;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        battleButton?.Clicked += OnClickVisitButton;
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        sendTimeLabel = Part<UiLabel>(nameof(sendTimeLabel));
        infoLabel = Part<UiLabel>(nameof(infoLabel));
        guildFlagSpriteFront = Part<UiSprite>(nameof(guildFlagSpriteFront));
        guildFlagSpriteBack = Part<UiSprite>(nameof(guildFlagSpriteBack));
        levelLabel = Part<UiLabel>(nameof(levelLabel));
        countryFlagSprite = Part<UiSprite>(nameof(countryFlagSprite));
        guildNameLabel = Part<UiLabel>(nameof(guildNameLabel));
        battleButton = Part<UiButton>(nameof(battleButton));
    }
}
