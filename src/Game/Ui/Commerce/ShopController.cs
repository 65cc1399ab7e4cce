using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The shop: five tabs (crystal packs, shields, blood stones, hearts, gold and meat packs), opened on the tab its
/// "ShopType" parameter names. Its event refreshes the crystal, resource, blood and heart cards, in that order.
/// </summary>
public sealed class ShopController : GuiController
{
    public UiToggle? ToggleCrystal, ToggleShield, ToggleBlood, ToggleHeart, ToggleResource;
    public ShopCrystal? ShopCrystal;
    public ShopShield? ShopShield;
    public ShopBlood? ShopBlood;
    public ShopHeart? ShopHeart;
    public ShopResource? ShopResource;

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "shop";

    /// <summary>Switches every tab off, then the one "ShopType" names on (the crystal tab without it; none for a value of no tab).</summary>
    public override void BeforeShow()
    {
        FindElements();
        var tabs = new[] { ToggleCrystal, ToggleShield, ToggleBlood, ToggleHeart, ToggleResource };
        foreach (var toggle in tabs)
        {
            toggle?.Set(false);
        }

        var type = mAttribute?.Contains("ShopType") == true ? mAttribute.Int("ShopType") : 0;
        if (Enum.IsDefined((EShopType)type))
        {
            tabs[type]?.Set(true);
        }
    }

    /// <summary>The back key hides the panel.</summary>
    public override bool ReturnBack()
    {
        GameObject.SetActive(false);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void Start()
    {
        foreach (var model in new ListRow?[] { ShopCrystal?.IconModel, ShopShield?.IconModel, ShopBlood?.IconModel, ShopHeart?.IconModel, ShopResource?.IconModel })
        {
            model?.GameObject.SetActive(false);
        }

        mEvent += () =>
        {
            ShopCrystal?.UpdateIcons();
            ShopResource?.UpdateInfo();
            ShopBlood?.UpdateInfo();
            ShopHeart?.UpdateInfo();
        };
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ToggleCrystal = Element<UiToggle>(nameof(ToggleCrystal));
        ToggleShield = Element<UiToggle>(nameof(ToggleShield));
        ToggleBlood = Element<UiToggle>(nameof(ToggleBlood));
        ToggleHeart = Element<UiToggle>(nameof(ToggleHeart));
        ToggleResource = Element<UiToggle>(nameof(ToggleResource));
        ShopCrystal = Element<ShopCrystal>(nameof(ShopCrystal));
        ShopShield = Element<ShopShield>(nameof(ShopShield));
        ShopBlood = Element<ShopBlood>(nameof(ShopBlood));
        ShopHeart = Element<ShopHeart>(nameof(ShopHeart));
        ShopResource = Element<ShopResource>(nameof(ShopResource));
    }
}
