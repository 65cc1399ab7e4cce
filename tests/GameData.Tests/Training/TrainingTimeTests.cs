using Tallkeep.GameData.Training;

namespace Tallkeep.GameData.Tests.Training;

/// <summary>The queue times both sides count training by.</summary>
public sealed class TrainingTimeTests
{
    [Theory]
    [InlineData(20.5f, 30f, 991)]
    [InlineData(30f, 30f, 1000)]
    [InlineData(29.5f, 30f, 1000)]
    [InlineData(0f, 24f, 976)]
    public void The_head_start_is_now_plus_the_truncated_time_already_trained(float timeLeft, float unitTime, long expected) =>
        Assert.Equal(expected, TrainingTime.HeadStartTime(1000, timeLeft, unitTime));

    [Fact]
    public void An_empty_queue_has_no_head_start() => Assert.Equal(0, TrainingTime.HeadStartTime(1000, null, 30));

    // A head of 3 units with 40.7 s left and an enlist time of 60, then 2 units of 30: 40 + 120 + 60.
    [Fact]
    public void The_whole_queue_counts_the_head_s_time_left_and_every_queued_unit() =>
        Assert.Equal(220, TrainingTime.QueueTimeLeft(40.7f, 3, 60, 0, [(2, 30)]));

    // Halved, each further type's 12.5 s is truncated on its own: 10 + 12 + 12, not the 34.9 of one sum.
    [Fact]
    public void Each_type_s_time_is_truncated_on_its_own() =>
        Assert.Equal(34, TrainingTime.QueueTimeLeft(10.9f, 1, 25, 0.5f, [(1, 25), (1, 25)]));

    [Fact]
    public void A_bonus_shortens_a_unit()
    {
        Assert.Equal(24f, TrainingTime.UnitTime(30, 0.2f), 3);
        Assert.Equal(-5, TrainingTime.QueueTimeLeft(-5.5f, 1, 30, 0, []));
    }
}
