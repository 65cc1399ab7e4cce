using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The card of one VIP level on the VIP panel: its name, its bonuses and its daily sign-in crystals.</summary>
public sealed class VIPIcon : ListRow
{
    /// <summary>The VIP level the card shows; set in the scene.</summary>
    public int Level;

    public UILocalize? LocalizeLevel, LocalizeInfo1, LocalizeInfo2, LocalizeInfo3, LocalizeInfo4, LocalizeInfo5;

    /// <summary>The level's row.</summary>
    public VIPTemplate? mTemplate;

    /// <summary>The sprites under the five bonus lines, greyed with the card.</summary>
    public readonly List<UiSprite> mSprites = [];

    /// <summary>Fills the card from the level's row and bonuses; a bonus below 1 hides its line.</summary>
    public void Init()
    {
        EnsureParts();
        mTemplate = VIPTemplate.GetTemplate(Level);
        if (mTemplate is null)
        {
            GHLog.LogError($"VIPIcon: no VIP level {Level}");
            return;
        }

        LocalizeLevel?.SetKey(mTemplate.mVIPNameKey, mTemplate.mVIPNameParam);
        var buff = mTemplate.PlayerBuffTemplate;
        ShowBonus(LocalizeInfo1, "VIPInfo1", buff?.mResourceAddition ?? 0);
        ShowBonus(LocalizeInfo2, "VIPInfo2", buff?.mTimeCostDiscount ?? 0);
        ShowBonus(LocalizeInfo3, "VIPInfo3", buff?.mHeroExpAddCount ?? 0);
        ShowBonus(LocalizeInfo4, "VIPInfo4", buff?.mMonsterBuildAddition ?? 0);
        LocalizeInfo5?.SetKey("VIP_DailyReward", Number(SignSystem.VipCrystals(Level)));
        mSprites.Clear();
        foreach (var line in new[] { LocalizeInfo1, LocalizeInfo2, LocalizeInfo3, LocalizeInfo4, LocalizeInfo5 })
        {
            mSprites.AddRange(line?.GameObject.GetComponentsInChildren<UiSprite>(includeInactive: true) ?? []);
        }
    }

    /// <summary>In colour when the card is of the town's level, else in the grey twins of its atlases.</summary>
    public void ShowColour(int townLevel) => GameGui.ShowGray(mTemplate?.mVIPLevel != townLevel, [GetComponent<UiSprite>(), .. mSprites]);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => Level = settings.Int("level", Level);

    /// <inheritdoc />
    protected override void FindParts()
    {
        LocalizeLevel = Part<UILocalize>(nameof(LocalizeLevel));
        LocalizeInfo1 = Part<UILocalize>(nameof(LocalizeInfo1));
        LocalizeInfo2 = Part<UILocalize>(nameof(LocalizeInfo2));
        LocalizeInfo3 = Part<UILocalize>(nameof(LocalizeInfo3));
        LocalizeInfo4 = Part<UILocalize>(nameof(LocalizeInfo4));
        LocalizeInfo5 = Part<UILocalize>(nameof(LocalizeInfo5));
    }

    private static void ShowBonus(UILocalize? line, string key, int value)
    {
        line?.GameObject.SetActive(value >= 1);
        if (value >= 1)
        {
            line?.SetKey(key, Number(value));
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
