using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The saved layouts: a layout saved to a slot and a slot put into use, each checked against the stored town and its
/// palace level. Neither request has a reply; a refusal is logged and stores nothing.
/// </summary>
public static class LayoutHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<SaveLayout.request>(SprotoType.Protocol.SaveLayout.Tag, OnSave);
        router.On<UseLayout.request>(SprotoType.Protocol.UseLayout.Tag, OnUse);
    }

    private static void OnSave(RequestContext context, SaveLayout.request? request)
    {
        if (request is null)
        {
            context.Refuse("a layout without a body");
            return;
        }

        StoredTown.Apply(context, $"layout slot {request.layout_id}", null, change =>
            SavedLayouts.Save(change.Town, request.layout_id, request.layout, context.Data));
    }

    private static void OnUse(RequestContext context, UseLayout.request? request)
    {
        if (request is null)
        {
            context.Refuse("a layout switch without a body");
            return;
        }

        StoredTown.Apply(context, $"the layout in use (slot {request.layout_id})", null, change =>
            SavedLayouts.Use(change.Town, request.layout_id, context.Data));
    }
}
