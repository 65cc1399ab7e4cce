using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>A pack of VIP points sold for crystals.</summary>
public sealed record VipPointPack(int VIPPoint, int Price)
{
    internal static Func<XSheetRow, VipPointPack> Read(XSheet sheet)
    {
        var (points, price) = (sheet.Column("VIPPoint"), sheet.Column("Price"));
        return row => new VipPointPack(points.Int(row), price.Int(row));
    }
}
