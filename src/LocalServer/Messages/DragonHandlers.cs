namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The one-way reports of the dragon lair and of the alchemy room, which share their messages' module; each family
/// is checked against the stored town and registered by its own part.
/// </summary>
public static partial class DragonHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        RegisterAlchemy(router);
    }
}
