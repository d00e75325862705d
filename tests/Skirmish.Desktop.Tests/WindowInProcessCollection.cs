namespace Skirmish.Desktop.Tests;

/// <summary>
/// Tests that open raylib's window inside the test process. Raylib keeps one window per process, so two of them
/// opening at once crash the test host; they take turns, while the rest of the suite runs beside them.
/// </summary>
[CollectionDefinition("Window in process")]
public sealed class WindowInProcessCollection;
