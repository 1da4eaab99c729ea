namespace Orvane.Core.Save;

/// <summary>
/// Names and limits of the save files' binary format (MS-NRBF message, one root record per file).
/// Classes and enumerations are filed under their full .NET names, so renaming a saved type, moving it
/// to another namespace or renaming one of its fields voids the saves that name it.
/// </summary>
public static class NrbfFormat
{
    /// <summary>
    /// The library every game class and enumeration is filed under. Kept fixed across builds so that
    /// older files keep their type names, whatever the assembly's real version becomes.
    /// </summary>
    public const string LibraryName = "Orvane, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Library of the runtime's own types (lists, strings, numbers), as the .NET runtime names it.</summary>
    public const string SystemLibraryName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>Generic list type as it appears in the files, before its bracketed element type.</summary>
    public const string ListTypeName = "System.Collections.Generic.List`1";

    /// <summary>Largest file the reader accepts; a save of a long dynasty is well under a megabyte.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Largest array the reader accepts: a few bytes of null runs can promise billions of slots.</summary>
    public const int MaxArrayLength = 1 << 20;

    /// <summary>
    /// Longest text a saved record keeps: the longest card text is a few hundred characters and a name a
    /// few dozen. A longer text read from a file is cut to this length, so a damaged or hostile name cannot
    /// cost the game its frame rate wherever it is shown.
    /// </summary>
    public const int MaxTextLength = 2000;

    /// <summary>
    /// Longest name a saved queen keeps (her name and her epithet): generated names are a few dozen
    /// characters, and a longer one could only spill over every panel that shows it.
    /// </summary>
    public const int MaxNameLength = 80;

    /// <summary>Deepest nesting of records the reader follows before it gives up on the file.</summary>
    public const int MaxDepth = 256;
}
