namespace Pinheist.Game.Play;

/// <summary>
/// How a run ended: the end the game decided, or NONE when it decided none within the time or there was
/// nothing to play. The names are the text a run's report and the command line use.
/// </summary>
public enum RunOutcome
{
    WIN,
    LOSE,
    NONE,
}

public static class RunOutcomes
{
    public static RunOutcome Of(EndGameType end) => end switch
    {
        EndGameType.WIN => RunOutcome.WIN,
        EndGameType.LOSE => RunOutcome.LOSE,
        _ => throw new ArgumentOutOfRangeException(nameof(end), end, "not an end of a level"),
    };

    /// <summary>The outcome a name stands for, as the command line and a report write it ("WIN"); null for no name.</summary>
    public static RunOutcome? Parse(string? name) => name is null ? null : Enum.Parse<RunOutcome>(name);
}
