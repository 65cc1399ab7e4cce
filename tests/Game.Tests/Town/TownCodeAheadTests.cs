using Tallkeep.Game.Town;
using Xunit;

namespace Tallkeep.Game.Tests.Town
{
    /// <summary>
    /// The town's code loaded ahead on a worker, beside the splash's warm-up that holds the game's statics: it must run
    /// none of the code it loads, or a static of the game would be set on the wrong thread before its first use.
    /// </summary>
    public sealed class TownCodeAheadTests
    {
        private const string Fixture = "Tallkeep.Game.Tests.Town.CodeAheadFixture";

        [Fact]
        public void Preparing_a_namespace_runs_no_static_constructor_of_its_types_and_leaves_out_names_that_only_begin_like_it()
        {
            var prepared = TownCodeAhead.Prepare([typeof(TownCodeAheadTests).Assembly], [Fixture]);

            Assert.Equal(3, prepared); // Watched.Touch, Inner.Nested.Work, Inner.Nested.Add; none of FixtureLookalike
            Assert.False(ConstructorRuns.Watched);
            CodeAheadFixture.Watched.Touch();
            Assert.True(ConstructorRuns.Watched);
        }
    }

    // Kept outside the fixture: reading it runs no constructor of the fixture's.
    internal static class ConstructorRuns
    {
        public static bool Watched;
    }
}

namespace Tallkeep.Game.Tests.Town.CodeAheadFixture
{
    internal static class Watched
    {
        static Watched() => ConstructorRuns.Watched = true;

        public static void Touch()
        {
        }
    }
}

namespace Tallkeep.Game.Tests.Town.CodeAheadFixture.Inner
{
    internal sealed class Nested
    {
        public int Work() => 1;

        public static int Add(int a, int b) => a + b;
    }
}

namespace Tallkeep.Game.Tests.Town.CodeAheadFixtureLookalike
{
    internal static class Outside
    {
        public static void Skipped()
        {
        }
    }
}
