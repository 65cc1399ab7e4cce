using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Campaign;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// Castle themes bought and worn: a theme is its item of the catalogue (the theme item whose sub-type is the theme's
/// id); the town's look keeps the item worn on the castle and on the background, and whether each shows its festival.
/// </summary>
public static class CastleThemes
{
    /// <summary>
    /// Buys the theme of an item: one not held, sold (never an activity's theme) and unlocked for the town, paid at its
    /// row's price from the stored balance, the item stored. The reason it cannot (nothing changed then), or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Buy(town.Town town, long itemId, ServerGameData data)
    {
        if (ThemeOf(itemId, data) is not { } theme)
        {
            return $"item {itemId} is no castle theme";
        }

        if (IsHeld(town, itemId))
        {
            return $"the theme of item {itemId} is held already";
        }

        if (theme.UnlockType == OrnamentRow.Activity)
        {
            return $"theme {theme.Id} belongs to an activity and is not sold";
        }

        if (!IsUnlocked(town, theme, data))
        {
            return $"theme {theme.Id} is locked: condition {theme.UnlockType} \"{theme.UnlockValue}\"";
        }

        if (HeroRules.Pay(town.profile!, theme.Currency, theme.Price, $"theme {theme.Id}") is { } unpaid)
        {
            return unpaid;
        }

        var items = town.profile!.items ??= new();
        items[itemId] = new common.Item { id = itemId, count = 1 };
        return null;
    }

    /// <summary>
    /// Wears the theme of an item, held or of the plain style every town owns, on the castle or the background by its
    /// target; whether it shows a festival follows from its row, not from the request.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Wear(town.Town town, long itemId, ServerGameData data)
    {
        if (ThemeOf(itemId, data) is not { } theme)
        {
            return $"item {itemId} is no castle theme";
        }

        if (theme.Style != 0 && !IsHeld(town, itemId))
        {
            return $"the theme of item {itemId} is not held";
        }

        var look = town.profile!.castle_theme ??= new town.TownTheme { castle_skin = 0, castle_bg = 0, castle_skin_on = 0, castle_bg_on = 0 };
        var festival = theme.Festival != 0 ? 1 : 0;
        if (theme.Target == OrnamentRow.Castle)
        {
            (look.castle_skin, look.castle_skin_on) = (itemId, festival);
        }
        else
        {
            (look.castle_bg, look.castle_bg_on) = (itemId, festival);
        }

        return null;
    }

    private static OrnamentRow? ThemeOf(long itemId, ServerGameData data) =>
        itemId is > 0 and <= int.MaxValue && data.Items.GetValueOrDefault((int)itemId) is { Type: ItemKind.Ornament } kind
            ? data.Ornaments.GetValueOrDefault(kind.SubType)
            : null;

    private static bool IsHeld(town.Town town, long itemId) => town.profile!.items?.GetValueOrDefault(itemId) is { count: > 0 };

    // The palace level, player level or medals reach the number; a campaign stage "chapter,stage" is open; any other
    // condition is met.
    private static bool IsUnlocked(town.Town town, OrnamentRow theme, ServerGameData data)
    {
        var profile = town.profile!;
        var number = long.TryParse(theme.UnlockValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return theme.UnlockType switch
        {
            OrnamentRow.PalaceLevel => profile.castle_level >= number,
            OrnamentRow.PlayerLevel => profile.level >= number,
            OrnamentRow.Medal => profile.medal >= number,
            OrnamentRow.CampaignStage => IsStageOpen(town, theme.UnlockValue, data),
            _ => true,
        };
    }

    private static bool IsStageOpen(town.Town town, string stage, ServerGameData data) =>
        stage.Split(',') is [var chapter, var small]
        && int.TryParse(chapter, NumberStyles.Integer, CultureInfo.InvariantCulture, out var big)
        && int.TryParse(small, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
        && !CampaignProgress.Of(data.Campaign, town.personal?.pve).IsLockSmallLevel(big, level);
}
