namespace Pinheist.Desktop.Session;

/// <summary>What a start has set up, taken down again last first: on a start that fails halfway, and when the game stops.</summary>
internal sealed class Teardown
{
    private readonly List<Action> _steps = [];

    public void Add(Action step) => _steps.Add(step);

    /// <summary>Takes down everything added so far, once.</summary>
    public void Run()
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            _steps[i]();
        }

        _steps.Clear();
    }
}
