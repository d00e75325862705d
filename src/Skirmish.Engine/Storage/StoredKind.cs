namespace Skirmish.Engine.Storage;

/// <summary>The type a settings value was stored with; <see cref="Unknown"/> is an entry this version cannot read, kept as it is.</summary>
public enum StoredKind
{
    Int,
    Float,
    String,
    Unknown,
}
