namespace Tallkeep.Game.App;

/// <summary>The functions of the shipped data-version script.</summary>
public enum EDataVer_FuncName
{
    GetVersion = 0,
}
