namespace Skirmish.Game.Save;

/// <summary>Keeps a public field of a save record out of the save file (references to scene objects and assets).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSavedAttribute : Attribute;
