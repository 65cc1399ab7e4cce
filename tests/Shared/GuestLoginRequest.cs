using System.Globalization;
using SprotoType;

namespace Tallkeep.Tests.Shared;

/// <summary>The login of a guest account as the desktop client sends it, for wire tests and benchmarks.</summary>
public static class GuestLoginRequest
{
    public static PlatformLogin.request For(long uid, string token) => new()
    {
        platform = 2,
        account_type = 0,
        account_id = uid.ToString(CultureInfo.InvariantCulture),
        token = token,
        lang = 1,
        client_type = 3,
    };
}
