using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The one-way town reports that change the stored town: the country flag and the hearts that grew back. Each is
/// checked against the stored town first; a report the stored town does not allow is logged and changes nothing.
/// </summary>
public static class TownUpdateHandlers
{
    /// <summary>The most hearts a town holds.</summary>
    public const int HeartMax = TownHearts.HeartMax;

    /// <summary>The highest country number (ISO 3166-1 numeric codes have three digits).</summary>
    public const long CountryMax = 999;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<UpdateCountry.request>(SprotoType.Protocol.UpdateCountry.Tag, OnUpdateCountry);
        router.On<FinishHeart.request>(SprotoType.Protocol.FinishHeart.Tag, OnFinishHeart);
    }

    // update_type 1 records the country of a town that has none (modify_country_num −1 becomes 0); 2 is the
    // player's own choice, counted in modify_country_num.
    private static void OnUpdateCountry(RequestContext context, UpdateCountry.request? request)
    {
        if (request is null || request.country < 0 || request.country > CountryMax || request.update_type is not (1 or 2))
        {
            context.Refuse($"a country report {request?.country}/{request?.update_type}");
            return;
        }
        StoredTown.Change(context, "the country", town =>
        {
            var personal = town.personal ??= new town.Personal();
            if (request.update_type == 1 && personal.modify_country_num != -1)
            {
                return false;
            }
            town.profile!.country = request.country;
            personal.modify_country_num = request.update_type == 1 ? 0 : Math.Max(personal.modify_country_num, 0) + 1;
            return true;
        });
    }

    // The hearts reported may not pass the most a town holds, start in the future, or exceed what the stored hearts
    // have grown to on this server's clock since their stored start. The hearts that grew use up their periods:
    // the stored start moves on by them, and never back, whatever start the client reports; a later start
    // reported (a full town keeps its start at the present) is taken, up to now.
    private static void OnFinishHeart(RequestContext context, FinishHeart.request? request)
    {
        var now = context.Now;
        if (request is null || request.point < 0 || request.point > HeartMax || request.start_ts > now)
        {
            context.Refuse($"a heart report {request?.point} at {request?.start_ts}");
            return;
        }
        var period = Math.Max(HeartSeconds(context), 1);
        StoredTown.Change(context, "the hearts", town =>
        {
            var profile = town.profile!;
            var grown = Math.Max(now - profile.heart_starttime, 0) / period;
            if (request.point > profile.heart + grown)
            {
                context.Log.Info($"client {context.Client.Id}: {request.point} hearts reported where {profile.heart} + {grown} could have grown");
                return false;
            }
            var usedUp = profile.heart_starttime + (Math.Max(request.point - profile.heart, 0) * period);
            profile.heart = request.point;
            profile.heart_starttime = Math.Max(usedUp, request.start_ts);
            return true;
        });
    }

    /// <summary>
    /// The seconds a heart takes to grow back, as the client reads them from the client config; a server without its
    /// data, or whose config fails, counts with the period of its options.
    /// </summary>
    internal static int HeartSeconds(RequestContext context)
    {
        if (!context.Data.HasFolder)
        {
            return context.Options.HeartSeconds;
        }

        try
        {
            return ClientConfigTimes.HeartSeconds(context.Data.ClientConfig.Invoke);
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            context.Log.Error($"client {context.Client.Id}: no heart period from the client config, {context.Options.HeartSeconds} s taken: {fault.Message}");
            return context.Options.HeartSeconds;
        }
    }
}
