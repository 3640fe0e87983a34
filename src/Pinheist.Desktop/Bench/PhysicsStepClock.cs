using System.Diagnostics;
using System.Reflection;
using Pinheist.Engine;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using JitterWorld = Jitter2.World;

namespace Pinheist.Desktop.Bench;

/// <summary>
/// Adds up what the physics worlds' own steps cost, with no game or engine code in them: the 2D world's
/// broad phase, contacts and solver, and the 3D world's, when it steps at all. Aether times every
/// <c>World.Step</c> itself and this system, running after the engine's physics in each fixed step, reads
/// that time back; Jitter says when a step begins and ends, and the clock listens. The engine keeps its
/// worlds to itself, so the bench finds them by type among its systems' fields, and reads the fields at
/// each step: the engine replaces a 2D world whose last body has gone, and makes the 3D one on first use.
/// </summary>
internal sealed class PhysicsStepClock : EngineSystem
{
    private readonly (EngineSystem System, FieldInfo Field) _flat;
    private readonly (EngineSystem System, FieldInfo Field)? _solid;
    private JitterWorld? _heard;
    private long _solidBegan;

    private PhysicsStepClock((EngineSystem, FieldInfo) flat, (EngineSystem, FieldInfo)? solid)
    {
        _flat = flat;
        _solid = solid;
        Listen();
    }

    /// <summary>Stopwatch ticks spent in the 2D world's steps since the last <see cref="Restart"/>.</summary>
    public long Ticks2D { get; private set; }

    /// <summary>Stopwatch ticks spent in the 3D world's steps since the last <see cref="Restart"/>.</summary>
    public long Ticks3D { get; private set; }

    /// <summary>Starts a clock on the running engine; after a reset, start another.</summary>
    public static PhysicsStepClock Start()
    {
        var clock = new PhysicsStepClock(
            FindWorld(typeof(AetherWorld)) ?? throw new InvalidOperationException("The engine's 2D physics holds no Aether world the bench can time"),
            FindWorld(typeof(JitterWorld)));
        GameEngine.AddSystem(clock);
        return clock;
    }

    public void Restart()
    {
        Ticks2D = 0;
        Ticks3D = 0;
    }

    public override void FixedStep()
    {
        // Aether builds its step time from the stopwatch's ticks, whatever the TimeSpan says they are.
        Ticks2D += ((AetherWorld)_flat.Field.GetValue(_flat.System)!).UpdateTime.Ticks;

        // A 3D world made during this step had its first step unheard; one step in a level's run.
        Listen();
    }

    private void Listen()
    {
        if (_solid is not var (system, field) || field.GetValue(system) is not JitterWorld world || ReferenceEquals(world, _heard))
        {
            return;
        }

        _heard = world;
        world.PreStep += _ => _solidBegan = Stopwatch.GetTimestamp();
        world.PostStep += _ => Ticks3D += Stopwatch.GetTimestamp() - _solidBegan;
    }

    private static (EngineSystem, FieldInfo)? FindWorld(Type world)
    {
        foreach (var system in GameEngine.Systems)
        {
            foreach (var field in system.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (field.FieldType == world)
                {
                    return (system, field);
                }
            }
        }

        return null;
    }
}
