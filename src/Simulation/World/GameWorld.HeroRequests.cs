using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>
/// The one-way hero requests: recruiting, evolution, experience, skills, thrones and spirit. A hero is named by its
/// hero type; the requests that carry a checksum take it from the player's town and are not sent without one.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>Reports a recruited hero with the hero pieces its kind's recruit price asks; nothing for none.</summary>
    public void SendUnlockHero(Hero? hero)
    {
        if (hero is null || mPlayerTown is not { } town)
        {
            return;
        }

        var kind = hero.mMonsterTemplate.ExtendTemplate;
        Send(HeroRequests.UnlockHero((long)hero.HeroType, kind?.mRecruitPiece ?? 0, town), Tags.UnlockHero.Tag);
    }

    /// <summary>Reports an evolution started, after its price was taken (tag 156).</summary>
    public void SendEvoluteHero(EHeroType id)
    {
        if (mPlayerTown is { } town)
        {
            Send(HeroRequests.EvolutionHero((long)id, town), Tags.EvolutionHero.Tag);
        }
    }

    /// <summary>Reports an evolution whose time ran out; the type is that of the hero's new row (tag 145).</summary>
    public void SendEvoluteHeroFinish(EHeroType heroType) =>
        Send(HeroRequests.FinishEvolution((long)heroType), Tags.FinishEvolution.Tag);

    /// <summary>Reports an evolution finished at once (tag 148).</summary>
    public void SendEvoluteHeroFinishImmediately(EHeroType id) =>
        Send(HeroRequests.FinishnowEvolution((long)id), Tags.FinishnowEvolution.Tag);

    /// <summary>Reports an experience button of the hero screen (tag 157).</summary>
    public void SendDevourHero(EHeroType id, EDevourType type)
    {
        if (mPlayerTown is { } town)
        {
            Send(HeroRequests.DevourHero((long)id, type, town), Tags.DevourHero.Tag);
        }
    }

    /// <summary>Reports a skill upgrade of the passive-skill row <paramref name="skill"/>; nothing when the row does not exist.</summary>
    public void SendUpgradeSkill(EHeroType id, int skill)
    {
        if (SkillOf(skill) is { } code && mPlayerTown is { } town)
        {
            Send(HeroRequests.UpgradeSkill((long)id, code, town), Tags.UpgradeSkill.Tag);
        }
    }

    /// <summary>Reports the exchanged skills in list order; ids without a passive-skill row are skipped, and nothing goes out when none is left.</summary>
    public void SendLearnSkill(EHeroType id, IReadOnlyList<int>? skills)
    {
        if (skills is not null && HeroRequests.LearnSkill((long)id, skills.Select(SkillOf).OfType<SkillCode>()) is { } request)
        {
            Send(request, Tags.LearnSkill.Tag);
        }
    }

    /// <summary>Reports the hero seated on the throne selected in the town view; nothing without a selection.</summary>
    public void SendStationedHero(EHeroType heroId)
    {
        if (App.GameApp.Gui?.ChoisedFacility is { } throne)
        {
            Send(HeroRequests.StationedHero(throne.FacilityId, (long)heroId), Tags.StationedHero.Tag);
        }
    }

    /// <summary>Reports one spirit given to a hero (tag 161).</summary>
    public void SendHeroUseSprite(EHeroType hero_type)
    {
        if (mPlayerTown is { } town)
        {
            Send(HeroRequests.SpiritHero((long)hero_type, town), Tags.SpiritHero.Tag);
        }
    }

    /// <summary>Reports a hero healed for crystals, with its health before the heal (tag 163).</summary>
    public void SendFillHeroHp(EHeroType heroType, float healthBefore, int crystal)
    {
        if (mPlayerTown is { } town)
        {
            Send(HeroRequests.FillHeroHp((long)heroType, healthBefore, crystal, town), Tags.FillHeroHp.Tag);
        }
    }

    /// <summary>Reports a star step bought with hero pieces (tag 165).</summary>
    public void SendUpgradeHeroStar(EHeroType heroType, int heroPieces) =>
        Send(HeroRequests.UpgradeHeroStar((long)heroType, heroPieces), Tags.UpgradeHeroStar.Tag);

    private static SkillCode? SkillOf(int skill) =>
        PassiveSkillTemplate.GetTemplate(skill) is { } row ? new SkillCode(row.mType, row.mLevel) : null;
}
