using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.LocalServer;

namespace Tallkeep.Game.Tests.Tutorial.Support;

/// <summary>A road into the guide's second chapter, from the town the first chapter leaves at palace 2.</summary>
internal static class ChapterTwoRoad
{
    // The seconds the chapter's barracks take to build.
    private const long BarracksBuild = 600;

    /// <summary>
    /// A new road whose server's clock follows the game's, jumping past the barracks' construction once the server
    /// stores it: the game's clock runs ahead of the real one on a road, so the game's finish of it is taken.
    /// </summary>
    public static AccountRoad Start()
    {
        var clock = new FollowingTime();
        AccountRoad? road = null;
        road = new AccountRoad(
            new LocalServerOptions { StartTown = GuideRoadTown.AtPalace2, Time = clock },
            withLoadingScreen: true,
            beforeStart: () => NGController.Scripts = NGController.GameScript);
        var started = System.Diagnostics.Stopwatch.StartNew();
        clock.RealSeconds = () =>
        {
            if (clock.Skipped == 0 && road.Server.Lines.Any(line => line.Contains("the construction of facility", StringComparison.Ordinal)))
            {
                clock.Skipped = BarracksBuild;
            }

            return started.Elapsed.TotalSeconds;
        };
        return road;
    }
}
