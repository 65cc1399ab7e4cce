using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>One day of the 30-day sign-in panel: its reward's picture, its day and reward texts, and whether it is signed, due or ahead.</summary>
public sealed class DailyRewardInfo : ListRow
{
    public UiSprite? Icon, IconBG;
    public UILocalize? Day, LocalizeInfo;
    public GameObject? Checked, Next;

    /// <summary>
    /// Shows a day: its picture, its texts, the signed mark (state 0) or the due mark (1); a day ahead (2) shows
    /// neither and turns grey unless its row keeps its colours. The background is never turned back here.
    /// </summary>
    public void UpdateShowInfo(SignInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        EnsureParts();
        if (info.Template is { } row && int.TryParse(row.mImageAtlas, NumberStyles.Integer, CultureInfo.InvariantCulture, out var atlas))
        {
            GuiController.SetUISpriteName(GameGui.GetAtlas((EAtlasType)atlas), Icon, row.mImage);
        }

        Day?.SetKey(info.DayInfoKey, info.DayInfoNumber);
        LocalizeInfo?.SetKey(info.PopInfoKey, info.PopInfoNumber);
        Checked?.SetActive(info.State == 0);
        Next?.SetActive(info.State == 1);
        if (info.State == 2 && !info.AlwaysColorful)
        {
            if (Icon is { } icon)
            {
                GameGui.AtlasToGray(icon);
            }

            if (IconBG is { } background)
            {
                GameGui.AtlasToGray(background);
            }
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        Icon = Part<UiSprite>(nameof(Icon));
        IconBG = Part<UiSprite>(nameof(IconBG));
        Day = Part<UILocalize>(nameof(Day));
        LocalizeInfo = Part<UILocalize>(nameof(LocalizeInfo));
        Checked = Part(nameof(Checked));
        Next = Part(nameof(Next));
    }
}
