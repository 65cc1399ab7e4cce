namespace Tallkeep.Game.Town.Messages;

/// <summary>The guide's progress as <c>UpdateBeginner</c> reports it: load node, step group and, in the three-part form, the step.</summary>
public readonly record struct BeginnerProgress(long LargeId, long MiddleId, long? SmallId = null)
{
    /// <summary>Whether this report may go out after <paramref name="stored"/>, the last progress sent.</summary>
    /// <remarks>
    /// The two-part form never goes backwards and an equal pair is sent again; the three-part form is
    /// sent only when strictly greater in the order (large, middle, small), a stored pair without a step
    /// counting as before every step.
    /// </remarks>
    public bool IsSendableAfter(BeginnerProgress stored)
    {
        if (SmallId is null)
        {
            return LargeId > stored.LargeId || (LargeId == stored.LargeId && MiddleId >= stored.MiddleId);
        }
        var order = (LargeId, MiddleId, SmallId.Value).CompareTo((stored.LargeId, stored.MiddleId, stored.SmallId ?? long.MinValue));
        return order > 0;
    }
}
