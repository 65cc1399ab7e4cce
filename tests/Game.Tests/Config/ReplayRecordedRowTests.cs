using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

/// <summary>Rows whose ids replays write in two base-62 digits say so when a sheet gives one too large.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayRecordedRowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ReplayRecordedRowTests()
    {
        GameStatics.ResetAll();
        GHLog.Bind(_host.Core.Log);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_unit_row_past_3843_is_logged_and_kept_and_other_sheets_are_not_checked()
    {
        Load<MonsterTemplate>(Row(3843), Row(3844));
        Load<BoostTemplate>(Row(5000));

        Assert.NotNull(MonsterTemplate.GetTemplate(3844));
        var warnings = _host.LogLines.Entries.Where(e => e.Message.Contains("does not fit a replay", StringComparison.Ordinal)).ToList();
        Assert.Equal("MonsterTemplate.dat row 2: TemplateID 3844 does not fit a replay, which holds 0 to 3843", Assert.Single(warnings).Message);
    }
}
