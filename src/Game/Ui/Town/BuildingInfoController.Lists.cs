using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The troop list of the barracks, the garrison of a sentry room and the facilities the next palace level allows.
public sealed partial class BuildingInfoController
{
    private void ShowTroopList()
    {
        if (PlayerTown is not { } town)
        {
            return;
        }

        foreach (var (type, count) in town.Monsters)
        {
            if (AddRow(IconModel, TroopFace(type, town), count, string.Empty) is { } icon)
            {
                mMonsterIcons[type] = icon;
            }
        }

        TableIcon?.Reposition();
        mUpdateType = UpdateIconListType.Monster;
    }

    private void ShowSentryList(SentryRoom room)
    {
        foreach (var (type, count) in room.mMonsters)
        {
            if (AddRow(IconModel, TroopFace(type, room.mTown), count, string.Empty) is { } icon)
            {
                mMonsterIcons[type] = icon;
            }
        }

        TableIcon?.Reposition();
    }

    /// <summary>
    /// The facilities the next palace level allows more of, in catalogue order, with how many more. Nothing once the
    /// palace is past the catalogue's last level.
    /// </summary>
    private void ShowUnlockList(int palaceLevel)
    {
        foreach (var (entry, gain) in UnlockGains(palaceLevel))
        {
            var name = FacilityTemplate.GetTemplate(entry.mBuilding) is { } row ? SecondName(row) : string.Empty;
            if (AddRow(IconBuildingModel, entry.mIcon, gain, name) is { } icon)
            {
                mBuildingIcons.Add(icon);
            }
        }

        TableBuildingIcon?.Reposition();
    }

    /// <summary>
    /// Each catalogue entry that palace level <paramref name="palaceLevel"/> + 1 allows more of than
    /// <paramref name="palaceLevel"/> does, with the difference, in sheet order.
    /// </summary>
    /// <remarks>A palace still being built (level 0) counts as allowing nothing yet.</remarks>
    public static IEnumerable<(BuildTemplate Entry, int Gain)> UnlockGains(int palaceLevel)
    {
        foreach (var entry in BuildTemplate.msTemplates.Values)
        {
            var allowed = entry.mNumberMax;
            if (palaceLevel < 0 || palaceLevel >= allowed.Count)
            {
                continue;
            }

            var gain = allowed[palaceLevel] - (palaceLevel >= 1 ? allowed[palaceLevel - 1] : 0);
            if (gain > 0)
            {
                yield return (entry, gain);
            }
        }
    }

    private static string TroopFace(EMonsterType type, Tallkeep.Game.Town.Town? town) =>
        GameWorld.GetMonsterTemplateByType(type, town)?.ExtendTemplate?.mFace ?? string.Empty;

    // A copy of the hidden template row under its parent, where the template stands, at its scale, shown.
    private BuildingInfoIcon? AddRow(BuildingInfoIcon? template, string face, int number, string name)
    {
        if (template is null)
        {
            return null;
        }

        var copy = CloneTemplateRow(template.GameObject);
        var icon = copy.GetComponent<BuildingInfoIcon>();
        icon?.InitIcon(face, number, name);
        return icon;
    }
}
