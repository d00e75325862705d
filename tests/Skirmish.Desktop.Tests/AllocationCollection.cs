namespace Skirmish.Desktop.Tests;

/// <summary>
/// Tests that count the bytes a steady frame allocates. They run alone, after the tests that run side by side:
/// with other tests' worlds stepping at once in the process, a warm battle was seen to allocate some 8 KB more
/// in one frame of ten seconds (with tiered compilation off too), which no run on its own ever showed.
/// </summary>
[CollectionDefinition("Allocation", DisableParallelization = true)]
public sealed class AllocationCollection;
