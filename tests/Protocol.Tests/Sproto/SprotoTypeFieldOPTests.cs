using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Sproto;

public class SprotoTypeFieldOPTests
{
    [Fact]
    public void Flags_beyond_the_first_64_fields_are_kept_apart()
    {
        var flags = new SprotoTypeFieldOP(130);
        int[] set = [0, 63, 64, 127, 128];

        foreach (var index in set)
        {
            flags.Set(index);
        }

        Assert.Equal(set, Enumerable.Range(0, 130).Where(flags.IsSet));
        flags.Clear();
        Assert.DoesNotContain(Enumerable.Range(0, 130), flags.IsSet);
    }
}
