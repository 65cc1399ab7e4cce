using SprotoType;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The city factors' confirmations: a client echoes the number of each set it was pushed and applied. Nothing is
/// answered; a number other than the set in force is logged, since that client prices by another set until its next
/// town load or push.
/// </summary>
public static class CityFactorHandlers
{
    /// <summary>Registers the handler.</summary>
    public static void Register(MessageRouter router) =>
        router.On<ConfirmCityFactorChange.request>(SprotoType.Protocol.ConfirmCityFactorChange.Tag, OnConfirm);

    private static void OnConfirm(RequestContext context, ConfirmCityFactorChange.request? request)
    {
        var current = context.Data.CityFactors.SetNumberAt(context.Now);
        if (request is null || request.session != current)
        {
            context.Log.Info($"client {context.Client.Id}: city-factor set {request?.session.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "(none)"} confirmed, but set {current} is in force");
            return;
        }

        context.Log.Info($"client {context.Client.Id}: city-factor set {current} confirmed");
    }
}
