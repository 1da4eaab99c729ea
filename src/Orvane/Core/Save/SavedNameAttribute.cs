namespace Orvane.Core.Save;

/// <summary>
/// The type name a saved record is filed under, when it differs from where the type lives now: files
/// written before the record moved keep opening, and new files read alike in older builds.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Enum, Inherited = false)]
public sealed class SavedNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
