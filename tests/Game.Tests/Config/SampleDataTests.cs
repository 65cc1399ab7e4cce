using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Config;

/// <summary>
/// The packaged sample data as one coherent game: every sheet has the columns its row class reads, every id one sheet
/// names in another exists, the level chains and indexes build, and every text key shown has both languages.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SampleDataTests : IDisposable
{
    public SampleDataTests()
    {
        GameStatics.ResetAll();
        RowClass.ClearAll();
        SampleData.LoadSheets();
    }

    public void Dispose() => RowClass.ClearAll();

    public static TheoryData<string> Checks => [.. SampleDataChecks.All.Keys];

    [Fact]
    public void Every_packaged_sheet_has_its_class_columns_and_every_loaded_table_has_rows()
    {
        // The start-up loader never fetches the older technology sheet, so the sample has none.
        foreach (var rowClass in RowClass.Loaded.Where(rowClass => rowClass.Name != nameof(TechnologyTemplate)))
        {
            var text = SampleData.SheetText(rowClass.Name);
            Assert.True(text.Length > 0, rowClass.Name + " is packaged");
            Assert.Equal(string.Join(",", rowClass.Columns), text[..text.IndexOf('\r', StringComparison.Ordinal)]);
            Assert.True(rowClass.Count() > 0, rowClass.Name + " has rows");
        }
    }

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_sample_data_holds_together(string check)
    {
        var problems = SampleDataChecks.All[check]().ToList();
        Assert.True(problems.Count == 0, check + ":\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_key_a_sheet_names_has_an_English_and_a_Chinese_text()
    {
        var english = SampleData.Texts(1);
        var chinese = SampleData.Texts(2);
        var missing = SampleDataChecks.TextKeys()
            .Distinct()
            .Where(key => !english.Contains(key) || !chinese.Contains(key))
            .ToList();
        Assert.True(missing.Count == 0, "keys without both texts: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_store_maps_of_each_channel_with_products_build_without_repeats()
    {
        foreach (var channel in PayTemplate.msTemplates.Values.Select(row => row.PurchaseType).Distinct())
        {
            CommonSettings.ServerType = channel;
            PayTemplate.msInstance.ClearPartial();
            var maps = new[] { PayTemplate.ProductIdDic, PayTemplate.PayCrystalList, PayTemplate.PackageList, PayTemplate.MonthCardList, PayTemplate.PayIdDic };
            Assert.All(maps, map => Assert.NotEmpty(map));
        }
    }
}
