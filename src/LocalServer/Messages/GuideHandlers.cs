using SprotoType;
using Tallkeep.GameData.Guide;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The new-player guide's progress reports: the server keeps the furthest point each account reached.</summary>
public static class GuideHandlers
{
    /// <summary>
    /// The guide's free finish of a training queue belongs to the first troops, the second step group of its second
    /// chapter: the group runs once the guide has reported the first group (2, 1) done, and ends when it reports
    /// itself (2, 2) done.
    /// </summary>
    public static readonly GuideProgress FreeTrainingStarts = new(2, 1);

    /// <summary>The point the guide reports once its first troops are done; no free finish from there on.</summary>
    public static readonly GuideProgress FreeTrainingEnds = new(2, 2);

    /// <summary>The meat chapter 2 starts with at least: the guide tops the town up to it once, as the client does.</summary>
    public const int ChapterTwoMeat = 1000;

    /// <summary>The last node of chapter 2 at which the guide still tops the meat up.</summary>
    public const int ChapterTwoTopUpNodes = 3;

    /// <summary>The hero the guide's chapter 2 summons with its key and then stations on the throne: the MK2.</summary>
    public const long ChapterTwoHero = 103;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router) =>
        router.On<UpdateBeginner.request>(SprotoType.Protocol.UpdateBeginner.Tag, OnUpdateBeginner);

    /// <summary>
    /// Whether the account's guide is in its first troops by the point the server stored: none without a stored point
    /// (an account that never reported its guide gets no free finish), nor before or after that step group.
    /// </summary>
    public static bool IsInFreeTraining(RequestContext context) =>
        context.Store.Guide.Find(context.Client.AccountId) is { } reached
        && !reached.IsBefore(FreeTrainingStarts) && reached.IsBefore(FreeTrainingEnds);

    /// <summary>Whether the point the server stored for the account's guide lies in its chapter 2.</summary>
    public static bool IsInChapterTwo(RequestContext context) => context.Store.Guide.Find(context.Client.AccountId) is { LargeId: 2 };

    // A report behind the stored point changes nothing: the guide never goes back.
    private static void OnUpdateBeginner(RequestContext context, UpdateBeginner.request? request)
    {
        if (request is null || request.large_id < 0 || request.middle_id < 0 || (request.HasSmall_id && request.small_id < 0))
        {
            context.Refuse($"a guide report {request?.large_id}/{request?.middle_id}/{request?.small_id}");
            return;
        }

        var progress = new GuideProgress(request.large_id, request.middle_id, request.HasSmall_id ? request.small_id : null);
        var stored = context.Store.Guide.Find(context.Client.AccountId);
        if (!IsOwnStep(context, stored, progress))
        {
            context.Log.Info($"client {context.Client.Id}: the guide of {context.Client.AccountId} reports {progress.LargeId}/{progress.MiddleId}"
                + $" from {(stored is { } at ? $"{at.LargeId}/{at.MiddleId}" : "no point")}, which its own steps do not reach on the stored town; left");
            return;
        }

        var isStored = context.Store.Guide.Record(context.Client.AccountId, progress, context.Now);
        context.Log.Info($"client {context.Client.Id}: the guide of {context.Client.AccountId} at {progress.LargeId}/{progress.MiddleId} {(isStored ? "stored" : "behind the stored point, left")}");
        if (progress.LargeId == 2 && progress.MiddleId <= ChapterTwoTopUpNodes)
        {
            TopUpMeat(context);
        }
    }

    // The guide's point moves only along its own steps (GuideSteps) as the stored town shows them taken, in a chapter
    // its palace has opened; a report behind or on the stored point is left to the store, which keeps it where it is.
    // A step of the stored node (the three-part form) stays in it.
    private static bool IsOwnStep(RequestContext context, GuideProgress? stored, GuideProgress reported)
    {
        if (reported.LargeId > int.MaxValue || reported.MiddleId > int.MaxValue)
        {
            return false;
        }

        var step = new GuideSteps.Step((int)reported.LargeId, (int)reported.MiddleId);
        GuideSteps.Step? from = stored is { } at ? new GuideSteps.Step((int)Math.Min(at.LargeId, int.MaxValue), (int)Math.Min(at.MiddleId, int.MaxValue)) : null;
        if (from is { } same && step.CompareTo(same) <= 0)
        {
            return true;
        }

        return context.Store.Towns.Find(context.Client.AccountId) is { } town && GuideSteps.Moves(from, step, GuideTownFacts.Of(new town.Town(town)));
    }

    // Chapter 2 starts with enough meat for what it teaches: the town is topped up once per account, marked in the same
    // transaction; a device that topped up again is put right by the balances pushed here.
    private static void TopUpMeat(RequestContext context)
    {
        var uid = context.Client.AccountId;
        town.TownProfile? topped = null;
        context.Store.Towns.Update(uid, context.Now, (connection, transaction, town) =>
        {
            if (town.profile is not { } profile || !GuideStore.MarkMeatTopUp(connection, transaction, uid, context.Now))
            {
                return false;
            }

            profile.meat = Math.Max(profile.meat, ChapterTwoMeat);
            topped = profile;
            return true;
        });
        if (topped is not null)
        {
            context.Log.Info($"client {context.Client.Id}: the guide's chapter 2 tops the meat of {uid} up to {topped.meat}");
            context.Notify(SprotoType.Protocol.ResourceNotify.Tag, Towns.ResourceView.Notify(topped));
        }
    }
}
