namespace Skirmish.Game.Content.Probe;

/// <summary>One changed copy of one shipped content file: which file, what was changed, and the file's new text.</summary>
public sealed record ContentMutant(int Index, string File, string Change, string Text);
