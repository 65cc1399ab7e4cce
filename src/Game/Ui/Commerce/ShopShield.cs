using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The shop's shield tab: a card per shield offer, and the offers' purchase cool-downs, which it keeps in the
/// account's local save (unlike the build menu, whose cool-downs come from the server) and shows every frame.
/// </summary>
/// <remarks>The records are the shop service's own cool-down record, with the same three fields and text form.</remarks>
public sealed class ShopShield : ListRow
{
    /// <summary>The hidden card every card is copied from.</summary>
    public ShopShieldIcon? IconModel;

    /// <summary>The table that lays the cards out.</summary>
    public UiTable? TableIcon;

    /// <summary>The cards, in the order they were made.</summary>
    public readonly List<ShopShieldIcon> mIcons = [];

    /// <summary>The running cool-downs, by shield offer.</summary>
    public readonly Dictionary<int, ShieldCDInfo> mCDs = [];

    /// <summary>
    /// Reads the saved cool-downs. Empty pieces are passed over; a piece that is not three integers is logged and
    /// skipped, and of two records of one offer the later one holds (the saved text was written by this tab, so
    /// either means a damaged file, and the rest of it still counts).
    /// </summary>
    public void LoadInfo()
    {
        var saved = LocalSaved.Instance.ShieldCD;
        if (saved.Length == 0)
        {
            return;
        }

        foreach (var piece in saved.Split(';'))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            var record = new ShieldCDInfo();
            if (!record.InitInfo(piece))
            {
                GHLog.LogWarning("ShopShield: a saved shield cool-down '" + piece + "' is not three integers; skipped");
                continue;
            }

            mCDs[record.mId] = record;
        }
    }

    /// <summary>Writes the cool-downs into the local save and saves it.</summary>
    public void SaveInfo()
    {
        LocalSaved.Instance.ShieldCD = string.Join(";", mCDs.Values.Select(record => record.ToString()));
        LocalSaved.Instance.SavedFile();
    }

    /// <summary>A card's shield was bought: its running cool-down lengthens by the offer's cooling time, else one starts now.</summary>
    public void AddShieldCD(ShopShieldIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (icon.mTemplate is not { } row)
        {
            return;
        }

        if (mCDs.TryGetValue(row.mTemplateID, out var running))
        {
            running.mTime += row.mCoolingTime;
        }
        else
        {
            mCDs[row.mTemplateID] = new ShieldCDInfo { mId = row.mTemplateID, mStartTime = GameApp.GameSystemTime, mTime = row.mCoolingTime };
        }

        SaveInfo();
    }

    /// <summary>Shows each card's cool-down left; a cool-down that has run out is dropped from the save.</summary>
    public void UpdateCDs()
    {
        var now = GameApp.GameSystemTime;
        foreach (var card in mIcons)
        {
            var id = card.mTemplate?.mTemplateID ?? 0;
            if (!mCDs.TryGetValue(id, out var record))
            {
                card.UpdateShieldCD(0);
            }
            else if (now - record.mStartTime < record.mTime)
            {
                card.UpdateShieldCD(record.TimeLeft(now));
            }
            else
            {
                mCDs.Remove(id);
                card.UpdateShieldCD(0);
                SaveInfo();
            }
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        LoadInfo();
        if (IconModel is null)
        {
            return;
        }

        foreach (var row in ShopTemplate.ShopDic.GetValueOrDefault(EShopType.Shield) ?? [])
        {
            // The copies keep the template's name.
            var card = TemplateRow.Clone(IconModel.GameObject).GetComponent<ShopShieldIcon>()!;
            card.InitIcon(row, AddShieldCD);
            mIcons.Add(card);
        }

        IconModel.GameObject.SetActive(false);
        TableIcon?.Reposition();
    }

    /// <inheritdoc />
    protected override void Update() => UpdateCDs();

    /// <inheritdoc />
    protected override void FindParts()
    {
        IconModel = Part<ShopShieldIcon>(nameof(IconModel));
        TableIcon = Part<UiTable>(nameof(TableIcon));
    }
}
