/*
 * Calls the game world's senders over a sample town and inspects the requests that the scene
 * collects in Sent, with no server involved. Cases pairs each sender's call with the request it
 * should give, and one theory runs them by name. Guarded lists calls that lack something they
 * need, and a second theory expects no request and an unchanged inventory from them. The remaining
 * tests cover the immediate finish of a making, the saved troop text and the routing of buffs.
 * xUnit creates the class anew for every test case, so Sent and the town start fresh each time.
 */
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// Every town-level sender of the game world over the sample town: the request it sends with each field, and the
/// guards that send nothing.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownSenderTests : IDisposable
{
    private const EHeroType Hero = (EHeroType)SampleTownPlan.HeroType;

    private readonly TownScene _scene = new();
    private readonly Tallkeep.Game.Town.Town _town;

    public TownSenderTests() => _town = _scene.LoadPlayerTown(TownScene.SampleRecord());

    public void Dispose() => _scene.Dispose();

    private GameWorld World => _scene.World;

    /// <summary>
    /// Computed on every access from the town as it stands, so the moment of reading matters: read
    /// after a send, it includes whatever the sender changed in the town.
    /// </summary>
    private common.Checksum Checksum => CommonRecords.Checksum(_town);

    /// <summary>
    /// Like Lair below, this takes the first entry and so needs a sample record that holds at least
    /// one such building.
    /// </summary>
    private int Hut => _town.WorkerHuts[0].FacilityId;

    private int Lair => _town.m_dragonLairs[0].FacilityId;

    /// <summary>
    /// Theory data carries just the names, and the test looks the delegates up in Cases. The getter
    /// runs after the static fields are initialised, so the dictionary declared further down is
    /// already filled.
    /// </summary>
    public static TheoryData<string> Senders => [.. Cases.Keys];

    // Each sender with what it is called with and the one request it must send.
    private static readonly Dictionary<string, (Action<TownSenderTests> Send, Func<TownSenderTests, (int Tag, SprotoTypeBase Body)> Expected)> Cases = new()
    {
        ["FinishHeart"] = (t => t.World.SendFinishHeart(4, 1234), _ => (Tags.FinishHeart.Tag, new FinishHeart.request { point = 4, start_ts = 1234 })),
        ["FillHeart"] = (t => t.World.SendFillHeart(30), t => (Tags.FillHeart.Tag, new FillHeart.request { crystal = 30, checksum = t.Checksum })),
        ["UnlockHero"] = (t => t.World.SendUnlockHero(t._town.Heroes[Hero]), t => (Tags.UnlockHero.Tag,
            new UnlockHero.request { hero_type = (long)Hero, hero_piece = t._town.Heroes[Hero].mMonsterTemplate.ExtendTemplate!.mRecruitPiece, checksum = t.Checksum })),
        ["EvolutionHero"] = (t => t.World.SendEvoluteHero(Hero), t => (Tags.EvolutionHero.Tag, new EvolutionHero.request { hero_type = (long)Hero, checksum = t.Checksum })),
        ["FinishEvolution"] = (t => t.World.SendEvoluteHeroFinish(Hero), _ => (Tags.FinishEvolution.Tag, new FinishEvolution.request { hero_type = (long)Hero })),
        ["FinishnowEvolution"] = (t => t.World.SendEvoluteHeroFinishImmediately(Hero), _ => (Tags.FinishnowEvolution.Tag, new FinishnowEvolution.request { hero_type = (long)Hero })),
        ["DevourHero"] = (t => t.World.SendDevourHero(Hero, EDevourType.Epic), t => (Tags.DevourHero.Tag, new DevourHero.request { hero_type = (long)Hero, type = 4, checksum = t.Checksum })),
        // Passive skill 302 is type 3 at level 2: 3 + 256 × 2.
        ["UpgradeSkill"] = (t => t.World.SendUpgradeSkill(Hero, 302), t => (Tags.UpgradeSkill.Tag, new UpgradeSkill.request { hero_type = (long)Hero, skill = 515, checksum = t.Checksum })),
        ["LearnSkill"] = (t => t.World.SendLearnSkill(Hero, [101, 999, 302]), _ => (Tags.LearnSkill.Tag, new LearnSkill.request { hero_type = (long)Hero, skills = [257, 515] })),
        ["StationedHero"] = (t =>
        {
            // SendStationedHero receives the hero alone and takes the throne from the selected
            // facility, so the selection must come first. Without it the call sends nothing, as
            // the "no throne selected" guard shows.
            t._scene.Gui.ChoisedFacility = t._town.Facilities[(int)SampleTownPlan.HeroThrone.Bid];
            t.World.SendStationedHero(Hero);
        }, _ => (Tags.StationedHero.Tag, new StationedHero.request { ubid = SampleTownPlan.HeroThrone.Bid, hero_type = (long)Hero })),
        ["SpiritHero"] = (t => t.World.SendHeroUseSprite(Hero), t => (Tags.SpiritHero.Tag, new SpiritHero.request { hero_type = (long)Hero, checksum = t.Checksum })),
        ["BuyResource"] = (t => t.World.SendBuyResource(ECurrencyType.Gold, 1000, 6), t => (Tags.BuyResource.Tag, new BuyResource.request { resource = 3, amount = 1000, crystal = 6, checksum = t.Checksum })),
        ["BuyShiled"] = (t => t.World.SendBuyShiled(2, 150), t => (Tags.ExchangeRes.Tag, new ExchangeRes.request { tid = 2, checksum = t.Checksum })),
        ["ExchangeRes"] = (t => t.World.SendExchangeRes(11), t => (Tags.ExchangeRes.Tag, new ExchangeRes.request { tid = 11, checksum = t.Checksum })),
        ["Move"] = (t =>
        {
            // The sender reads the target from the facility itself, so the cannon is moved before
            // the call. Rows go out as x and columns as y: (2, 5) gives x = 2, y = 5.
            var cannon = t._town.Facilities[(int)SampleTownPlan.Cannon.Bid];
            (cannon.LocationRows, cannon.LocationColumns) = (2, 5);
            t.World.SendMoveFacility(cannon);
        }, _ => (Tags.Move.Tag, new Move.request { ubid = SampleTownPlan.Cannon.Bid, x = 2, y = 5 })),
        ["HatchDragon"] = (t => t.World.HatchDragon(t.Hut, t.Lair), t => (Tags.HatchDragon.Tag, new HatchDragon.request { ubid = t.Hut, dragon_bid = t.Lair })),
        ["FinishHatchDragon"] = (t => t.World.FinishHatchDragon(t.Hut), t => (Tags.FinishHatchDragon.Tag, new FinishHatchDragon.request { ubid = t.Hut })),
        ["FinishnowHatchDragon"] = (t => t.World.FinishHatchDragonImmediately(t.Hut), t => (Tags.FinishnowHatchDragon.Tag, new FinishnowHatchDragon.request { ubid = t.Hut })),
        ["FeedDragon"] = (t => t.World.FeedDragon(t.Hut, t.Lair), t => (Tags.FeedDragon.Tag, new FeedDragon.request { ubid = t.Hut, dragon_bid = t.Lair })),
        ["StartSynthesis"] = (_ => GameWorld.AlchemyMakingItems(1025, 3, SynthesisMode.Multiple), _ => (Tags.StartSynthesis.Tag, new StartSynthesis.request { bid = 1025, tid = 3, stype = 2 })),
        ["FinishSynthesis"] = (_ => GameWorld.FinishAlchemyMaking(1025, 1, SynthesisMode.Single, 3), _ => (Tags.FinishSynthesis.Tag, new FinishSynthesis.request { bid = 1025 })),
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void A_sender_sends_its_request_with_each_field(string sender)
    {
        var (send, expected) = Cases[sender];

        // The send comes before the expected request is built, so that an expected checksum is
        // taken from the town in the state the sender left it.
        send(this);

        var (tag, body) = expected(this);
        // Fails on no request as well as on a second one, so a sender that repeats itself is
        // caught too.
        var sent = Assert.Single(_scene.Sent);
        // The expected body is a separate instance, so the two are compared through their text.
        Assert.Equal((tag, body.ToString()), (sent.Tag, sent.Body.ToString()));
    }

    [Fact]
    public void Finishing_a_making_at_once_adds_its_items_then_sends_the_finish_now_before_the_ordinary_finish()
    {
        // Building 1025, recipe 1, two items. The count checked at the end rises by exactly 2, so
        // the ordinary finish sent afterwards must not add the items a second time.
        GameWorld.FinishAlchemyMakingImmediate(1025, 1, 2);

        Assert.Equal([Tags.FinishnowSynthesis.Tag, Tags.FinishSynthesis.Tag], _scene.Sent.Select(s => s.Tag));
        Assert.Equal(1025, ((FinishnowSynthesis.request)_scene.Sent[0].Body).bid);
        Assert.Equal(1025, ((FinishSynthesis.request)_scene.Sent[1].Body).bid);
        // Recipe 1 makes the white-iron ingot, a resource item of sub-type 21.
        Assert.Equal(SampleTownPlan.Ingots + 2, _scene.Items.mItems[EItemType.Resource][21].mCount);
    }

    /// <summary>
    /// Calls that must stop before sending. SendLearnSkill leaves out ids without a row: in Cases,
    /// [101, 999, 302] goes out as [257, 515], which is 1 + 256 × 1 and 3 + 256 × 2. Here 998 and
    /// 999 both drop out, nothing is left, and no request is sent.
    /// </summary>
    public static TheoryData<string, Action<TownSenderTests>> Guarded => new()
    {
        { "no hero", t => t.World.SendUnlockHero(null) },
        { "a skill without its row", t => t.World.SendUpgradeSkill(Hero, 999) },
        { "no skill with its row", t => t.World.SendLearnSkill(Hero, [998, 999]) },
        { "no skill list", t => t.World.SendLearnSkill(Hero, null) },
        { "no throne selected", t => t.World.SendStationedHero(Hero) },
        { "no facility", t => t.World.SendMoveFacility(null) },
        { "a facility still being placed", t => t.World.SendMoveFacility(new Decorate()) },
        { "a recipe without its row", _ => GameWorld.FinishAlchemyMaking(1025, 999, SynthesisMode.Single, 1) },
        { "a recipe without its row, at once", _ => GameWorld.FinishAlchemyMakingImmediate(1025, 999, 1) },
        { "the build of the new-building flow", t => t.World.SendBuild() },
    };

    [Theory]
    [MemberData(nameof(Guarded))]
    public void A_sender_without_what_it_needs_sends_nothing(string guard, Action<TownSenderTests> send)
    {
        // The inventory is captured first because finishing a making can add items; a recipe
        // without its row must neither send nor add.
        var held = Held();

        send(this);

        // The guard's name serves as the failure message, so a failing case says which condition
        // let a request through.
        Assert.True(_scene.Sent.Count == 0, guard);
        Assert.Equal(held, Held());
    }

    // The inventory as the town load left it: the sample town holds items of its own.
    private List<(int, int)> Held() => [.. _scene.Items.mItems.Values.SelectMany(kind => kind.Values).Select(item => (item.mItemId, item.mCount))];

    [Fact]
    public void Troop_counts_are_saved_in_map_order_and_a_town_without_troops_saves_the_empty_text()
    {
        // A leftover value shows that saving replaces the text; the second save below must
        // likewise overwrite "1,10;3,4" with the empty text and not skip the write.
        LocalSaved.Instance.TrainingMonster = "stale";
        // The sample town may bring troops of its own, so the map is emptied to leave just the two
        // entries added here.
        _town.Monsters.Clear();
        _town.Monsters.Add((EMonsterType)1, 10);
        _town.Monsters.Add((EMonsterType)3, 4);

        World.SaveTrainingMonster();
        // Each entry is written as type,count and entries are joined by semicolons, with none at
        // the end.
        Assert.Equal("1,10;3,4", LocalSaved.Instance.TrainingMonster);

        _town.Monsters.Clear();
        World.SaveTrainingMonster();
        Assert.Equal("", LocalSaved.Instance.TrainingMonster);
    }

    [Fact]
    public void A_buff_reaches_the_behaviour_or_the_movement_its_type_names_and_nothing_else()
    {
        // The unit starts with a movement agent but no AI agent, and the bare object has neither,
        // so each buff below either finds its component or has nowhere to go.
        var unit = _scene.Core.CreateObject("Unit");
        var walk = unit.AddComponent(new MovementAgent());
        var bare = _scene.Core.CreateObject("Bare");

        // Row 1 slows the walk (type 1), row 2 the attacks (type 44).
        GameWorld.AddBuff(unit, 1);
        // Row 2 needs an AI agent, which the unit does not have yet, so this call must leave no
        // trace on the movement agent.
        GameWorld.AddBuff(unit, 2);
        GameWorld.AddBuff(bare, 2);
        // An id without a row is ignored and does not throw.
        GameWorld.AddBuff(unit, 999);

        // One modifier after three calls on the unit: row 1 arrived, while row 2 and the unknown
        // row did not.
        Assert.Equal([1], walk.ModiferMgr.Modifers.Select(m => m.Template.mTemplateID));
        Assert.Same(walk, walk.ModiferMgr.mHostAgent);
        // The agent is added just now, so the same buff has a target on the next call. Finding a
        // single entry of row 2 afterwards also shows that the earlier attempt was dropped and not
        // kept for later.
        var ai = unit.AddComponent(new AIAgent());
        GameWorld.AddBuff(unit, 2);
        Assert.Equal([2], ai.ModiferMgr.Modifers.Select(m => m.Template.mTemplateID));
        Assert.Same(ai, ai.ModiferMgr.mAi);
        // Adding a buff must not create the component it lacks.
        Assert.Null(bare.GetComponent<AIAgent>());
    }
}
