using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>The bridge to a rewarded-advert service. None is attached: no advert is ever ready and none plays.</summary>
public static class ADController
{
    /// <summary>Told whether an advert was watched to its end; an attached service must call it.</summary>
    public delegate void adDelegate(bool result);

    /// <summary>Asks the client config whether adverts are on; the answer is not used further, and a failure is only logged.</summary>
    public static void init()
    {
        try
        {
            var enabled = Convert.ToDouble(GameApp.InvokeFunction(nameof(EClientConfig_FuncName.AdEnable)), CultureInfo.InvariantCulture);
            GHLog.Log("AdEnable = " + enabled.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is XLuaException or InvalidOperationException or InvalidCastException or FormatException)
        {
            GHLog.LogException(e);
        }
    }

    /// <summary>Would play a rewarded advert; with no service attached it does nothing and never calls back.</summary>
    public static void showRewardAd(string cpCustomId, adDelegate? cb)
    {
    }

    /// <summary>Always false: no advert service is attached.</summary>
    public static bool isReady() => false;
}
