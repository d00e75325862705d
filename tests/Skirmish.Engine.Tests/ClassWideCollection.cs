namespace Skirmish.Engine.Tests;

/// <summary>Tests that touch class-wide singletons and events run one at a time.</summary>
[CollectionDefinition("ClassWide", DisableParallelization = true)]
public sealed class ClassWideCollection;
