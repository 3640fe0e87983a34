using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content;

/// <summary>
/// A level as its file describes it, checked and with every default filled in. Coordinates are world
/// units in the level's own frame: x to the right, y up, on the z = 0 plane. <see cref="File"/> names the
/// file it came from, as faults and logs name it.
/// </summary>
public sealed record LevelDefinition(
    string File,
    int Id,
    string? Name,
    LevelType Type,
    int RequiredPushers,
    IReadOnlyList<Vector2> PushingPositions,
    IReadOnlyList<SolidDefinition> Floors,
    IReadOnlyList<SolidDefinition> Walls,
    IReadOnlyList<PropDefinition> Props,
    IReadOnlyList<MarkerDefinition> Markers,
    EditorBoxDefinition? EditorBox,
    MainCharacterSlot MainCharacter,
    SolutionDefinition Solution)
{
    public string TemplateName => LevelManager.TemplateName(LevelManager.LevelTemplateName, Id);
}

/// <summary>A static box: centre, full size, turn in degrees counter-clockwise, and whether characters walk on it.</summary>
public sealed record SolidDefinition(string? Id, Vector2 At, Vector2 Size, float Angle, Color Color, bool Ground);

/// <summary>A loose body of the level, which falls and tumbles.</summary>
public abstract record PropDefinition(string? Id, Vector2 At, float Angle, float Mass, Color Color);

public sealed record CrateDefinition(string? Id, Vector2 At, Vector2 Size, float Angle, float Mass, Color Color)
    : PropDefinition(Id, At, Angle, Mass, Color);

public sealed record BoulderDefinition(string? Id, Vector2 At, float Radius, float Angle, float Mass, Color Color)
    : PropDefinition(Id, At, Angle, Mass, Color);

/// <summary>A named point that other elements refer to by its id.</summary>
public sealed record MarkerDefinition(string Id, Vector2 At);

/// <summary>The frame a designer drew the level in; hidden when the level is created.</summary>
public sealed record EditorBoxDefinition(Vector2 Center, Vector2 Size);

/// <summary>Where the main character stands (its feet), which way it faces, whether it walks from the start, and how fast.</summary>
public sealed record MainCharacterSlot(Vector2 At, MovingDirection Direction, bool MoveAtStart, float Speed);

/// <summary>The play that a level's designer intends, and what it gives.</summary>
public sealed record SolutionDefinition(IReadOnlyList<SolutionStep> Steps, EndGameType Expect)
{
    public static readonly SolutionDefinition None = new([], EndGameType.WIN);

    /// <summary>Every tap with the time it falls on, in seconds of play from the start.</summary>
    public IReadOnlyList<TimedTap> Taps()
    {
        var taps = new List<TimedTap>();
        var time = 0f;
        foreach (var step in Steps)
        {
            switch (step)
            {
                case WaitStep wait:
                    time += wait.Seconds;
                    break;
                case TapStep tap:
                    time = tap.At ?? time;
                    taps.Add(new TimedTap(time, tap.Target));
                    break;
            }
        }

        return taps;
    }
}

public abstract record SolutionStep;

/// <summary>Taps an element: at <see cref="At"/> seconds of play when given, else as soon as the steps before it are done.</summary>
public sealed record TapStep(string Target, float? At) : SolutionStep;

public sealed record WaitStep(float Seconds) : SolutionStep;

public readonly record struct TimedTap(float Time, string Target);
