namespace System.Runtime.CompilerServices;

/// <summary>Lets the generator use records on netstandard2.0.</summary>
internal static class IsExternalInit
{
}
