using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Files;

/// <summary>
/// What the camera frames of a level: the editor box its designer drew, else the room its elements take
/// up, so that a level written without a box is still seen whole.
/// </summary>
public static class LevelFrame
{
    /// <summary>The frame of a level that says nothing of its extent: the one the sample levels are drawn in.</summary>
    public static readonly Bounds2D Default = new(LevelDefaults.Frame.Center, LevelDefaults.Frame.Size);

    // A figure stands up from the point given for its feet: a character is 2 units tall, a door 2.5 with its frame.
    private static readonly Vector2 Figure = new(1.2f, 2.4f);
    private static readonly Vector2 DoorFigure = new(2f, 3f);
    private static readonly Vector2 CarFigure = new(5f, 2.4f);

    // Round things drawn at a point (bombs, bats) and the letters around a hint's anchor.
    private const float ThingRadius = 0.6f;
    private const float HintReach = 1f;

    public static Bounds2D Of(LevelDefinition level)
    {
        if (level.EditorBox is { } box)
        {
            return new Bounds2D(box.Center, box.Size);
        }

        var extent = new Extent();
        foreach (var solid in level.Floors.Concat(level.Walls))
        {
            extent.AddBox(solid.At, solid.Size, solid.Angle);
        }

        foreach (var prop in level.Props)
        {
            extent.AddBox(prop.At, prop is CrateDefinition crate ? crate.Size : new Vector2(((BoulderDefinition)prop).Radius * 2f), prop.Angle);
        }

        foreach (var pin in level.Pins)
        {
            // The pin may lie at any angle: its whole length may reach either way from its centre.
            extent.AddBox(pin.At, new Vector2(pin.Length), 0f);
            extent.AddBox(pin.To, new Vector2(pin.Length), 0f);
        }

        extent.AddStanding(level.MainCharacter.At, Figure);
        foreach (var at in level.Mates.Select(m => m.At).Concat(level.Police.Select(p => p.At)))
        {
            extent.AddStanding(at, Figure);
        }

        foreach (var thing in level.Bombs.Concat(level.Bats))
        {
            extent.AddBox(thing.At, new Vector2(ThingRadius * 2f), 0f);
        }

        foreach (var trap in level.Traps)
        {
            extent.AddBox(trap.At, new Vector2(trap.Width, ThingRadius * 2f), 0f);
        }

        foreach (var zone in level.Zones)
        {
            extent.AddBox(zone.At, zone.Size, 0f);
        }

        AddTargets(level, extent);
        foreach (var hint in level.Hints)
        {
            extent.AddBox(hint.At, new Vector2(HintReach * 2f), 0f);
        }

        foreach (var at in level.Markers.Select(m => m.At).Concat(level.PushingPositions))
        {
            extent.AddBox(at, Vector2.Zero, 0f);
        }

        return extent.Bounds ?? Default;
    }

    private static void AddTargets(LevelDefinition level, Extent extent)
    {
        if (level.Car is { } car)
        {
            extent.AddStanding(car.At, CarFigure);
            extent.AddStanding(car.To, CarFigure);
        }

        if (level.Girl is { } girl)
        {
            extent.AddStanding(girl.At, Figure);
        }

        if (level.Door is { } door)
        {
            extent.AddStanding(door.At, DoorFigure);
        }

        foreach (var area in new[] { level.PowerArea, level.CombatArea })
        {
            if (area is not null)
            {
                extent.AddBox(area.At, area.Size, 0f);
            }
        }

        if (level.BrickWall is { } wall)
        {
            extent.AddBox(wall.At, wall.Size, 0f);
        }
    }

    private sealed class Extent
    {
        private Vector2 _min = new(float.PositiveInfinity);
        private Vector2 _max = new(float.NegativeInfinity);

        public Bounds2D? Bounds => _min.X <= _max.X ? Bounds2D.FromMinMax(_min, _max) : null;

        // A box of this full size centred on the point and turned by the angle in degrees.
        public void AddBox(Vector2 at, Vector2 size, float angle)
        {
            var radians = angle * MathF.PI / 180f;
            var (sin, cos) = (MathF.Abs(MathF.Sin(radians)), MathF.Abs(MathF.Cos(radians)));
            var half = new Vector2((size.X * cos) + (size.Y * sin), (size.X * sin) + (size.Y * cos)) / 2f;
            _min = Vector2.Min(_min, at - half);
            _max = Vector2.Max(_max, at + half);
        }

        // Something as wide as the size across and as tall standing on the point.
        public void AddStanding(Vector2 feet, Vector2 size) => AddBox(feet + new Vector2(0f, size.Y / 2f), size, 0f);
    }
}
