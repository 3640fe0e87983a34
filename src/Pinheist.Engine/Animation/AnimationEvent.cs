namespace Pinheist.Engine;

/// <summary>
/// A call made when a state's clip reaches <see cref="Time"/> (seconds into the clip): the method named
/// <see cref="FunctionName"/> on the behaviours of the animator's object, given <see cref="Parameter"/>
/// (a string, an int, a float, or nothing).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
        : this(time, functionName, (object?)null)
    {
    }

    public AnimationEvent(float time, string functionName, string parameter)
        : this(time, functionName, (object)parameter)
    {
    }

    public AnimationEvent(float time, string functionName, int parameter)
        : this(time, functionName, (object)parameter)
    {
    }

    public AnimationEvent(float time, string functionName, float parameter)
        : this(time, functionName, (object)parameter)
    {
    }

    private AnimationEvent(float time, string functionName, object? parameter)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        Time = time;
        FunctionName = functionName;
        Parameter = parameter;
    }

    public float Time { get; }

    public string FunctionName { get; }

    /// <summary>A string, an int, a float, or null for none.</summary>
    public object? Parameter { get; }

    public override string ToString() => Parameter is null
        ? $"{FunctionName} at {Time}s"
        : $"{FunctionName}({Parameter}) at {Time}s";
}
