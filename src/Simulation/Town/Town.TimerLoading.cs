using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The protect shield and the hearts as a stored town gives them, caught up to the server clock.</summary>
public sealed partial class Town
{
    /// <summary>The stored shield: none for start 0; one that ran out while the player was away ends here.</summary>
    public void LoadProtect(int protectStartTime, int protectTime)
    {
        if (protectStartTime == 0)
        {
            return;
        }

        ProtectStartTime = protectStartTime;
        ProtectTime = protectTime;
        var now = GameApp.GameSystemTime;
        if (ProtectTime < now - ProtectStartTime)
        {
            ProtectStartTime = 0;
            ProtectTime = 0;
            mProtectTimeLeft = 0;
            return;
        }

        mProtectTimeLeft = ProtectTime + ProtectStartTime - now;
    }

    /// <summary>
    /// The stored hearts with the hearts that grew while the player was away: whole heart periods since the start
    /// are added (up to 5), the start moves by them and the new count is reported; a full count restarts the timer.
    /// </summary>
    public void LoadHeart(int heartNumber, int heartStartTime)
    {
        var minutes = Convert.ToDouble(GameApp.InvokeFunction(nameof(EClientConfig_FuncName.HeartNumberTime)), CultureInfo.InvariantCulture);
        CommonSettings.HeartTime = (float)(Math.Ceiling(minutes) * 60);
        HeartStartTime = heartStartTime;
        HeartNumber = heartNumber;
        if (heartStartTime == 0)
        {
            mHeartTimeLeft = 0;
            return;
        }

        var now = GameApp.GameSystemTime;
        if (HeartNumber >= CommonSettings.HeartMax)
        {
            HeartStartTime = now;
            return;
        }

        var elapsed = now - HeartStartTime;
        var period = (int)CommonSettings.HeartTime;
        if (period <= 0)
        {
            GHLog.LogError($"the client config gives hearts a period of {CommonSettings.HeartTime} s: the stored hearts grow no further");
            return;
        }

        if (CommonSettings.HeartTime < elapsed)
        {
            var grown = elapsed / period;
            HeartStartTime += grown * period;
            mHeartTimeLeft = (period * (grown + 1)) - elapsed;
            AddHeart(grown, false, false);
            GameApp.GameWorldOrNull?.SendFinishHeart(HeartNumber, HeartStartTime);
        }
        else
        {
            mHeartTimeLeft = CommonSettings.HeartTime - elapsed;
        }
    }
}
