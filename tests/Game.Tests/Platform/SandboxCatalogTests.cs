/*
 * Compares the sandbox store's product list with the sample pay sheet, which the constructor loads
 * into a process-wide table and Dispose clears again for the tests that follow.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer.Sandbox;

namespace Tallkeep.Game.Tests.Platform;

[Collection(GameStaticsCollection.Name)]
public sealed class SandboxCatalogTests : IDisposable
{
    public SandboxCatalogTests() => PayTemplate.msInstance.LoadDataSheet(SampleData.SheetText("PayTemplate"));

    public void Dispose() => PayTemplate.msInstance.Clear();

    [Fact]
    public void The_local_servers_sandbox_store_sells_exactly_the_store_sheets_rows_with_their_products_and_crystals()
    {
        // Both sides are sorted by template id, so a missing, extra or differing row fails, but a
        // different order does not.
        var sheet = PayTemplate.msTemplates.Values.Select(row => (row.mTemplateID, row.mProductId, row.mCrystal)).OrderBy(p => p.mTemplateID);

        Assert.Equal(sheet, SandboxCatalog.Products.Select(p => (p.TemplateId, p.ProductId, p.Crystals)).OrderBy(p => p.TemplateId));
    }
}
