using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "BuffTemplate.dat": one buff, its kind, parameters and the buffs it removes or is kept off by.</summary>
[ConfigColumns("""
    TemplateID int
    BufferName text
    level int
    BuffType int
    BuffParam text
    RemoveExistBuffers int
    NotAllowAdd int
    Effect text
    """)]
public sealed partial class BuffTemplate
{
    private XTable? mBuffParamXTable;
    private List<int>? mRemoveExistBufferIdList;
    private List<int>? mNotAllowAddIdList;

    /// <summary>The parameter table of the buff, parsed once; null for an empty cell.</summary>
    public XTable? BuffParamXTable => mBuffParamXTable ??= XDataExchange.Lua.GetTable(mBuffParam);

    /// <summary>The buffs this one removes when it is added: the one id of <see cref="mRemoveExistBuffers"/>.</summary>
    public IReadOnlyList<int> RemoveExistBufferId => mRemoveExistBufferIdList ??= [mRemoveExistBuffers];

    /// <summary>The buffs whose presence keeps this one off: the one id of <see cref="mNotAllowAdd"/>.</summary>
    public IReadOnlyList<int> NotAllowAddIdList => mNotAllowAddIdList ??= [mNotAllowAdd];

    public override void ClearPartial()
    {
        msInstance.mBuffParamXTable = null;
        msInstance.mNotAllowAddIdList = null;
        msInstance.mRemoveExistBufferIdList = null;
    }
}
