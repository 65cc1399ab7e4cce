/*
 * Drives the Alert panel through GameGui.AddTips and reads the rows it puts in
 * AlertController.Tips. The cases cover where rows are placed, when they leave, and which element,
 * text, colour or icon a kind of tip shows. A case builds its own UiScene and opens the panel
 * before adding tips, since the rows are laid out from the panel's template row. Lifetimes are
 * tested by running the host for spans derived from the hint clip's length or the panel's update
 * time.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class AlertControllerTests
{
    [Fact]
    public void Tips_stack_upwards_fifty_apart_with_the_newest_at_the_template_place()
    {
        using var ui = new UiScene();
        var alert = OpenAlert(ui);
        // Taken before any tip is added, as the reference for the positions below.
        var place = alert.ModelTipsInfo!.Transform.LocalPosition;

        ui.Gui.AddTips(ETipsType.NoMoreGold, null);
        ui.Gui.AddTips(ETipsType.NoMoreMeat, null);
        ui.Gui.AddTips(ETipsType.JoinSuccess, null);

        // Tips is ordered oldest first: the first tip has been lifted twice, 2 x 50 = 100, the
        // second once, and the third sits at the template's place.
        Assert.Equal([place.Y + 100, place.Y + 50, place.Y], alert.Tips.Select(t => t.Transform.LocalPosition.Y));
        Assert.All(alert.Tips, t => Assert.True(t.GameObject.ActiveInHierarchy));
        Assert.All(alert.Tips, t => Assert.Same(alert.ModelTipsInfo.GameObject.Parent, t.GameObject.Parent));
        // The template itself must stay hidden; the visible tips are separate rows under the same
        // parent.
        Assert.False(alert.ModelTipsInfo.GameObject.ActiveSelf);
        // Showing tips must not make Alert the active panel.
        Assert.Equal(EUiPanel.NpcTool, ui.Gui.ActiveUIPanel);
    }

    [Fact]
    public void A_tip_goes_once_its_hint_clip_has_ended_and_the_others_keep_their_places()
    {
        using var ui = new UiScene();
        var alert = OpenAlert(ui);
        ui.Gui.AddTips(ETipsType.NoMoreGold, null);
        var first = alert.Tips[0];
        var hint = first.GetComponent<ClipPlayer>()![AlertController.HintClip]!.Length;
        // Half the clip passes before the second tip is added, so the two end at different times.
        ui.Host.RunFor(hint / 2);
        ui.Gui.AddTips(ETipsType.NoMoreMeat, null);
        var second = alert.Tips[1];
        var secondPlace = second.Transform.LocalPosition;

        // The first tip is now 0.3 seconds past its end, which leaves time for a refresh to remove
        // it, while the second is only a little past its middle.
        ui.Host.RunFor(hint / 2 + 0.3f);
        Assert.Equal([second], alert.Tips);
        Assert.False(GameObject.Exists(first.GameObject));
        // The gap left by a removed tip is not closed up.
        Assert.Equal(secondPlace, second.Transform.LocalPosition);

        ui.Host.RunFor(hint);
        Assert.Empty(alert.Tips);
    }

    [Fact]
    public void A_row_without_a_hint_clip_goes_at_the_next_refresh_and_clear_removes_every_tip_at_once()
    {
        using var ui = new UiScene();
        var alert = OpenAlert(ui);
        // Starts from an empty list, then takes the clip off the template so that rows added from
        // now on have none.
        alert.Clear();
        alert.ModelTipsInfo!.GetComponent<ClipPlayer>()!.RemoveClip(AlertController.HintClip);

        ui.Gui.AddTips(ETipsType.NoMoreGold, null);
        // Just over one update interval, enough for a single refresh to drop the row.
        ui.Host.RunFor(alert.mUpdateTime + 0.05f);
        Assert.Empty(alert.Tips);

        // With a five-second clip back on the template the new rows would outlive a refresh, so
        // their disappearance below is due to Clear alone.
        alert.ModelTipsInfo.GetComponent<ClipPlayer>()!.AddClip(new Clip(AlertController.HintClip, 5f));
        ui.Gui.AddTips(ETipsType.NoMoreGold, null);
        ui.Gui.AddTips(ETipsType.NoMoreMeat, null);
        // Copied to a separate list because Clear empties Tips, and the destroyed objects are
        // still checked afterwards.
        var rows = alert.Tips.Select(t => t.GameObject).ToList();
        alert.Clear();
        Assert.Empty(alert.Tips);
        Assert.All(rows, r => Assert.False(GameObject.Exists(r)));
    }

    /// <summary>
    /// The last row casts a number with no listed kind: it is shown in red with the number itself
    /// as its key.
    /// </summary>
    public static TheoryData<ETipsType, string, string, string[]> Kinds => new()
    {
        // kind, element shown, key, format arguments
        { ETipsType.NoMoreGold, "LocalizeRed", "Alert2", [] },
        { ETipsType.CanotRecruitHero, "LocalizeRed", "Alert40", [] },
        { ETipsType.JoinSuccess, "LocalizeGreen", "Alert27", [] },
        { ETipsType.MuteSuccess, "LocalizeGreen", "Alert36", [] },
        { ETipsType.StorageFull, "LocalizeRed", "Alert35", ["Gold"] },
        { ETipsType.UploadPhotoSuccess, "LocalizeGreen", "UploadPhotoSuccess", [] },
        { ETipsType.NoMoreActivityPoint, "LocalizeRed", "Warning_NeedMoreXXX", ["activity points"] },
        { ETipsType.NotEnoughExp2, "LocalizeRed", "ResourceUI_EXPPotionNotEnough", [] },
        { ETipsType.AlchemyMakingItemExisted, "LocalizeRed", "Alchemy_FullTip", ["Gold"] },
        { ETipsType.AlchemyMakingHeroExisted, "localizeHeroTip", "Alchemy_HeroFullTip", ["Gold"] },
        { ETipsType.Chat_Banned, "LocalizeRed", "Chat_Banned", [] },
        { ETipsType.Formation_BeingUsed, "LocalizeRed", "Formation_BeingUsed", [] },
        { (ETipsType)99, "LocalizeRed", "99", [] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_shows_one_element_with_its_key(ETipsType kind, string element, string key, string[] args)
    {
        using var ui = new UiScene();
        var alert = OpenAlert(ui);

        // Kinds without arguments are passed null, the way callers without parameters do it, and
        // the check on mParam below accepts null as an empty list.
        ui.Gui.AddTips(kind, args.Length == 0 ? null : args);

        var row = alert.Tips[0].GameObject;
        var content = row.FindChild("Content")!;
        // Back is left out because it may be active beside the text; exactly one other child may
        // be shown.
        var shown = content.Children.Where(c => c.ActiveSelf && c.Name != "Back").Select(c => c.Name);
        Assert.Equal([element], shown);
        var localize = content.FindChild(element)!.GetComponent<UILocalize>()!;
        Assert.Equal(key, localize.key);
        Assert.Equal(args, localize.mParam ?? []);
    }

    [Fact]
    public void The_damaged_palace_tip_is_yellow_and_its_text_comes_from_the_tables()
    {
        using var ui = new UiScene();
        var alert = OpenAlert(ui);

        ui.Gui.AddTips(ETipsType.PalaceDamaged, null);
        ui.Gui.AddTips(ETipsType.StorageFull, ["Gold"]);

        // The tip uses the red element, so its yellow must come from a colour set on the label.
        var palace = alert.Tips[0].LocalizeRed!.GetComponent<UiLabel>()!;
        Assert.Equal(TipsInfo.PalaceDamagedColor, palace.Color);
        Assert.Equal(ui.Texts.Get("Alert30"), palace.Text);
        Assert.Equal("The storage is full (Gold).", alert.Tips[1].LocalizeRed!.GetComponent<UiLabel>()!.Text);
    }

    /// <summary>
    /// The parameters are currency, amount and an optional atlas name. Gold keeps the atlas it is
    /// given, the second and fourth rows get one without naming any, and SpeederBuilding2 ends on
    /// NGUIBig2 although NGUI was passed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Gold", "+120", "NGUIBig" }, "NGUIBig", "Gold")]
    [InlineData(new[] { "Item", "x3" }, "NGUI", "MercenaryIcon_2")]
    [InlineData(new[] { "SpeederBuilding2", "x1", "NGUI" }, "NGUIBig2", "BuildSpeedy_2")]
    [InlineData(new[] { "VIP_Times", "x1" }, "NGUI3", "VipTime")]
    public void A_reward_tip_shows_the_currency_icon_beside_the_amount(string[] param, string atlas, string sprite)
    {
        using var ui = new UiScene();
        var alert = OpenAlert(ui);

        ui.Gui.AddTips(ETipsType.GetRewards, param);

        var tip = alert.Tips[0];
        Assert.True(tip.Label26!.ActiveSelf);
        Assert.Same(GameGui.GetAtlas(atlas), tip.SpriteIcon26!.Atlas);
        Assert.Equal(sprite, tip.SpriteIcon26.SpriteName);
        Assert.Equal(param[1], tip.LabelIcon26!.Text);
    }

    [Fact]
    public void A_reward_tip_without_its_amount_is_logged_and_shows_no_reward_line()
    {
        using var ui = new UiScene();
        var alert = OpenAlert(ui);

        // Only the currency is given; the call must log the problem and still add a tip, without
        // throwing.
        ui.Gui.AddTips(ETipsType.GetRewards, ["Gold"]);

        Assert.False(alert.Tips[0].Label26!.ActiveSelf);
        Assert.True(ui.Logged("a reward tip needs a currency and an amount"));
    }

    /// <summary>
    /// Throws when the panel is missing, so a failed opening is reported here and not as a null
    /// reference in a later assertion.
    /// </summary>
    private static AlertController OpenAlert(UiScene ui)
    {
        ui.Gui.OpenUI(EUiPanel.Alert);
        return ui.Gui.Alert ?? throw new InvalidOperationException("no Alert panel");
    }
}
