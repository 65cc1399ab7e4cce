using SprotoType;
using Tallkeep.GameData.Progress;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The achievement state: its text is kept in the personal record, which hands it back at the next login, with the
/// progress of the kinds the server counts itself (<see cref="ServerEvents"/>) in place of the client's. An achievement text never changes a stored claimed level nor lowers a stored progress; a claim pays
/// its level's crystals from the sheet, never the gifts the client names, once, when the level is the one after the
/// stored claim and its condition is met (<see cref="AchievementProgress"/>).
/// </summary>
public static class ProgressHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<RefeshAchieve.request>(SprotoType.Protocol.RefeshAchieve.Tag, OnRefeshAchieve);
        router.On<ClaimAchieve.request>(SprotoType.Protocol.ClaimAchieve.Tag, OnClaimAchieve);
    }

    private static void OnRefeshAchieve(RequestContext context, RefeshAchieve.request? request)
    {
        if (request?.achivement is not { } text)
        {
            context.Refuse("an achievement state without its text");
            return;
        }

        StoredTown.Apply(context, "the achievement state", null, change =>
        {
            var personal = change.Town.personal ??= new town.Personal();
            personal.achivement = AchievementText.Write(Merged(context, personal, text, Counted(change)));
            return null;
        });
    }

    private static void OnClaimAchieve(RequestContext context, ClaimAchieve.request? request)
    {
        if (request is null)
        {
            context.Refuse("an achievement claim without a body");
            return;
        }

        StoredTown.Apply(context, $"the claim of achievement level {request.ach_id}", request.checksum, change =>
        {
            var sheet = context.Data.Achievements;
            if (sheet.Level(request.ach_id) is not { } level)
            {
                return $"no achievement level {request.ach_id}";
            }

            var personal = change.Town.personal ??= new town.Personal();
            var counted = Counted(change);
            var state = Merged(context, personal, request.achivement ?? string.Empty, counted);
            if (AchievementProgress.Refusal(level, state, change.Town, sheet, counted) is { } why)
            {
                return why;
            }

            var index = state.FindIndex(entry => entry.Type == level.Type);
            var claimed = new AchievementEntry(level.Type, index >= 0 ? state[index].Points : 0, level.Level);
            if (index >= 0)
            {
                state[index] = claimed;
            }
            else
            {
                state.Add(claimed);
            }

            personal.achivement = AchievementText.Write(state);
            TownBalances.Add(change.Town.profile!, Currency.Crystal, level.Crystals);
            return null;
        });
    }

    private static List<AchievementEntry> Merged(RequestContext context, town.Personal personal, string sent, Func<int, long?> counted)
    {
        void Tell(string line) => context.Log.Info($"client {context.Client.Id}: {line}");
        return AchievementProgress.Merge(AchievementProgress.Stored(personal, Tell), AchievementText.Read(sent, Tell), Tell, counted);
    }

    // The server's own count of an achievement kind; none for a kind it leaves to the client.
    private static Func<int, long?> Counted(StoredChange change)
    {
        var counts = change.EventCounts();
        return kind => ServerEvents.AchievementFigure(counts, kind);
    }
}
