/*
 * Checks a popup list built from a template: clicks step through its items and wrap round, and a
 * clone shares neither items nor label with its source.
 */
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class UiPopupListTests
{
    [Fact]
    public void A_click_picks_the_next_item_round_to_the_first_and_a_copy_keeps_its_own_items()
    {
        using var ui = new UiFixture();
        var panel = ui.Load("""
            name: Lists
            children:
              - name: Levels
                components:
                  - { type: UiSprite, size: [100, 40] }
                  - { type: UiPopupList, label: Levels/Shown, items: ["1", "2", "3"], value: "2" }
                children:
                  - { name: Shown, components: [UiLabel] }
            """);
        var list = panel.FindChild("Levels")!.GetComponent<UiPopupList>()!;
        var seen = new List<string>();
        // Starting at "2", the two clicks report "3" and then, past the last item, "1". The Set
        // call with notify off must add nothing to this list.
        list.Changed += changed => seen.Add(changed.Value);
        ui.Host.Step();

        ui.Driver.Click(list.GameObject.Path);
        ui.Driver.Click(list.GameObject.Path);
        list.Set("1", notify: false);

        Assert.Equal(["3", "1"], seen);
        Assert.Equal("1", list.Label!.Text);

        // The copy's items are changed and the source is read afterwards, because a shared list
        // would show "9" there.
        var copy = ui.Core.Clone(list.GameObject, panel).GetComponent<UiPopupList>()!;
        copy.Clear();
        copy.AddItem("9");
        Assert.Equal(["1", "2", "3"], list.Items);
        Assert.NotSame(list.Label, copy.Label);
    }
}
