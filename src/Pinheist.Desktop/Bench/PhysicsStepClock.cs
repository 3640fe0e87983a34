using System.Reflection;
using Pinheist.Engine;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Pinheist.Desktop.Bench;

/// <summary>
/// Adds up what the 2D physics world's own step costs, the bodies' broad phase, contacts and solver with
/// no game or engine code in it. Aether times every <c>World.Step</c> itself; this system runs after the
/// engine's physics in each fixed step and reads that time back. The engine keeps its Aether world to
/// itself, so the bench finds it by type among the physics system's fields, and reads the field at each
/// step: the engine replaces a world whose last body has gone.
/// </summary>
internal sealed class PhysicsStepClock : EngineSystem
{
    private readonly EngineSystem _physics;
    private readonly FieldInfo _world;

    private PhysicsStepClock((EngineSystem Physics, FieldInfo World) found) => (_physics, _world) = found;

    /// <summary>Stopwatch ticks spent in the world's steps since the last <see cref="Restart"/>.</summary>
    public long Ticks { get; private set; }

    public int Steps { get; private set; }

    /// <summary>Starts a clock on the running engine; after a reset, start another.</summary>
    public static PhysicsStepClock Start()
    {
        var clock = new PhysicsStepClock(FindWorld());
        GameEngine.AddSystem(clock);
        return clock;
    }

    public void Restart()
    {
        Ticks = 0;
        Steps = 0;
    }

    public override void FixedStep()
    {
        // Aether builds its step time from the stopwatch's ticks, whatever the TimeSpan says they are.
        Ticks += ((AetherWorld)_world.GetValue(_physics)!).UpdateTime.Ticks;
        Steps++;
    }

    private static (EngineSystem, FieldInfo) FindWorld()
    {
        foreach (var system in GameEngine.Systems)
        {
            foreach (var field in system.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (field.FieldType == typeof(AetherWorld) && field.GetValue(system) is AetherWorld)
                {
                    return (system, field);
                }
            }
        }

        throw new InvalidOperationException("The engine's 2D physics holds no Aether world the bench can time");
    }
}
