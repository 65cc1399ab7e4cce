/*
 * Drives the hero panel by its buttons against a running local server and checks the server's
 * stored town after each step. The test writes its starting values straight into the store and
 * restarts the client, so that client and server begin from the same record. Each click sends a
 * request, and `PumpUntil` runs both sides until the store or the server's log shows the result. A
 * last restart proves that the client loads back what the server kept.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The hero panel's skill upgrade and skill change against the local server over loopback: a new player's Duke,
/// stored at level 12 (two passive slots) with Iron Skin and Battle Cry in use and 200 blood stones.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroSkillRoadTests : IDisposable
{
    /// <summary>
    /// The starting balance from which the expected ones are counted: 200 - 20 = 180 after the
    /// upgrade, and 180 - 50 = 130 after the change.
    /// </summary>
    private const int Blood = 200;

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public HeroSkillRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Looks the town up again at each call, so a wait condition sees the newest stored state. The
    /// player must already exist in the store.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    /// <summary>
    /// The server's form of a skill. The client writes the same skill as type times 100 plus level:
    /// `Code(2, 1)` is the client's 201.
    /// </summary>
    private static long Code(int type, int level) => new SkillCode(type, level).Code;

    [Fact]
    public void A_raised_skill_pays_its_blood_stones_a_paid_change_its_price_and_both_hold_after_a_relogin_while_a_forged_change_is_refused()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // The client does not see a change made in the store until it loads the town again, hence
        // the restart below. With `reset_skill` at 0, the later skill change has to be paid.
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            var duke = stored.profile!.heroes![(long)EHeroType.Duke];
            (duke.level, duke.experience, duke.skill, duke.unused_skill, duke.reset_skill) = (12, 0, [Code(1, 1), Code(2, 1)], [], 0);
            stored.profile.blood1 = Blood;
            return true;
        });
        var town = _road.Restart();
        var gold = Stored(uid).profile!.gold;
        _road.Gui.OpenUI(EUiPanel.Hero, new XTable { ["Hidden"] = 1 }, (object)town.Heroes[EHeroType.Duke]);
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.Hero)!.IsOpen, "the hero panel opens");
        var panel = _road.Gui.GetUI<HeroController>(EUiPanel.Hero)!;

        // Battle Cry from level 1 to 2: 1000 gold, 20 blood stones and 5 hero pieces.
        panel.IconPassiveSkills[1]!.ButtonUpgrade!.Click();
        _road.PumpUntil(() => Stored(uid).profile!.heroes![(long)EHeroType.Duke].skill!.Contains(Code(2, 2)), "the server raises the skill");
        Assert.Equal((Blood - 20L, gold - 1000, SampleTownPlan.HeroPiece - 5L), (Stored(uid).profile!.blood1, Stored(uid).profile!.gold, Stored(uid).profile!.hero_piece));

        // Swift Feet in place of Battle Cry, paid with 50 blood stones after the use-crystal window's confirmation.
        panel.ButtonLearnSkill!.Click();
        // The rows have to be live before one is toggled, so the test waits for all of them.
        _road.PumpUntil(() => panel.HeroSkillLearnPanel!.mLearnIcons.Values.All(row => row.mIsStart), "the learning rows go live");
        var window = panel.HeroSkillLearnPanel!;
        window.mLearnIcons[301].ToggleIcon!.Value = true;
        window.ButtonOk!.Click();
        _road.Gui.GetUI<WindowUseCrystalController>(EUiPanel.WindowUseCrystal)!.OnclickYes();
        _road.PumpUntil(() => Stored(uid).profile!.heroes![(long)EHeroType.Duke].skill!.SequenceEqual([Code(1, 1), Code(3, 1)]), "the server takes the change");
        var changed = Stored(uid).profile!;
        Assert.Equal(Blood - 70L, changed.blood1);
        // The replaced skill moves to the unused list and keeps its paid level 2, so the player
        // does not lose the upgrade.
        Assert.Contains(Code(2, 2), changed.heroes![(long)EHeroType.Duke].unused_skill!);

        // Three skills for two slots, sent as a forged client would.
        GameApp.GameWorld!.SendLearnSkill(EHeroType.Duke, [101, 201, 301]);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("may use 2 skills, not 3", StringComparison.Ordinal)), "the forged change is refused");
        Assert.Equal([Code(1, 1), Code(3, 1)], Stored(uid).profile!.heroes![(long)EHeroType.Duke].skill!);
        Assert.Equal(Blood - 70L, Stored(uid).profile!.blood1);

        var again = _road.Restart();
        var duke = again.Heroes[EHeroType.Duke];
        Assert.Equal([101, 301], duke.GetSkillsUse());
        Assert.Contains(202, duke.GetSkillsAll());
        Assert.Equal(Blood - 70, again.GetResourcesNumber(ECurrencyType.Blood1));
        // This text in the client's log would mean that a balance sent with a request differed
        // from the server's.
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }
}
