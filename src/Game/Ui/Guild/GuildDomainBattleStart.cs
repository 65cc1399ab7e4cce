using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>The domain-battle start window inside the guild panel: the four guilds of the lord war and the time left, its button to the map.</summary>
public sealed class GuildDomainBattleStart : ListRow
{
    /// <summary>The guilds' slots.</summary>
    public const int SlotCount = 4;

    public UiLabel? LabelTimeLeft;
    public UiButton? ButtonOk;

    /// <summary>Each slot's background and emblem sprites and name label; index = slot − 1.</summary>
    public readonly UiSprite?[] SpriteFlagBGGuild = new UiSprite?[SlotCount], SpriteFlagIconGuild = new UiSprite?[SlotCount];

    public readonly UiLabel?[] LabelNameGuild = new UiLabel?[SlotCount];

    /// <summary>
    /// Fills the slots from the first four guilds in the dictionary's order. A slot without a guild is hidden
    /// (decided: an empty slot shows nothing rather than the scene's sample banner).
    /// </summary>
    public void InitInfo(IReadOnlyDictionary<int, Game.Guild.Guild> guilds)
    {
        ArgumentNullException.ThrowIfNull(guilds);
        EnsureParts();
        var listed = guilds.Values.Take(SlotCount).ToList();
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var guild = slot < listed.Count ? listed[slot] : null;
            foreach (var widget in new Component?[] { SpriteFlagBGGuild[slot], SpriteFlagIconGuild[slot], LabelNameGuild[slot] })
            {
                widget?.GameObject.SetActive(guild is not null);
            }

            if (guild is not null)
            {
                GuildBanner.Draw(SpriteFlagBGGuild[slot], SpriteFlagIconGuild[slot], guild.GuildBase);
                GuiController.SetUILabelContent(LabelNameGuild[slot], guild.GuildBase.Name ?? string.Empty);
            }
        }
    }

    /// <summary>The button: the window hides and the map shows.</summary>
    public void OnclickOK()
    {
        GameObject.SetActive(false);
        GameApp.GuildSystemOrNull?.UnionActivityControl.ShowUnionActivityMap();
    }

    /// <inheritdoc />
    protected override void Start() => ButtonOk?.Clicked += OnclickOK;

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameApp.GuildSystemOrNull?.UnionActivityControl is { } war)
        {
            GuiController.SetUILabelContent(LabelTimeLeft, GameWorld.GetTimeString((int)war.GetCountDownTime(), false));
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelTimeLeft = Part<UiLabel>(nameof(LabelTimeLeft));
        ButtonOk = Part<UiButton>(nameof(ButtonOk));
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var n = (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            SpriteFlagBGGuild[slot] = Part<UiSprite>("SpriteFlagBGGuild_" + n);
            SpriteFlagIconGuild[slot] = Part<UiSprite>("SpriteFlagIconGuild_" + n);
            LabelNameGuild[slot] = Part<UiLabel>("LabelNameGuild_" + n);
        }
    }
}
