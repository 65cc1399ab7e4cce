using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using System.Globalization;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>A castle's far label on the guild-war map: the owning guild's banner and the defender's level, name, position and country.</summary>
public sealed class CastleShowInfo : Component, ICastleLabel
{
    public UiSprite? Icon, Bg;
    public UiLabel? LabelPlayerLevel, LabelPlayerName;
    public UILocalize? LabelPlayerPosition;
    public UiSprite? CountryFlag;

    /// <summary>Finds the parts by their names; a clone finds its own.</summary>
    public void FindParts()
    {
        Icon ??= GameObject.FindInChildrenRecursively(nameof(Icon))?.GetComponent<UiSprite>();
        Bg ??= GameObject.FindInChildrenRecursively(nameof(Bg))?.GetComponent<UiSprite>();
        LabelPlayerLevel ??= GameObject.FindInChildrenRecursively(nameof(LabelPlayerLevel))?.GetComponent<UiLabel>();
        LabelPlayerName ??= GameObject.FindInChildrenRecursively(nameof(LabelPlayerName))?.GetComponent<UiLabel>();
        LabelPlayerPosition ??= GameObject.FindInChildrenRecursively(nameof(LabelPlayerPosition))?.GetComponent<UILocalize>();
        CountryFlag ??= GameObject.FindInChildrenRecursively(nameof(CountryFlag))?.GetComponent<UiSprite>();
    }

    /// <inheritdoc />
    protected override void Awake() => FindParts();

    /// <summary>Writes the defender's position, level, name and country, and the guild's banner.</summary>
    public void Draw(EachTownInfo castle, GuildActivityInfo war)
    {
        FindParts();
        LabelPlayerPosition?.SetKey(((EGuildPostionType)castle.PlayerPosition).ToString());
        LabelPlayerLevel?.Text = castle.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        LabelPlayerName?.Text = castle.PlayerName ?? string.Empty;
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(castle.CountryFlag));
        CastleShowFlag.DrawBanner(Bg, Icon, castle, war);
    }
}
