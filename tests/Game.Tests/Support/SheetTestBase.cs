namespace Tallkeep.Game.Tests.Support;

/// <summary>The base of the row-class tests: every table starts and ends empty.</summary>
[Collection(GameStaticsCollection.Name)]
public abstract class SheetTestBase : IDisposable
{
    protected SheetTestBase() => RowClass.ClearAll();

    public void Dispose()
    {
        RowClass.ClearAll();
        GameStatics.ResetAll();
    }
}
