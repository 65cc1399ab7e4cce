using System.Globalization;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    /// <summary>The flag or label code of a country id.</summary>
    /// <remarks>Id 158 reads "AA" for a player whose own country is 156 and "TW" for everyone else.</remarks>
    public static string GetCountryName(int CountryId)
    {
        if (CountryId == (int)ECountryCode.TW)
        {
            return GameWorldOrNull?.mPlayerTown?.mCountryNumber == (int)ECountryCode.CN ? nameof(ECountryCode.AA) : nameof(ECountryCode.TW);
        }

        if (CountryId > 1000)
        {
            return (CountryId - 1000).ToString("00", CultureInfo.InvariantCulture);
        }

        return Enum.IsDefined((ECountryCode)CountryId)
            ? ((ECountryCode)CountryId).ToString()
            : CountryId.ToString(CultureInfo.InvariantCulture);
    }
}
