namespace Tallkeep.Game.Legacy.Messages.Administration;

/// <summary>A Lua command for a server to run; nothing in this client runs it.</summary>
public sealed class GR_LuaCommand : MSerialize<GR_LuaCommand>
{
    private static readonly MSerializeFields<GR_LuaCommand> FieldTable = new MSerializeFields<GR_LuaCommand>()
        .Text(21868, nameof(LuaCommand), r => r.LuaCommand, (r, v) => r.LuaCommand = v);

    /// <summary>The command text.</summary>
    public string LuaCommand = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public GR_LuaCommand()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GR_LuaCommand(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<GR_LuaCommand> Fields => FieldTable;
}
