using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>
/// The item panel over a raid of the sample player, who holds two war horns (quality 3, goblins and 5 spell points)
/// and a charm (quality 0, nothing for the battle): the list with and without its use buttons, each row's looks, and
/// using an item, which spends it, takes it into the battle and gives the combat screen its deploy button.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CombatItemTests : IDisposable
{
    private readonly CombatScene _combat = new();

    public void Dispose() => _combat.Dispose();

    private GameGui Gui => _combat.Gui;

    private CombatPlusController Panel => (CombatPlusController)Gui.GetUI(EUiPanel.CombatPlus)!;

    private ItemSystem Items => GameApp.ItemSystem!;

    // The combat screen's item button opens the panel with "hasUse"; an opening without the key (the panel closed in
    // between) shows the same rows, rebuilt, without their use buttons. The back key leaves the panel open.
    [Fact]
    public void The_list_shows_every_consumable_with_use_buttons_only_when_opened_with_has_use()
    {
        var hud = _combat.Enter(EBattleType.Online);

        hud.OnclickItem();

        Assert.True(Panel.IsOpen);
        Assert.Equal(["ItemIconModel" + SampleTownPlan.WarHorn, "ItemIconModel" + SampleTownPlan.Charm], Panel.mIcons.Select(row => row.GameObject.Name));
        Assert.All(Panel.mIcons, row => Assert.True(row.ButtonUse!.GameObject.ActiveSelf));
        Assert.False(Panel.ObjNoTips!.ActiveSelf);
        Assert.False(Panel.ItemIconModel!.GameObject.ActiveSelf);
        Assert.True(Panel.ReturnBack());
        Assert.True(Panel.IsOpen);
        var first = Panel.mIcons.ToList();

        Gui.CloseUI(EUiPanel.CombatPlus);
        Gui.OpenUI(EUiPanel.CombatPlus, new XTable());

        Assert.Equal(2, Panel.mIcons.Count);
        Assert.All(Panel.mIcons, row => Assert.False(row.ButtonUse!.GameObject.ActiveSelf));
        Assert.All(first, row => Assert.True(row.GameObject.IsDestroyed));
        Assert.Equal(3, Panel.GridItem!.GameObject.Children.Count(child => !child.IsDestroyed));
    }

    [Fact]
    public void A_player_without_consumables_sees_the_hint_and_no_row()
    {
        _combat.Enter(EBattleType.Online);
        Items.GetList(EItemType.Consumable).Clear();

        Gui.OpenUI(EUiPanel.CombatPlus, new XTable { [CombatPlusController.HasUseKey] = 1 });

        Assert.Empty(Panel.mIcons);
        Assert.True(Panel.ObjNoTips!.ActiveSelf);
    }

    // The war horn's name takes the number 2 as it stands, the charm's the text of its key; quality 3 and 0 give their
    // colour pairs and backgrounds; the charm, bringing neither units nor points, shows its description all the same.
    [Theory]
    [InlineData(SampleTownPlan.WarHorn, "War Horn 2", "#FFAAFA", "#692F57", "Monsterbar4", "Item_WarHorn", "2", "Brings 4 goblins and 5 spell points into the battle.")]
    [InlineData(SampleTownPlan.Charm, "Lucky Charm", "#AFFF00", "#254E06", "Monsterbar1", "Item_Charm", "1", "A keepsake: it brings nothing into the battle.")]
    public void A_row_shows_the_items_name_with_its_argument_its_quality_colours_and_its_description(
        int itemId, string name, string colour, string outline, string background, string face, string count, string info)
    {
        _combat.Enter(EBattleType.Online);
        Gui.OpenUI(EUiPanel.CombatPlus, new XTable { [CombatPlusController.HasUseKey] = 1 });

        var row = Panel.mIcons.Single(icon => icon.mItem!.mItemId == itemId);

        Assert.Equal(name, row.LocalizeName!.Text);
        Assert.Equal((Hex(colour), Hex(outline)), (row.LocalizeName.Color, row.LocalizeName.EffectColor));
        Assert.Equal((background, face, count, info), (row.SpriteBG!.SpriteName, row.SpriteFace!.SpriteName, row.LabelNumber!.Text, row.LocalizeInfo!.Text));
    }

    private static Color Hex(string text) => Color.TryParse(text, out var color) ? color : throw new FormatException(text);

    // Use spends one of the item, tells the server, takes the item into the
    // settlement and closes the panel. The war horn adds its spell points and gets its deploy button, which arms the
    // item and greys once the units are sent; the charm shows neither. The item button is gone in both cases.
    [Theory]
    [InlineData(SampleTownPlan.WarHorn, 1, 5, true)]
    [InlineData(SampleTownPlan.Charm, 0, 0, false)]
    public void Using_an_item_spends_it_takes_it_into_the_battle_and_gives_the_screen_its_deploy_button(int itemId, int left, int points, bool hasUnits)
    {
        var hud = _combat.Enter(EBattleType.Online);
        hud.OnclickItem();
        var sent = _combat.Scene.Sent.Count;

        Panel.mIcons.Single(icon => icon.mItem!.mItemId == itemId).OnclickUse();

        Assert.Equal(left, Items.GetItemCount(itemId));
        var request = Assert.Single(_combat.Scene.Sent.Skip(sent), s => s.Tag == P.UseItem.Tag).Body as UseItem.request;
        var used = Assert.Single(request!.items!);
        Assert.Equal((itemId, 1L), (used.id, used.count));
        var settlement = _combat.Settlement;
        Assert.Same(ConsumablesTemplate.GetTemplate(itemId - 800000), settlement.UseConsumablesTemplate);
        Assert.Equal(points, settlement.MagicPointAdd);
        Assert.Equal(1, settlement.ExpeditionsArmy![ECombatUnitType.Item][itemId].BeforeCount);
        Assert.Equal(points > 0, hud.MagicPointsAdd!.GameObject.Parent!.ActiveSelf);
        Assert.Equal(hasUnits, hud.CombatButtonItemIconModel!.ActiveSelf);
        Assert.False(hud.ButtonItem!.ActiveSelf);
        Assert.False(Panel.IsOpen);
        if (!hasUnits)
        {
            return;
        }

        Assert.Equal("5", hud.MagicPointsAdd.Text);
        var button = hud.CombatButtonItemIconModel.GetComponent<CombatButtonItemIcon>()!;
        Assert.Equal(("Item_WarHorn", "Monsterbar4"), (button.SpriteFace!.SpriteName, button.SpriteBackGround!.SpriteName));
        button.OnclickIcon();
        Assert.True(_combat.Battle.Assist.mIsChoiseItem);
        settlement.SendItem();
        Assert.Equal((GameGui.NGUIGray, GameGui.NGUIGray), (button.SpriteFace.Atlas, button.SpriteBackGround.Atlas));
    }

    // The store lost the item between the showing and the tap: nothing is taken or sent, the battle and the screen
    // stay as they were, and the panel closes.
    [Fact]
    public void An_item_no_longer_held_changes_nothing_and_the_panel_closes()
    {
        var hud = _combat.Enter(EBattleType.Online);
        hud.OnclickItem();
        var row = Panel.mIcons.Single(icon => icon.mItem!.mItemId == SampleTownPlan.WarHorn);
        Assert.True(Items.DeleteItem(SampleTownPlan.WarHorn, 2));
        var sent = _combat.Scene.Sent.Count;

        row.OnclickUse();

        Assert.Empty(_combat.SentSince(sent));
        Assert.Null(_combat.Settlement.UseConsumablesTemplate);
        Assert.True(hud.ButtonItem!.ActiveSelf);
        Assert.False(hud.CombatButtonItemIconModel!.ActiveSelf);
        Assert.False(Panel.IsOpen);
    }
}
