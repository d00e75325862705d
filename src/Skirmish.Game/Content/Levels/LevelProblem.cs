namespace Skirmish.Game.Content.Levels;

/// <summary>One thing wrong with a content file: which file, which field, what is wrong.</summary>
public sealed record LevelProblem(string File, string Field, string Problem)
{
    public override string ToString() => $"{File}: {Field}: {Problem}";
}
