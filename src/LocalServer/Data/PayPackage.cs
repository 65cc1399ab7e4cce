using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>A row of the pay table as the server judges a package offer by it.</summary>
/// <param name="Channel">The distribution channel the row belongs to.</param>
/// <param name="ProductType">1 crystals, 3 gift package, 5 palace-level package, 6 month card, 8 welfare.</param>
/// <param name="LifeTime">How long an offer of the package lasts, in seconds.</param>
/// <param name="TriggerLevel">The palace level of a palace-level package.</param>
/// <param name="PayId">The id the welfare programmes name the product by.</param>
/// <param name="Exp">The payment score the product counts for in the score programmes.</param>
/// <param name="MonthCardId">The month card the product sells; 0 for another product.</param>
/// <param name="Credit">What a purchase of the row credits; nothing when not given.</param>
public sealed record PayPackage(int Channel, int ProductType, int LifeTime, int TriggerLevel, string PayId = "", int Exp = 0, int MonthCardId = 0, PayCredit? Credit = null)
{
    /// <summary>The product type of a gift package.</summary>
    public const int GiftPackage = 3;

    /// <summary>The product type of a palace-level package.</summary>
    public const int LevelPackage = 5;

    internal static Func<XSheetRow, PayPackage> Read(XSheet sheet)
    {
        var (channel, type, life, level) = (sheet.Column("PurchaseType"), sheet.Column("ProductType"), sheet.Column("VPLifeTime"), sheet.Column("TriggerLv"));
        var (payId, exp, card) = (sheet.Column("PayId"), sheet.Column("Exp"), sheet.Column("MonthCardId"));
        var (crystal, gift) = (sheet.Column("Crystal"), sheet.Column("GiftCrystal"));
        var (purchaseType, purchase, firstType, first) = (sheet.Column("PurchaseGiftType"), sheet.Column("PurchaseGift"), sheet.Column("FirstGiftType"), sheet.Column("FirstGift"));
        return row => new PayPackage(
            channel.Int(row), type.Int(row), life.Int(row), level.Int(row), payId.Text(row), exp.Int(row), card.Int(row),
            new PayCredit(crystal.Int(row), gift.Int(row), purchaseType.Int(row), purchase.Int(row), firstType.Int(row), first.Int(row)));
    }
}
