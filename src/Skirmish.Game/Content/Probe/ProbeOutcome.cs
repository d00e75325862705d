namespace Skirmish.Game.Content.Probe;

/// <summary>What became of one mutant; <see cref="Detail"/> is the first problem line, or what the battle did.</summary>
public sealed record ProbeOutcome(ContentMutant Mutant, ProbeVerdict Verdict, string Detail);
