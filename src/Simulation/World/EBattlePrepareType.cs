namespace Tallkeep.Game.World;

/// <summary>The pages of the battle preparation, chosen by <see cref="GameWorld.OpenBattlePrepare"/>.</summary>
public enum EBattlePrepareType
{
    Base = 0,
    Train = 1,
    HeroThrone = 2,
    Magic = 3,
}
