using System.Text;

namespace Tallkeep.Game.Runtime;

/// <summary>Helpers of the scene code: addresses, names, object trees, curves, enumerations and records.</summary>
public static partial class XUtility
{
    /// <summary>A callback taking one item.</summary>
    public delegate void ForeachMethod<in T>(T item);

    /// <summary>The path unchanged when it starts with the protocol, else the protocol put in front.</summary>
    public static string PathToURI(string protocol, string path) =>
        path.StartsWith(protocol, StringComparison.Ordinal) ? path : protocol + path;

    public static string FileURI(string path) => PathToURI("file://", path);

    public static string JarFileURI(string path) => PathToURI("jar:file://", path);

    public static string HttpURI(string path) => PathToURI("http://", path);

    /// <summary>Decodes text that was read one byte per character as the UTF-8 it really is.</summary>
    public static string decodeUTF8(string utf8)
    {
        var bytes = new byte[utf8.Length];
        for (var i = 0; i < utf8.Length; i++)
        {
            bytes[i] = (byte)utf8[i];
        }

        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The text as one character per byte of its UTF-8 form (the opposite of <see cref="decodeUTF8"/>).</summary>
    public static string encodeUTF8(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var chars = new char[bytes.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            chars[i] = (char)bytes[i];
        }

        return new string(chars);
    }

    /// <summary>The name without a trailing "(Clone)", trimmed of blanks at both ends.</summary>
    public static string CutNameCloneMark(string animPre)
    {
        const string mark = "(Clone)";
        var name = animPre.EndsWith(mark, StringComparison.Ordinal) ? animPre[..^mark.Length] : animPre;
        return name.Trim();
    }

    /// <summary>Creates the folder when it does not exist.</summary>
    public static void MakeDir(string path) => Directory.CreateDirectory(path);
}
