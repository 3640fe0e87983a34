namespace Pinheist.Engine;

/// <summary>
/// A part of the engine that runs at fixed points of every frame (physics, input, tweens, animators).
/// Each engine instance makes its own systems, so a reset starts them fresh.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>At the very start of a frame, before anything else runs in it.</summary>
    public virtual void BeginFrame()
    {
    }

    /// <summary>After the behaviours' fixed-step callbacks of one step.</summary>
    public virtual void FixedStep()
    {
    }

    /// <summary>Before the frame callbacks: input reaches the objects here.</summary>
    public virtual void Input()
    {
    }

    /// <summary>After the frame callbacks and routines.</summary>
    public virtual void Update()
    {
    }

    /// <summary>After the late callbacks.</summary>
    public virtual void LateUpdate()
    {
    }

    /// <summary>After the frame's destructions and scene changes.</summary>
    public virtual void EndOfFrame()
    {
    }

    /// <summary>The engine is being reset and this system goes with it: free what it holds outside .NET.</summary>
    public virtual void Shutdown()
    {
    }

    /// <summary>Every object is about to go because a scene replaces all others.</summary>
    public virtual void SceneReplaced()
    {
    }
}
