using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One facility row of the build catalogue: what the facility costs, how many stand of how many the palace level
/// allows, and why it cannot be built now (more at a higher palace level, not before one, or no more at all). A tap on
/// a row that can be built starts placing a new building of it.
/// </summary>
public sealed partial class ItemAnimation : ListRow
{
    /// <summary>Why a row cannot be built, as its tips show.</summary>
    public enum TipsType
    {
        Normal = 0,
        Build = 1,
        UnLock = 2,
        Max = 3,
    }

    public GameObject? News, TextMax, TextBuildMore, TextUnLock;
    public UiSprite? BackGround, Currency, Photo, InfoSprite, PriceBackGround, SpriteInfoBackGround;
    public UiLabel? Bulit, BulitTime, PriceValue, LabelBloodValue;
    public UILocalize? Name, InfoLabel, InfoName, LocalizeUpgrade;
    public UiButton? Button;

    /// <summary>Why the row cannot be built now, or Normal.</summary>
    public TipsType mType;

    /// <summary>The catalogue entry the row shows.</summary>
    public BuildTemplate? mBuildTemplate;

    /// <summary>Whether the row cannot be built now: as many stand as the palace level allows.</summary>
    public bool IsGray { get; private set; }

    private FacilityTemplate? _facility;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    /// <summary>
    /// The most facilities of the entry a palace level allows: the level's entry of the twenty, the last one for a
    /// level past them.
    /// </summary>
    public static int GetFacilityMaxNumber(int palaceLevel, BuildTemplate buildTemplate)
    {
        ArgumentNullException.ThrowIfNull(buildTemplate);
        return buildTemplate.GetMaxNumber(palaceLevel);
    }

    /// <summary>
    /// The first palace level from <paramref name="palaceLevel"/> on that allows more than it does; the level itself
    /// when none does (no more can ever be built).
    /// </summary>
    public static int GetFacilityNextLevel(int palaceLevel, BuildTemplate buildTemplate)
    {
        ArgumentNullException.ThrowIfNull(buildTemplate);
        var maxima = buildTemplate.mNumberMax;
        var from = Math.Clamp(palaceLevel - 1, 0, maxima.Count - 1);
        for (var i = from; i < maxima.Count; i++)
        {
            if (maxima[i] > maxima[from])
            {
                return i + 1;
            }
        }

        return palaceLevel;
    }

    /// <summary>Fills the row's fixed parts from the entry: the facility's name, picture, information and build time.</summary>
    public void InitInfo(BuildTemplate buildTemplate)
    {
        ArgumentNullException.ThrowIfNull(buildTemplate);
        EnsureParts();
        mBuildTemplate = buildTemplate;
        _facility = FacilityTemplate.GetTemplate(buildTemplate.mBuilding);
        ShowCount();
        GuiController.SetUILabelContent(BulitTime, GameWorld.GetTimeString(_facility?.mUpgradeTime ?? 0, false));
        Currency?.SpriteName = (_facility?.UpGradeCurrencyType ?? buildTemplate.CurrencyType).ToString();
        Name?.SetKey(SecondOf(_facility?.mName));
        Photo?.SpriteName = buildTemplate.mIcon;
        ShowPrice();
        InfoLabel?.SetKey(SecondOf(_facility?.mInformation));
        InfoName?.SetKey(SecondOf(_facility?.mName));
    }

    /// <summary>
    /// Refreshes the row: build time, price and its colours, count and maximum, the grey look with its tip, the
    /// object name the grid sorts by, and the "new" marker.
    /// </summary>
    public void UpdateInfo()
    {
        EnsureParts();
        if (mBuildTemplate is not { } entry || PlayerTown is not { } town)
        {
            return;
        }

        GuiController.SetUILabelContent(BulitTime, GameWorld.GetTimeString(_facility?.mUpgradeTime ?? 0, false));
        ShowPrice();
        var (count, max) = ShowCount();
        var palace = town.PalaceLevel;
        if (count < max)
        {
            IsGray = false;
            SetAtlasNormal();
            SetTips(TipsType.Normal, palace);
        }
        else
        {
            IsGray = true;
            SetAtlasGray();
            var next = GetFacilityNextLevel(palace, entry);
            SetTips(next == palace ? TipsType.Max : count == 0 ? TipsType.UnLock : TipsType.Build, next);
        }

        // Rows are named by their place in the menu (the sheet's Sort, the number the guide's paths name), buildable
        // ones with a "*" first, so a grid sorted by name lists them first; a worker hut, which the builders panel
        // hires, never takes the mark.
        var id = entry.mSort.ToString("000", CultureInfo.InvariantCulture);
        GameObject.Name = !IsGray && !IsWorkerHut ? "*" + id : id;
        News?.SetActive(GameApp.GameWorldOrNull?.CurrentTown?.mBuildNews.ContainsKey(entry) == true);
    }

