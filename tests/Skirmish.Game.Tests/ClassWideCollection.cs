namespace Skirmish.Game.Tests;

/// <summary>Tests that touch class-wide state (singletons, class-wide events) run one at a time.</summary>
[CollectionDefinition("ClassWide", DisableParallelization = true)]
public sealed class ClassWideCollection;
