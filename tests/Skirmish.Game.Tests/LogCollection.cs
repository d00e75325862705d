namespace Skirmish.Game.Tests;

/// <summary>Tests that read the process-wide log run one at a time, so no other test writes into what they read.</summary>
[CollectionDefinition("Log", DisableParallelization = true)]
public sealed class LogCollection;