    /// <summary>Keeps why the row cannot be built and shows that tip (with the palace level that changes it).</summary>
    public void SetTips(TipsType type, int nextLevel)
    {
        EnsureParts();
        mType = type;
        PriceValue?.GameObject.SetActive(type == TipsType.Normal);
        if (type != TipsType.Normal)
        {
            LabelBloodValue?.GameObject.SetActive(false);
        }

        TextMax?.SetActive(type == TipsType.Max);
        var isWaiting = type is TipsType.Build or TipsType.UnLock;
        LocalizeUpgrade?.GameObject.SetActive(isWaiting);
        if (isWaiting)
        {
            LocalizeUpgrade?.SetKey("PalaceLevel", nextLevel.ToString(CultureInfo.InvariantCulture));
            TextBuildMore?.SetActive(type == TipsType.Build);
            TextUnLock?.SetActive(type == TipsType.UnLock);
        }
    }

    /// <summary>The grey look: the row's sprites in their grey atlases, the build time hidden.</summary>
    public void SetAtlasGray()
    {
        EnsureParts();
        foreach (var sprite in Sprites)
        {
            GameGui.AtlasToGray(sprite);
        }

        BulitTime?.GameObject.SetActive(false);
    }

    /// <summary>The normal look: the row's sprites in their colour atlases, the build time shown.</summary>
    public void SetAtlasNormal()
    {
        EnsureParts();
        foreach (var sprite in Sprites)
        {
            GameGui.AtlasBack(sprite);
        }

        BulitTime?.GameObject.SetActive(true);
    }

    private bool IsWorkerHut => (EBuildingType)(mBuildTemplate?.mBuildingType ?? 0) == EBuildingType.Worker;

    private IEnumerable<UiSprite> Sprites => new[] { BackGround, Currency, Photo, InfoSprite, PriceBackGround, SpriteInfoBackGround }.OfType<UiSprite>();

    private static string SecondOf(IReadOnlyList<string>? texts) => texts is { Count: > 1 } ? texts[1] : string.Empty;

    // The count of the entry's facilities in the player's town of what its palace level allows.
    private (int Count, int Max) ShowCount()
    {
        var town = PlayerTown;
        var count = _facility is { } row && town is not null ? town.GetFaiclityNumber(row) : 0;
        var max = mBuildTemplate is { } entry && town is not null ? GetFacilityMaxNumber(town.PalaceLevel, entry) : 0;
        GuiController.SetUILabelContent(Bulit, Number(count) + "/" + Number(max));
        return (count, max);
    }

    // The price the town pays (a worker hut's from the client config), coloured by whether the town holds it; the
    // blood stones besides, for any facility but a worker hut that asks some.
    // Decision: a worker hut's price is shown as the whole crystals that are paid for it, the client config's answer
    // truncated, so the row never names a fraction the town is not charged.
    private void ShowPrice()
    {
        if (mBuildTemplate is not { } entry || PlayerTown is not { } town)
        {
            return;
        }

        var amount = town.BuildPrice(entry)?.Amount ?? entry.mPrice;
        GuiController.SetUILabelContent(PriceValue, Number(amount));
        GuiController.SetAffordColor(PriceValue, town.IsEnoughCurrency(entry.CurrencyType, amount));
        var hasStones = !IsWorkerHut && entry.mStone != 0;
        LabelBloodValue?.GameObject.SetActive(hasStones);
        if (hasStones)
        {
            GuiController.SetUILabelContent(LabelBloodValue, Number(entry.mStone));
            GuiController.SetAffordColor(LabelBloodValue, town.IsEnoughCurrency(ECurrencyType.Blood1, entry.mStone));
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
