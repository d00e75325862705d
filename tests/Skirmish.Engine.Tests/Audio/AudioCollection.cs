namespace Skirmish.Engine.Tests.Audio;

// The log is class-wide: tests that count the mixer's log lines must not share it with other mixers.
[CollectionDefinition("Audio", DisableParallelization = true)]
public sealed class AudioCollection;
