using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

// The strip of the player's blood stones, spirit, hero pieces and hero-experience potions.
public sealed partial class HeroSkillLearnPanel
{
    private static readonly ECurrencyType[] Balances =
    [
        ECurrencyType.Blood1, ECurrencyType.Blood2, ECurrencyType.Blood3, ECurrencyType.Blood4, ECurrencyType.Spirit, ECurrencyType.HeroPiece,
    ];

    private static readonly ECurrencyType[] Potions = [ECurrencyType.HeroExpPotion_1, ECurrencyType.HeroExpPotion_2, ECurrencyType.HeroExpPotion_3];

    /// <summary>
    /// Makes the strip again: the four blood stones, spirit and hero pieces of the player's town, then the three
    /// hero-experience potions with their item icons and the player's counts.
    /// </summary>
    public void UpdateBloodNumber()
    {
        FindElements();
        SpriteBloodModel?.GameObject.SetActive(false);
        foreach (var entry in mBloodList)
        {
            DestroyRow(entry);
        }

        mBloodList.Clear();
        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        foreach (var currency in Balances)
        {
            InsBlood(currency.ToString(), town?.GetResourcesNumber(currency) ?? 0, null);
        }

        var items = GameApp.ItemSystemOrNull;
        foreach (var potion in Potions)
        {
            // A potion without its item row still takes its place in the strip, named after its currency.
            var row = ItemSystem.GetResourceTemplate(potion);
            if (row is null)
            {
                GHLog.LogError($"skill learning strip: {potion} has no item row");
            }

            InsBlood(row?.mSmallIcon ?? potion.ToString(), items?.GetResource(potion) ?? 0, row?.Atlas);
        }

        Reposition(TableBlood);
    }

    /// <summary>Adds a strip entry: a copy of the hidden entry with the sprite, its atlas when given, and the number.</summary>
    public void InsBlood(string spriteName, int number, UiAtlas? atlas)
    {
        if (SpriteBloodModel is not { } model)
        {
            return;
        }

        var copy = TemplateRow.Clone(model.GameObject);
        var sprite = copy.GetComponent<UiSprite>()!;
        sprite.SpriteName = spriteName;
        copy.FindChild("Label")?.GetComponent<UiLabel>()?.Text = number.ToString(CultureInfo.InvariantCulture);
        if (atlas is not null)
        {
            sprite.Atlas = atlas;
        }

        mBloodList.Add(copy);
    }
}
