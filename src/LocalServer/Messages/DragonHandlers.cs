namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The one-way reports of the dragon lair and of the alchemy room, which share their messages' module; each family
/// is checked against the stored town and registered by its own part. The server charges and times them from the
/// shared sheets on its own clock; a report it does not allow is logged and changes nothing.
/// </summary>
public static partial class DragonHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        RegisterLair(router);
        RegisterAlchemy(router);
    }
}
