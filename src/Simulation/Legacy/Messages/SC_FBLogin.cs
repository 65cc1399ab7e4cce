namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The answer to a Facebook login.</summary>
public sealed class SC_FBLogin : MSerialize<SC_FBLogin>
{
    private static readonly MSerializeFields<SC_FBLogin> FieldTable = new MSerializeFields<SC_FBLogin>()
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v);

    /// <summary>The result of the login.</summary>
    public int Result;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_FBLogin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_FBLogin(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_FBLogin> Fields => FieldTable;
}
