using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Rewarded videos: a start is recorded while today's views of its type are below its row's limit, and the end of
/// that started video, watched to the end, pays its resources once and counts a view. A report the stored town does
/// not allow is logged and changes nothing.
/// </summary>
public static class VideoAdHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<StartVideoAds.request>(SprotoType.Protocol.StartVideoAds.Tag, OnStartVideoAds);
        router.On<EndVideoAds.request>(SprotoType.Protocol.EndVideoAds.Tag, OnEndVideoAds);
    }

    private static void OnStartVideoAds(RequestContext context, StartVideoAds.request? request)
    {
        if (request is null)
        {
            context.Refuse("a video start without a body");
            return;
        }

        var now = context.Now;
        StoredTown.Apply(context, $"the start of a video of type {request.vtype}", null, change =>
        {
            change.BeginDay(now, context.Data);
            var why = VideoViews.Start(change.Town, request.vtype, context.Data);
            if (why is null)
            {
                change.VideoStarted(request.vtype);
            }

            return why;
        });
    }

    private static void OnEndVideoAds(RequestContext context, EndVideoAds.request? request)
    {
        if (request is null)
        {
            context.Refuse("a video end without a body");
            return;
        }

        var now = context.Now;
        StoredTown.Apply(context, $"the end of a video of type {request.vtype}", null, change =>
        {
            change.BeginDay(now, context.Data);
            var why = VideoViews.End(change.Town, request.vtype, request.finish, change.StartedVideo(), context.Data);
            if (why is null)
            {
                change.VideoEnded();
            }

            return why;
        });
    }
}
