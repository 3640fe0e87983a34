namespace Pinheist.Game.Content.Files;

/// <summary>The faults of one file as they are found, in reading order.</summary>
internal sealed class FaultList(string file)
{
    private readonly List<ContentFault> _faults = [];

    public string File => file;

    public int Count => _faults.Count;

    public IReadOnlyList<ContentFault> All => _faults;

    public void Add(string path, string message) => _faults.Add(new ContentFault(file, path, message));

    public ContentResult<T> Result<T>(Func<T> value)
        where T : class => _faults.Count == 0 ? ContentResult<T>.Success(value()) : ContentResult<T>.Failure(_faults);
}
