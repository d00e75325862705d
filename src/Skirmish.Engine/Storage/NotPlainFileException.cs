namespace Skirmish.Engine.Storage;

/// <summary>A path that holds something other than a plain file of a bounded size; the message is the one line to show.</summary>
public sealed class NotPlainFileException : IOException
{
    public NotPlainFileException(string message) : base(message) { }

    public NotPlainFileException() { }

    public NotPlainFileException(string message, Exception inner) : base(message, inner) { }
}
