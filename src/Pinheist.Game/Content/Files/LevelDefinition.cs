using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Content.Files;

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
    public IReadOnlyList<PinDefinition> Pins { get; init; } = [];

    public IReadOnlyList<MateDefinition> Mates { get; init; } = [];

    public IReadOnlyList<HintDefinition> Hints { get; init; } = [];

    /// <summary>The colour of the wall behind the level, which frames it as a room of a building.</summary>
    public Color Backdrop { get; init; } = LevelDefaults.BackdropColor;

    public IReadOnlyList<PoliceDefinition> Police { get; init; } = [];

    public IReadOnlyList<ThingDefinition> Bombs { get; init; } = [];

    public IReadOnlyList<ThingDefinition> Traps { get; init; } = [];

    public IReadOnlyList<ThingDefinition> Bats { get; init; } = [];

    public IReadOnlyList<ZoneDefinition> Zones { get; init; } = [];

    public CarDefinition? Car { get; init; }

    public GirlDefinition? Girl { get; init; }

    public DoorDefinition? Door { get; init; }

    public AreaDefinition? PowerArea { get; init; }

    public AreaDefinition? CombatArea { get; init; }

    public BrickWallDefinition? BrickWall { get; init; }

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

/// <summary>
/// A pin: where its centre is at the start and at the end of its travel, how long it is, and how it is
/// played (pulled once, slid back and forth, or dragged between the two points).
/// </summary>
public sealed record PinDefinition(string? Id, PinKind Kind, Vector2 At, Vector2 To, float Length, bool Key, bool Stops, float Speed, bool Track);

/// <summary>One of the hero's mates: tied up until the hero touches its rescue area, or free.</summary>
public sealed record MateDefinition(string? Id, Vector2 At, MovingDirection Direction, bool Tied, bool MoveAtStart, float Speed, Vector2? RescueArea, int Look);

/// <summary>A line of text drawn in the level, to teach or to tease.</summary>
/// <summary>A hint; <paramref name="FadesAfter"/> names the pin after whose pull it fades, or none.</summary>
public sealed record HintDefinition(string? Id, string Text, Vector2 At, float Size, string? FadesAfter = null);

/// <summary>
/// A police officer: where its feet are, which way it looks and runs, how fast, how close it strikes,
/// the box it watches (size, and centre from its feet; null for the default ahead of it), and the
/// layers that block its view.
/// </summary>
public sealed record PoliceDefinition(string? Id, Vector2 At, MovingDirection Direction, float Speed, float AttackRange, Vector2 Watch, Vector2? WatchAt, LayerMask BlockLayers);

/// <summary>A bomb, a thorn trap or a bat: where it stands, and how wide it is (traps only).</summary>
public sealed record ThingDefinition(string? Id, Vector2 At, float Width);

/// <summary>A ground zone that turns the characters who walk into it, and says whether they walk on.</summary>
public sealed record ZoneDefinition(string? Id, Vector2 At, Vector2 Size, MovingDirection Direction, bool Walking);

/// <summary>The getaway car: where its wheels stand, where it drives off to, how close a character jumps in, and which way it faces.</summary>
public sealed record CarDefinition(string? Id, Vector2 At, Vector2 To, float Distance, MovingDirection Direction);

/// <summary>The tied-up girl the hero comes for.</summary>
public sealed record GirlDefinition(string? Id, Vector2 At, MovingDirection Direction);

/// <summary>An exit door: the level is won once this many characters have reached it.</summary>
public sealed record DoorDefinition(string? Id, Vector2 At, int Required);

/// <summary>A power or combat area: centre, size, and for a power area how many characters must reach it.</summary>
public sealed record AreaDefinition(string? Id, Vector2 At, Vector2 Size, int Required);

/// <summary>A brick wall that bursts into pieces: centre, size, bricks across and up, and its explosion.</summary>
public sealed record BrickWallDefinition(string? Id, Vector2 At, Vector2 Size, int Columns, int Rows, Vector2 BreakingPoint, float Power, float Radius, float Upwards, bool Falls);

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
                case DragStep drag:
                    time = drag.At ?? time;
                    taps.Add(new TimedTap(time, drag.Target, drag.To, drag.Seconds));
                    time += drag.Seconds;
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

/// <summary>Drags a pin by the finger until its centre is at <see cref="To"/>, over <see cref="Seconds"/>.</summary>
public sealed record DragStep(string Target, Vector2 To, float? At, float Seconds) : SolutionStep;

/// <summary>A touch of the solution at its time: a tap, or a drag to a point when <see cref="DragTo"/> is set.</summary>
public readonly record struct TimedTap(float Time, string Target, Vector2? DragTo = null, float DragSeconds = 0f);
