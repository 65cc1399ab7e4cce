using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Tests.App;

public sealed class KernelSystemRegistryTests
{
    [Fact]
    public void A_service_asked_for_again_is_the_one_registered_now_however_its_name_is_spelt()
    {
        var registry = new KernelSystemRegistry(new Log());
        var first = new Alpha();
        registry.Register(first);
        Assert.Same(first, registry.Find<Alpha>(nameof(Alpha)));
        Assert.Null(registry.Find<Beta>(nameof(Beta)));

        // Replaced in place and newly registered after asks that were answered otherwise.
        var second = new Alpha();
        var beta = new Beta();
        registry.Register(second);
        registry.Register(beta);
        Assert.Same(second, registry.Find<Alpha>(nameof(Alpha)));
        Assert.Same(beta, registry.Get<Beta>(nameof(Beta)));

        // A name built at run time is another string object of the same text; more names than are remembered.
        Assert.Same(second, registry.Find<Alpha>(string.Concat("Al", "pha")));
        foreach (var name in new[] { "Gamma", "Delta", "Epsilon", "Zeta", "Eta" })
        {
            Assert.Null(registry.Find<Alpha>(name));
        }

        Assert.Same(beta, registry.Find<Beta>(nameof(Beta)));
        Assert.Null(registry.Find<Beta>(nameof(Alpha)));
        Assert.Throws<KeyNotFoundException>(() => registry.Get<Alpha>("Gamma"));
    }

    private abstract class Quiet : KernelSystem
    {
        public bool Init() => true;

        public void Update(float elapsed)
        {
        }

        public void Quit()
        {
        }
    }

    private sealed class Alpha : Quiet;

    private sealed class Beta : Quiet;
}
