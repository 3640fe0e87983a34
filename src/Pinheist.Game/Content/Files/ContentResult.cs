namespace Pinheist.Game.Content.Files;

/// <summary>What reading a content file gave: its value when the file is sound, else every fault found in it.</summary>
public sealed class ContentResult<T>
    where T : class
{
    private ContentResult(T? value, IReadOnlyList<ContentFault> faults)
    {
        Value = value;
        Faults = faults;
    }

    public T? Value { get; }

    public IReadOnlyList<ContentFault> Faults { get; }

    public bool IsValid => Value is not null;

    public static ContentResult<T> Success(T value) => new(value, []);

    public static ContentResult<T> Failure(IReadOnlyList<ContentFault> faults) =>
        faults.Count == 0 ? throw new ArgumentException("A failure has at least one fault", nameof(faults)) : new(null, faults);

    /// <summary>The faults as one line: each as "path: message", separated by semicolons.</summary>
    public string FaultSummary() => string.Join("; ", Faults.Select(f => $"{f.Path}: {f.Message}"));
}
