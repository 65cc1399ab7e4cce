namespace Tallkeep.Game.App;

/// <summary>Groups of editions that share a behaviour.</summary>
public static class EChannelEditions
{
    /// <summary>The partner editions 5 to 7, which log in and pay through the channel aggregator.</summary>
    public static bool IsPartner(int serverType) =>
        serverType is (int)EChannelType.Tarka_Android or (int)EChannelType.Brisa_Android or (int)EChannelType.Olmen_Android;
}
