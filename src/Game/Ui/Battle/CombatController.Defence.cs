using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;

namespace Tallkeep.Game.Ui.Battle;

// The campaign defence's time line of waves, and the guide's attack that starts at once.
public sealed partial class CombatController
{
    /// <summary>Units of the defence's time line, from its first second to the last unit of the last wave.</summary>
    public const float WaveLineLength = 360f;

    /// <summary>Sets a campaign or guide defence up: the attack button, the wave time line with a marker per hero wave; no deploy rows yet.</summary>
    public void InitReadyNpcInfo()
    {
        Show(LabelGuildName, false);
        ShowMedals(false);
        if (IconTable is { } table)
        {
            table.Transform.LocalPosition = IconTablePosition;
        }

        foreach (var marker in mDefenseHeroIcons)
        {
            marker.SetParent(null);
            Core.Destroy(marker);
        }

        mDefenseHeroIcons.Clear();
        Show(ButtonAttack, true);
        Show(TopLeft, true);
        Show(Level, false);
        Show(NPCDefenseProgress, true);
        NPCDefenseProgress?.Value = 0;
        Show(Magic, false);
        UpdateStar(mBattleSettlement?.StarGrade ?? 0);
        Battle?.Assist.ruleAction = UpdateNPCDefenseRules;

        mHandfulNpcs = PlayerTown?.mNpcManager?.mHandfulNpcs;
        if (Battle is { } battle)
        {
            battle.Waves.Announced -= ShowWaveBanner;
            battle.Waves.Announced += ShowWaveBanner;
        }

        mSentMonsterLastTime = 0;
        Show(DefenseHeroIconModel, false);
        foreach (var wave in mHandfulNpcs ?? [])
        {
            mSentMonsterLastTime = Math.Max(mSentMonsterLastTime, wave.mStartTime + wave.mIntervalTime * wave.mNumbers);
        }

        if (DefenseHeroIconModel is not { } model)
        {
            return;
        }

        foreach (var wave in mHandfulNpcs ?? [])
        {
            if (wave.mTemplate is not { mIsItHero: true } hero)
            {
                continue;
            }

            var marker = Core.Clone(model, model.Parent, appendCloneMark: false);
            marker.Transform.LocalRotation = model.Transform.LocalRotation;
            marker.Transform.LocalScale = model.Transform.LocalScale;
            var at = mSentMonsterLastTime > 0 ? wave.mStartTime / mSentMonsterLastTime * WaveLineLength : 0;
            marker.Transform.LocalPosition = model.Transform.LocalPosition with { X = at };
            marker.SetActive(true);
            SetDefenseHeroFace(marker, hero.ExtendTemplate?.mFace ?? string.Empty);
            mDefenseHeroIcons.Add(marker);
        }
    }

    private static void SetDefenseHeroFace(GameObject marker, string face) => marker.GetComponent<CombatDefenseHeroIcon>()?.SetIcon(face);

    /// <summary>The guide's attack: its card and rows, its own layout, the waves of "AutoSender", and the fight starts at once.</summary>
    public void InitReadyNGAttack()
    {
        DefenderCard(showLevel: true);
        Flag();
        SetUILabelContent(LabelGuildName, mDefenseTown?.GuildName ?? string.Empty);
        ShowMedals(false);
        SetUILabelContent(ProgressValue, "0%");
        ShowFrame();
        InitReadyCombatUnitIcon();
        InitReadyCombatMagicIcon();
        if (LocalSaved.Instance.LNG <= 1)
        {
            IconTable?.Transform.LocalPosition = GuideIconTablePosition;
            if (NGController.mIsNGing)
            {
                foreach (var icon in ButtonIcons.Cast<object>().Concat(ButtonHeroIcons))
                {
                    ObjectOf(icon)?.SetActive(false);
                }
            }
        }

        InitDefaultChoise();
        if (mAttribute?.Node("AutoSender") is string sender && sender.Length > 0)
        {
            mHandfulNpcs = NGTown.AutoDeployWaves(sender, mBattleSettlement ?? Battle?.mContext.Settlement);
            Battle?.GuideWaves.Waves = mHandfulNpcs;
        }
        else
        {
            Battle?.GuideWaves.Waves = [];
        }

        OnlickAttack();
        OnStart();
    }

    /// <summary>A defence rule of the level whose time has come: NoMagic locks those spells, NoHero those heroes.</summary>
    public void UpdateNPCDefenseRules(Rule rule)
    {
        switch ((NpcDefenseRuleType)rule.DefenseRuleType)
        {
            case NpcDefenseRuleType.NoMagic:
                MagicIcons.Where(icon => icon.mMagicTemplate is { } t && rule.Values.Contains((int)t.MagicType)).ToList().ForEach(icon => icon.SetLock(true));
                break;
            case NpcDefenseRuleType.NoHero:
                ButtonHeroIcons.Where(icon => icon.mHero?.MonsterTemplate is { } t && rule.Values.Contains((int)t.HeroType)).ToList().ForEach(icon => icon.SetLock(true));
                break;
        }
    }

    /// <summary>The palace was hit in a defence: the next refresh announces it.</summary>
    public void OnPalaceDamaged() => mIsNeedPalaceTips = true;
}
