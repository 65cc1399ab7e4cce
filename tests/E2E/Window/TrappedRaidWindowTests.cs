using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The raid demo in a real window against the server's trapped opponent, searched by its player id, with an army of
/// Gnolls and Bats: the guillotine strikes, the tar trap slows, the dragon tower calls its dragon down, the gargoyle's
/// shots curve at the Bats and the Gnolls' arrows curve at the defence, and the hero, given its dodge, critical hit and
/// immortality, shows "Crit" and pulses red while immortal; Fervent Wizards with their shield technology
/// march grown by its look, with their staffs, behind their shields, and the guillotine's stun technology leaves the
/// dizzy stars over a raider: each pictured on the frame it happens.
/// </summary>
public sealed class TrappedRaidWindowTests
{
    // The hero's dodge shows its "MISS" against a unit's blow, and this town, held by traps and towers, fields no troops
    // of its own (the raid placed none of its own either), so the word is not waited for here; its tests are headless.
    private static readonly string[] Moments =
        ["guillotine", "tar-trap", "dragon-tower", "gargoyle", "gnoll-arrow", "arrow", "cannonball", "building-falls", "hero-crit", "hero-immortal",
            "tech-look", "witch-shield", "dizzy"];

    // The Fervent Wizards sent last, with their shield technology in use, and the guillotine's stun technology.
    private const int Wizard = 7, Wizards = 3, WitchShield = 1072, Guillotine = 21, KnifeStun = 2213;

    // The hero's passives in use, at level 1: dodge, critical hit, immortality.
    private static readonly int[] HeroPassives = [22, 31, 27];
    private const int HeroHealthPercent = 60;

    // One tap for each unit, the hero first, then the Gnolls, then the Bats, into the free rooms of the top two floors:
    // the top floor's lead through the guillotine and the tar trap to the dragon tower, the gargoyle stands beside the
    // floor below.
    private static readonly string Taps = string.Join(",",
        Enumerable.Repeat(new[] { "room:4:4", "room:4:5", "room:4:6", "room:3:4", "room:3:5", "room:3:6" }, 4).SelectMany(rooms => rooms).Take(SampleRaiders.Units + Wizards));

    [WindowFact]
    public void Each_trap_and_tower_of_the_trapped_town_acts_against_gnolls_and_bats_and_is_pictured_as_it_happens()
    {
        using var road = new AwayRoad();
        road.FirstStart();
        var server = road.Server;
        Assert.True(server.Store.Towns.Update(AwayRoad.Uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            SampleRaiders.Arm(town);
            town.profile!.troops![Wizard] = CommonRecords.Troop(Wizard, Wizards);
            town.profile.troop_levels![Wizard] = new town.TroopLevel { troop_type = Wizard, level = 1 };
            ((town.profile_ext ??= new town.TownProfileExt()).troop_techs ??= [])[Wizard] = new town.TroopTech
            {
                troop_type = Wizard,
                use_tech = WitchShield,
                techs = new() { [WitchShield] = new town.TroopTechItem { ttype = WitchShield, level = 1 } },
            };
            foreach (var hero in town.profile!.heroes!.Values)
            {
                hero.skill = [.. HeroPassives.Select(skill => new SkillCode(skill, 1).Code)];

                // Sent in hurt, it falls in the raid and stands immortal for its time; hurt no more than this, it strikes
                // its critical hits first, the tower dragon's breath on its floor among its wounds.
                (hero.hp, hero.recover_start) = (HeroHealthPercent, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
            }

            return true;
        }));
        var trapped = server.Store.Opponents.Uids()[SampleOpponents.Plans.ToList().IndexOf(SampleOpponents.Trapped)];
        Assert.True(server.Store.Towns.Update(trapped, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            var guillotine = town.layout!.Keys.First(bid => FacilityId.BuildingType(bid) == Guillotine);
            ((town.profile_ext ??= new town.TownProfileExt()).building_techs ??= [])[guillotine] = new town.BuildingTech
            {
                bid = guillotine,
                use_tech = KnifeStun,
                techs = new() { [KnifeStun] = new town.BuildingTechItem { ttype = KnifeStun, level = 1 } },
            };
            return true;
        }));
        var shot = Path.Combine(road.Client.PersistentData, "trapped.png");

        // A Fervent Wizard behind its shield may outlast the defence and fight on to the battle's time limit: the run
        // has the frames for the whole battle.
        var (exitCode, output) = road.Client.Run(TimeSpan.FromSeconds(300),
            "--server", road.ServerArgument, "--demo", "raid", "--seed", RaidRuns.Seed, "--raid-player", $"{trapped}",
            "--taps", Taps, "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "24000", "--screenshot", shot, "--until-logged", "raid result: ");

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        Assert.Contains($"raid: the town of {trapped} is shown", output);
        Assert.Matches(@"raid moment: guillotine: the guillotine at 4:3 strikes [1-9]\d* raiders in its reach", output);
        Assert.Matches(@"raid moment: tar-trap: the tar trap at 4:2 slows [1-9]\d* raiders in its room", output);
        Assert.Contains("raid moment: dragon-tower: the dragon tower at 4:1 calls the dragon down", output);
        Assert.Contains("raid moment: every moment seen", output);
        foreach (var moment in Moments)
        {
            Assert.Contains($"raid moment: {moment}: ", output);
            var picture = Path.Combine(road.Client.PersistentData, $"trapped-{moment}.png");
            Assert.True(File.Exists(picture), $"no screenshot of the moment {moment}:\n{output}");
            Assert.True(Screenshot.Load(picture).DistinctColours() >= 40, $"the screenshot of {moment} holds too few colours for a raid");
        }
    }
}
