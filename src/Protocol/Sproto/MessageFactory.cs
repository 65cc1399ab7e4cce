namespace Tallkeep.Protocol.Sproto;

/// <summary>Builds a message of one class from bytes that hold it at <paramref name="offset"/>.</summary>
/// <exception cref="SprotoException">The bytes are not a well-formed message of the class.</exception>
public delegate SprotoTypeBase MessageFactory(byte[] data, int offset);
