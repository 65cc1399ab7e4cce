namespace Tallkeep.LocalServer.Data;

/// <summary>The publisher activities the server runs, and the events it counts for their goals.</summary>
public sealed class PublisherActivitySheet(IReadOnlyList<PublisherActivity> activities)
{
    /// <summary>The counted events: a raid won (a star or more at the war's end), a mine collected.</summary>
    public const long RaidsWon = 1, MineCollections = 2;

    /// <summary>The sample's harvest festival.</summary>
    public const long SampleActivity = 1001;

    /// <summary>The sample game's one activity: three raids won and five mine collections.</summary>
    public static PublisherActivitySheet Sample { get; } = new([new(SampleActivity, "NoticeUI_HarvestFestival", [(RaidsWon, 3), (MineCollections, 5)])]);

    /// <summary>The activities, in sheet order.</summary>
    public IReadOnlyList<PublisherActivity> Activities { get; } = activities;

    /// <summary>The activities with a goal counting the event.</summary>
    public IEnumerable<PublisherActivity> Counting(long eventId) => Activities.Where(activity => activity.Targets.Any(target => target.EventId == eventId));
}
