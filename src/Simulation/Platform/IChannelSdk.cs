namespace Tallkeep.Game.Platform;

/// <summary>
/// The native entry points of the partner editions' channel aggregator. Each takes the current activity first;
/// the aggregator answers later by calling named methods of a named scene object with a JSON text.
/// </summary>
public interface IChannelSdk
{
    void login(JavaObject context, string customParams);

    void logout(JavaObject context, string customParams);

    void exit(JavaObject context, string gameObject, string listener);

    void pay(JavaObject context, string gameObject, int unitPrice, string unitName, int count, string callBackInfo, string callBackUrl, string payResultListener);

    void setData(JavaObject context, string key, string value);

    void setRoleData(JavaObject context, string roleId, string roleName, string roleLevel, string zoneId, string zoneName);

    bool isMusicEnabled(JavaObject context);
}
