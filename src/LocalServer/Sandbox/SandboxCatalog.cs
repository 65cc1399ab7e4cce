namespace Tallkeep.LocalServer.Sandbox;

/// <summary>
/// The products of the sandbox store, as the store sheet lists them: every pay-table row of the self-published
/// phone edition (1 to 33) and of the PC edition (101 to 133), with its store product id and its crystals.
/// </summary>
/// <remarks>A test checks the table against the store sheet, so a row changed in one is changed in the other.</remarks>
public static class SandboxCatalog
{
    /// <summary>Every product, by pay-table row.</summary>
    public static readonly IReadOnlyList<SandboxProduct> Products =
    [
        .. Edition(0),
        .. Edition(100),
    ];

    /// <summary>The product of a pay-table row; none for a row the store does not sell.</summary>
    public static SandboxProduct? Find(long templateId) => Products.FirstOrDefault(p => p.TemplateId == templateId);

    private static IEnumerable<SandboxProduct> Edition(int offset) =>
    [
        new(offset + 1, "com.tallkeep.crystal1", 100),
        new(offset + 2, "com.tallkeep.crystal2", 550),
        new(offset + 3, "com.tallkeep.crystal3", 1200),
        new(offset + 4, "com.tallkeep.crystal4", 6500),
        new(offset + 5, "com.tallkeep.crystal5", 300),
        new(offset + 6, "com.tallkeep.first6", 300),
        new(offset + 11, "com.tallkeep.pack11", 0),
        new(offset + 12, "com.tallkeep.pack12", 0),
        new(offset + 13, "com.tallkeep.pack13", 0),
        new(offset + 21, "com.tallkeep.pack21", 0),
        new(offset + 22, "com.tallkeep.pack22", 0),
        new(offset + 31, "com.tallkeep.pack31", 0),
        new(offset + 32, "com.tallkeep.pack32", 0),
        new(offset + 33, "com.tallkeep.pack33", 0),
    ];
}
