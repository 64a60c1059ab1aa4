namespace Game.Level.Loading;

/// <summary>The "LevelData" asset cannot be used; every problem found is one line of the message.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(IReadOnlyList<string> problems, Exception? innerException = null)
        : base(string.Join(Environment.NewLine, problems), innerException)
    {
        Problems = problems;
    }

    /// <summary>One entry per problem, each naming the level number and the field, e.g. "Level 7: moveCount is 0, must be positive".</summary>
    public IReadOnlyList<string> Problems { get; }
}
